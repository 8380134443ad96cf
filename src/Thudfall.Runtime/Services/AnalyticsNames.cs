namespace Thudfall.Runtime.Services;

/// <summary>The event and property names of the built-in analytics operations.</summary>
public static class AnalyticsNames
{
    public const string LevelStart = "level_start";
    public const string ScreenVisit = "screen_visit";
    public const string SceneName = "scene_name";
    public const string BuildIndex = "build_index";
    public const string ScreenName = "screen_name";
}
