namespace Thudfall.Bench;

/// <summary>The clip synthesis measurement in the report.</summary>
public sealed class ClipsAdapter : IBenchmark
{
    public string Name => ClipsBenchmark.Name;

    public void Run(BenchReport report)
    {
        var lines = new StringWriter();
        var previous = Console.Out;
        Console.SetOut(lines);
        try { ClipsBenchmark.Run(5); }
        finally { Console.SetOut(previous); }
        foreach (var line in lines.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)) report.Line(line.TrimEnd());
    }
}
