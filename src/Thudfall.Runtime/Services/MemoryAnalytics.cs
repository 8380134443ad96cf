/*
 * Records events with their UTC time in a list; the reporting methods build a property dictionary
 * and pass it to Add, which drops the event while Enabled is false.
 */
namespace Thudfall.Runtime.Services;

/// <summary>Analytics that keeps the events in a list, for tests.</summary>
public sealed class MemoryAnalytics : IAnalytics
{
    private readonly List<AnalyticsEvent> _events = new();

    public bool Enabled { get; set; } = true;

    /// <summary>
    /// A live view, not a snapshot: later events appear in it and Clear empties it.
    /// </summary>
    public IReadOnlyList<AnalyticsEvent> Events => _events;

    public void LevelStart(string sceneName, int buildIndex) =>
        Add(AnalyticsNames.LevelStart, new Dictionary<string, object?>
        {
            [AnalyticsNames.SceneName] = sceneName,
            [AnalyticsNames.BuildIndex] = buildIndex,
        });

    public void ScreenVisit(string name) =>
        Add(AnalyticsNames.ScreenVisit, new Dictionary<string, object?> { [AnalyticsNames.ScreenName] = name });

    public void Custom(string name, IReadOnlyDictionary<string, object?> properties)
    {
        ArgumentNullException.ThrowIfNull(properties);
        // Copied so that a caller changing its dictionary afterwards does not alter the recorded
        // event.
        Add(name, new Dictionary<string, object?>(properties));
    }

    public void Clear() => _events.Clear();

    private void Add(string name, IReadOnlyDictionary<string, object?> properties)
    {
        // Checked before Enabled, so a null name throws even while events are dropped.
        ArgumentNullException.ThrowIfNull(name);
        if (Enabled) _events.Add(new AnalyticsEvent(DateTime.UtcNow, name, properties));
    }
}
