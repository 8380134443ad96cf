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
        GameContent.RegisterAll();
        Preferences.Use(new MemoryPreferenceStore());
        input = new InputState { ScreenWidth = 1280, ScreenHeight = 720 };
        Input.BeginFrame(input);
        return driver;
    }

    /// <summary>The names of every scene the game registers, in build order.</summary>
    public static List<string> SceneNames()
    {
        FrameDriver.ResetRuntime();
        GameContent.RegisterAll();
        return SceneManager.RegisteredNames.ToList();
    }
}
