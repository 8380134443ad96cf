namespace Thudfall.Runtime.Devices;

/// <summary>The window's drawable size in pixels and the orientation settings a phone would have.</summary>
public static class Screen
{
    public static int Width { get; internal set; } = 1280;
    public static int Height { get; internal set; } = 720;
    public static bool FullScreen { get; set; }
    public static float Dpi { get; set; } = 96f;

    /// <summary>
    /// The most pixels a frame may be drawn with (0: no limit). A bigger window gets its frames drawn
    /// smaller and stretched to fit, as a phone lowers its rendering resolution on a very large screen.
    /// </summary>
    public static int ScenePixelBudget { get; set; }

    /// <summary>The share of the window's width and height a frame is drawn at under a budget (1 within it).</summary>
    public static float SceneScaleFor(int width, int height, int budget)
    {
        long pixels = (long)width * height;
        if (budget <= 0 || pixels <= budget) return 1f;
        return MathF.Sqrt(budget / (float)pixels);
    }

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
