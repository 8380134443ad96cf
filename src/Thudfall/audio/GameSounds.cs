namespace Thudfall;

/// <summary>The effect library, synthesized once per program run on first use and shared by every scene.</summary>
public static class GameSounds
{
    private static readonly Lazy<SoundLibrary> s_library = new(() => SoundLibrary.Render(), LazyThreadSafetyMode.ExecutionAndPublication);

    public static SoundLibrary Library => s_library.Value;

    public static bool IsRendered => s_library.IsValueCreated;
}
