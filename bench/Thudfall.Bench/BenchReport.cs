using System.Globalization;
using System.Text;

namespace Thudfall.Bench;

/// <summary>The sections written by the benchmarks of one run, in Markdown.</summary>
public sealed class BenchReport
{
    private readonly List<(string Name, StringBuilder Text)> _sections = new();
    private StringBuilder? _current;

    public void BeginSection(string name)
    {
        _current = new StringBuilder();
        _sections.Add((name, _current));
    }

    public void Line(string text = "")
    {
        if (_current == null) throw new InvalidOperationException("no section begun");
        _current.AppendLine(text);
        Console.WriteLine(text);
    }

    /// <summary>Runs a measurement that prints its findings and puts what it printed in this section.</summary>
    public void LinesPrintedBy(Action measure)
    {
        var lines = new StringWriter();
        var previous = Console.Out;
        Console.SetOut(lines);
        try { measure(); }
        finally { Console.SetOut(previous); }
        foreach (var line in lines.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)) Line(line.TrimEnd());
    }

    public void Table(string[] header, IEnumerable<string[]> rows)
    {
        Line("| " + string.Join(" | ", header) + " |");
        Line("|" + string.Concat(header.Select(_ => " --- |")));
        foreach (var r in rows) Line("| " + string.Join(" | ", r) + " |");
    }

    public static string Ms(double seconds) => (seconds * 1000.0).ToString("0.000", CultureInfo.InvariantCulture) + " ms";
    public static string Num(double v, string format = "0.00") => v.ToString(format, CultureInfo.InvariantCulture);

    public string ToMarkdown()
    {
        var sb = new StringBuilder();
        sb.AppendLine("# Bench results");
        sb.AppendLine();
        sb.AppendLine($"Run {DateTime.UtcNow.ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture)} UTC on {Environment.ProcessorCount} logical processors, .NET {Environment.Version}, {System.Runtime.InteropServices.RuntimeInformation.OSDescription}.");
        sb.AppendLine("Written by `dotnet run -c Release --project bench/Thudfall.Bench -- [names]`; each run rewrites this file with the benchmarks it ran.");
        foreach (var (name, text) in _sections)
        {
            sb.AppendLine();
            sb.AppendLine("## " + name);
            sb.AppendLine();
            sb.Append(text);
        }
        return sb.ToString();
    }
}
