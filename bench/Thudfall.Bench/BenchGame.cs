using Thudfall.Runtime.Devices;
using Thudfall.Runtime.Loop;
using Thudfall.Runtime.Scenes;
using Thudfall.Runtime.Services;

namespace Thudfall.Bench;

/// <summary>The game as the measurements start it: a fresh runtime, every scene registered, progress in memory.</summary>
public static class BenchGame
{
    public static FrameDriver Fresh(out InputState input)
    {
        var driver = FrameDriver.ResetRuntime();
        // as the game does when it starts
        Thudfall.Runtime.Replay.ReplayRecording.PrepareRings();
        GameContent.RegisterAll();
        Preferences.Use(new MemoryPreferenceStore());
        input = new InputState { ScreenWidth = 1280, ScreenHeight = 720 };
        Input.BeginFrame(input);
        return driver;
    }

    /// <summary>
    /// Every level bought: a locked level is only its lock screen, and the benchmarks measure play. Called after a
    /// level loads too, since the first one loaded reads the progress in, locks and all.
    /// </summary>
    public static void UnlockEverything()
    {
        Array.Fill(tfGameController.sm_levelsUnlockedWorld1, 1);
        Array.Fill(tfGameController.sm_levelsUnlockedWorld2, 1);
    }

    /// <summary>The names of every scene the game registers, in build order.</summary>
    public static List<string> SceneNames()
    {
        FrameDriver.ResetRuntime();
        GameContent.RegisterAll();
        return SceneManager.RegisteredNames.ToList();
    }
}
