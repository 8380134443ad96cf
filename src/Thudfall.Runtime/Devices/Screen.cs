namespace Thudfall.Runtime.Devices;

/// <summary>The window's drawable size in pixels and the orientation settings a phone would have.</summary>
public static class Screen
{
    public static int Width { get; internal set; } = 1280;
    public static int Height { get; internal set; } = 720;
    public static bool FullScreen { get; set; }
    public static float Dpi { get; set; } = 96f;

    public static bool AutoRotateToPortrait { get; set; } = true;
    public static bool AutoRotateToPortraitUpsideDown { get; set; } = true;
    public static bool AutoRotateToLandscapeLeft { get; set; } = true;
    public static bool AutoRotateToLandscapeRight { get; set; } = true;

    public static bool IsLandscape => Width > Height;
    public static float Aspect => Width / (float)Height;

    public static void SetSizeForTests(int width, int height)
    {
        Width = width;
        Height = height;
    }
}
