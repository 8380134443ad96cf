/*
 * Checks the analytics backends by what they leave behind: FileAnalytics by reading its JSON-lines
 * file back, and the static Analytics facade by putting a MemoryAnalytics behind it. The file
 * tests each work in a TempFolder of their own, and those that provoke an error hold a LogCapture
 * so that the report can be inspected. The facade test changes state shared by the whole process,
 * so it keeps the current backend and puts it back in a finally block.
 */
using System.Text.Json;
using Thudfall.Runtime.Services;
using Xunit;

namespace Thudfall.Runtime.Tests.Services;

public class FileAnalyticsTests
{
    [Fact]
    public void Events_are_appended_as_json_lines_with_utc_time_name_and_properties()
    {
        using var folder = new TempFolder();
        var analytics = new FileAnalytics(folder.File("data/analytics.jsonl"));
        analytics.LevelStart("Vorlix Level 3", 14);
        analytics.ScreenVisit("Boosters");
        // The values are the awkward ones for JSON: quotes and a newline that need escaping, a
        // float that must round-trip, a NaN that JSON has no number for, a null and a bool.
        analytics.Custom("level_up_character", new Dictionary<string, object?>
        {
            ["character_name"] = "Sherry \"the\"\nfirst",
            ["level"] = 4,
            ["multiplier"] = 1.1f,
            ["bad"] = float.NaN,
            ["none"] = null,
            ["owned"] = true,
        });

        // An unescaped newline in character_name would split the third event over two lines and
        // give four here.
        string[] lines = File.ReadAllLines(analytics.FilePath);
        Assert.Equal(3, lines.Length);
        JsonElement[] events = lines.Select(l => JsonDocument.Parse(l).RootElement).ToArray();
        Assert.Equal(new[] { "level_start", "screen_visit", "level_up_character" }, events.Select(e => e.GetProperty("event").GetString()));
        foreach (JsonElement e in events)
        {
            // RoundtripKind keeps the UTC mark of the text; without it Parse converts to local
            // time and the Kind check fails.
            DateTime time = DateTime.Parse(e.GetProperty("time").GetString()!, null, System.Globalization.DateTimeStyles.RoundtripKind);
            Assert.Equal(DateTimeKind.Utc, time.Kind);
            Assert.InRange(DateTime.UtcNow - time, TimeSpan.Zero, TimeSpan.FromMinutes(1));
        }
        Assert.Equal("Vorlix Level 3", events[0].GetProperty("properties").GetProperty("scene_name").GetString());
        Assert.Equal(14, events[0].GetProperty("properties").GetProperty("build_index").GetInt32());
        Assert.Equal("Boosters", events[1].GetProperty("properties").GetProperty("screen_name").GetString());
        JsonElement custom = events[2].GetProperty("properties");
        Assert.Equal("Sherry \"the\"\nfirst", custom.GetProperty("character_name").GetString());
        Assert.Equal(4, custom.GetProperty("level").GetInt32());
        Assert.Equal(1.1f, custom.GetProperty("multiplier").GetSingle());
        Assert.Equal("NaN", custom.GetProperty("bad").GetString());
        Assert.Equal(JsonValueKind.Null, custom.GetProperty("none").ValueKind);
        Assert.True(custom.GetProperty("owned").GetBoolean());
    }

    [Fact]
    public void Disabled_analytics_write_nothing_and_an_unwritable_file_is_reported_once()
    {
        using var folder = new TempFolder();
        using var capture = new LogCapture();
        var off = new FileAnalytics(folder.File("off.jsonl")) { Enabled = false };
        off.ScreenVisit("Main");
        Assert.False(File.Exists(off.FilePath));

        Directory.CreateDirectory(folder.File("a folder"));
        // A folder already stands at this path, so it cannot be opened as a file and both visits
        // below fail, yet only one error may be logged.
        var blocked = new FileAnalytics(folder.File("a folder"));
        blocked.ScreenVisit("Main");
        blocked.ScreenVisit("Main");
        Assert.Single(capture.Errors, e => e.Contains("Cannot write analytics", StringComparison.Ordinal));
    }

    [Fact]
    public void The_facade_forwards_to_the_backend_it_is_given()
    {
        IAnalytics before = Analytics.Current;
        var memory = new MemoryAnalytics();
        try
        {
            Analytics.Use(memory);
            Analytics.LevelStart("Level 1", 2);
            // The visit made while disabled must be missing from memory.Events, which is why two
            // names are expected below and not three.
            Analytics.Enabled = false;
            Analytics.ScreenVisit("Main");
            Analytics.Enabled = true;
            Analytics.Custom("level_unlocked", new Dictionary<string, object?> { ["level_name"] = "Level 2" });
        }
        finally
        {
            Analytics.Use(before);
        }
        Assert.Equal(new[] { "level_start", "level_unlocked" }, memory.Events.Select(e => e.Name));
        Assert.Equal("Level 2", memory.Events[1].Properties["level_name"]);
    }

    [Fact]
    public void A_link_in_place_of_the_events_file_is_not_followed()
    {
        if (OperatingSystem.IsWindows()) return;
        using var folder = new TempFolder();
        using var capture = new LogCapture();
        string target = folder.PlantLink("analytics.jsonl");

        var analytics = new FileAnalytics(folder.File("analytics.jsonl"));
        analytics.ScreenVisit("Main");
        analytics.ScreenVisit("Main");
        // The text of the link's target shows whether a write went through the link.
        Assert.Equal("keep me", File.ReadAllText(target));
        Assert.Single(capture.Errors, e => e.Contains("Cannot write analytics", StringComparison.Ordinal));
    }
}
