namespace Thudfall.Runtime.Loop;

/// <summary>Game time. Inside a physics step <see cref="DeltaTime"/> is the step's 0.02 s.</summary>
public static class Time
{
    public const float FixedDeltaTime = 0.02f;

    /// <summary>The longest frame that counts; a stall beyond it is not caught up.</summary>
    public static float MaximumDeltaTime { get; set; } = 1f / 3f;

    public static float TimeScale { get; set; } = 1f;
    public static float DeltaTime { get; internal set; }
    public static float UnscaledDeltaTime { get; internal set; }
    public static float FrameDeltaTime { get; internal set; }
    public static double TimeSinceStart { get; internal set; }
    public static double UnscaledTimeSinceStart { get; internal set; }
    public static double FixedTime { get; internal set; }
    public static long FrameCount { get; internal set; }
    public static bool InFixedStep { get; internal set; }

    internal static void Reset()
    {
        TimeScale = 1f;
        DeltaTime = UnscaledDeltaTime = FrameDeltaTime = 0f;
        TimeSinceStart = UnscaledTimeSinceStart = FixedTime = 0;
        FrameCount = 0;
        InFixedStep = false;
        MaximumDeltaTime = 1f / 3f;
    }
}
