namespace Thudfall.Bench;

/// <summary>One measurement; it writes its findings into its own section of the report.</summary>
public interface IBenchmark
{
    string Name { get; }
    void Run(BenchReport report);
}
