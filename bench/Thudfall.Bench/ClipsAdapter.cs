namespace Thudfall.Bench;

/// <summary>The clip synthesis measurement in the report.</summary>
public sealed class ClipsAdapter : IBenchmark
{
    public string Name => ClipsBenchmark.Name;

    public void Run(BenchReport report)
    {
        report.LinesPrintedBy(() => ClipsBenchmark.Run(5));
    }
}
