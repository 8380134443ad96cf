namespace Thudfall.Runtime.Loop;

/// <summary>
/// How the host was started, for scenes that behave differently in a scripted run. The host fills it before
/// the first scene loads.
/// </summary>
public static class LaunchOptions
{
    /// <summary>The run stops by itself after this many frames (screenshots, headless runs); null when it does not.</summary>
    public static int? FrameLimit { get; set; }
}
