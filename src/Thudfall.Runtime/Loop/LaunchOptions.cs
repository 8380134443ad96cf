namespace Thudfall.Runtime.Loop;

/// <summary>
/// How the host was started, for game code that changes behaviour for tools and demos
/// (the autoplay demo, a printed description of the scene). The host fills it before the first scene loads.
/// </summary>
public static class LaunchOptions
{
    public static bool Autoplay { get; set; }
    public static bool Describe { get; set; }
    /// <summary>No window: frames run as fast as they can at a fixed step.</summary>
    public static bool Headless { get; set; }
    /// <summary>The run stops by itself after this many frames (screenshots, headless runs); null when it does not.</summary>
    public static int? FrameLimit { get; set; }
}
