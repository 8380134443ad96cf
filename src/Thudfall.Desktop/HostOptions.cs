namespace Thudfall.Desktop;

/// <summary>What the command line asked for.</summary>
public sealed record HostOptions
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    public string? Scene { get; init; }
    /// <summary>Window size asked for; null keeps the remembered one.</summary>
    public int? Width { get; init; }
    public int? Height { get; init; }
    public bool FullScreen { get; init; }
    public string? DataDirectory { get; init; }
    public bool Mute { get; init; }
    public int? Seed { get; init; }
    public string? ScreenshotPath { get; init; }
    /// <summary>Run this many frames at a fixed 1/60 s and exit.</summary>
    public int? Frames { get; init; }
    public bool Headless { get; init; }
    public bool Autoplay { get; init; }
    /// <summary>The stand-in player throws every grab hard and downwards (a damage check, not a player).</summary>
    public bool AutoplayHard { get; init; }

    /// <summary>When set, the autoplayer moves on to the next level after this many seconds, always forwards.</summary>
    public float? AutoplayWalkSeconds { get; init; }
    public string? RecordAudioPath { get; init; }
    /// <summary>When the run ends, the replay of its last seconds is saved as this animated GIF.</summary>
    public string? ReplayGifPath { get; init; }
    public bool Describe { get; init; }
    /// <summary>Toss the ragdoll through the scene many times and report how the level plays.</summary>
    public bool Probe { get; init; }
    /// <summary>A file of steps played through the host's input (clicks by element name, keys, waits, expected scenes).</summary>
    public string? ScriptPath { get; init; }
    public bool Help { get; init; }
    /// <summary>A level file to play in place of a scene.</summary>
    public string? LevelFilePath { get; init; }
    /// <summary>A catalogue level to write out as a level file (or as a level class when the target ends in .cs), then exit.</summary>
    public string? ExportLevelScene { get; init; }
    public string? ExportLevelPath { get; init; }

    /// <summary>Frames run at a fixed step, for results that do not depend on the machine.</summary>
    public bool FixedStep => Frames.HasValue;
}
