namespace Thudfall;

/// <summary>What the settings screen asks of the window: full screen and the interface size. The host follows them.</summary>
public static class tfDisplaySettings
{
    public const int MIN_SCALE = 75;
    public const int MAX_SCALE = 200;
    public const int SCALE_STEP = 25;

    /// <summary>Whether the window fills the screen; the host keeps it true to the window.</summary>
    public static bool sm_fullScreen;

    /// <summary>The interface size in percent (75 to 200); the host turns it into pixels with the monitor's density.</summary>
    public static int sm_interfaceScale = 100;

    /// <summary>
    /// The size a window starts with when none was chosen: the layouts as large as the window holds them (either
    /// way up) at the monitor's density, rounded up to a step, so a first start looks as the window allows.
    /// </summary>
    public static int DefaultScaleFor(int width, int height, float pixelsPerPoint)
    {
        if (width <= 0 || height <= 0 || !(pixelsPerPoint > 0f) || !float.IsFinite(pixelsPerPoint)) return 100;
        float holds = MathF.Max(MathF.Min(width / 1280f, height / 720f), MathF.Min(width / 720f, height / 1280f));
        float fit = holds / pixelsPerPoint * 100f;
        int stepped = (int)MathF.Ceiling(fit / SCALE_STEP - 1e-4f) * SCALE_STEP;
        return Math.Clamp(stepped, MIN_SCALE, MAX_SCALE);
    }
}
