namespace Thudfall.Bench;

/// <summary>The draw measurement in the report; it needs a display (xvfb-run on a server).</summary>
public sealed class RenderAdapter : IBenchmark
{
    public string Name => "render";

    public void Run(BenchReport report)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            report.Line("Skipped: no display. Run under `xvfb-run -a -s \"-screen 0 1920x1080x24\"`.");
            return;
        }
        report.LinesPrintedBy(() => RenderBenchmark.Run(600));
        report.Line();
        foreach (var line in SceneDrawBenchmark.Run()) report.Line(line);
    }
}
