namespace Thudfall.Runtime.Services;

/// <summary>One reported event as <see cref="MemoryAnalytics"/> keeps it.</summary>
public sealed record AnalyticsEvent(DateTime TimeUtc, string Name, IReadOnlyDictionary<string, object?> Properties);
