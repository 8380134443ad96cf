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

    /// <summary>
    /// The whole results file: the sections of this run, each stamped with its time, in place of the ones of the same
    /// name in <paramref name="previous"/> (the file as it stood); sections this run did not measure are kept as they were.
    /// </summary>
    public string ToMarkdown(string? previous = null)
    {
        string stamp = DateTime.UtcNow.ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture);
        var merged = previous == null ? new List<(string Name, string Text)>() : ReadSections(previous);
        foreach (var (name, text) in _sections)
        {
            string body = $"Run {stamp} UTC.\n\n" + text;
            int at = merged.FindIndex(m => m.Name == name);
            if (at >= 0) merged[at] = (name, body);
            else merged.Add((name, body));
        }

        var sb = new StringBuilder();
        sb.AppendLine("# Bench results");
        sb.AppendLine();
        sb.AppendLine($"Last run {stamp} UTC on {Environment.ProcessorCount} logical processors, .NET {Environment.Version}, {System.Runtime.InteropServices.RuntimeInformation.OSDescription}.");
        sb.AppendLine("Written by `dotnet run -c Release --project bench/Thudfall.Bench -- [names]`; a run replaces the sections of the benchmarks it ran and keeps the others, each with the time it was measured.");
        foreach (var (name, text) in merged)
        {
            sb.AppendLine();
            sb.AppendLine("## " + name);
            sb.AppendLine();
            sb.Append(text.TrimEnd('\n') + "\n");
        }
        return sb.ToString();
    }

    /// <summary>The "## name" sections of a results file with their text, in their order; the title part is dropped.</summary>
    public static List<(string Name, string Text)> ReadSections(string markdown)
    {
        var sections = new List<(string Name, string Text)>();
        string? name = null;
        var text = new StringBuilder();
        foreach (var raw in markdown.Replace("\r\n", "\n").Split('\n'))
        {
            if (raw.StartsWith("## ", StringComparison.Ordinal))
            {
                if (name != null) sections.Add((name, text.ToString().Trim('\n') + "\n"));
                name = raw[3..].Trim();
                text.Clear();
            }
            else if (name != null) text.Append(raw).Append('\n');
        }
        if (name != null) sections.Add((name, text.ToString().Trim('\n') + "\n"));
        return sections;
    }
}
