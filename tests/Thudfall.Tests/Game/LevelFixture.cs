using Thudfall.Runtime.Devices;
using Thudfall.Runtime.Loop;
using Thudfall.Runtime.Scenes;
using Thudfall.Runtime.Services;

namespace Thudfall.Tests.Game;

/// <summary>
/// A fresh runtime and fresh game state with every level scene registered (the first with its room,
/// the rest empty), the screens a level leads to, an in-memory store and analytics, and a fixed seed.
/// </summary>
public sealed class LevelFixture
{
    public readonly FrameDriver Driver;
    public readonly CountingPreferenceStore Store = new();
    public readonly MemoryAnalytics Analytics = new();
    public readonly InputState Input = new();

    public LevelFixture(Action<tfGameController>? gravityLevelContents = null)
    {
        Driver = GameState.Reset();
        Preferences.Use(Store);
        Runtime.Services.Analytics.Use(Analytics);

        GameContent.RegisterAll();
        for (int id = 1; id < LevelCatalogue.WORLD1_COUNT; id++)
            LevelScenes.Register(id, false, _ => { });
        for (int id = 0; id < LevelCatalogue.WORLD2_COUNT; id++)
            LevelScenes.Register(id, true, _ => { });
        LevelScenes.Register("Gravity Level", 5, false, gravityLevelContents ?? (_ => { }), startHanging: false, useDeviceGravity: true);
        foreach (var screen in new[] { "Main", "Vorlix World Selection", "Boosters", "Character Selection" })
            SceneManager.Register(screen, () => new GameObject(screen + " Screen"));
    }

    public tfGameController Controller => tfGameController.GetInstance() ?? throw new InvalidOperationException("no level running");

    public string SceneName => SceneManager.ActiveScene.Name;

    /// <summary>Loads a scene and runs its first frame.</summary>
    public tfGameController Load(string scene)
    {
        SceneManager.LoadSceneNow(scene);
        Frame();
        return Controller;
    }

    /// <summary>Loads a level and touches it as the player's first grab does, so the pain it takes counts.</summary>
    public tfGameController LoadTouched(string scene)
    {
        var gc = Load(scene);
        gc.LevelStarted();
        return gc;
    }

    public void Frame(params KeyCode[] keys)
    {
        Input.KeysDown.Clear();
        foreach (var k in keys) Input.KeysDown.Add(k);
        Driver.RunFrame(1f / 60f, Input);
    }

    /// <summary>Presses a key for one frame and lets it go the next.</summary>
    public void Press(KeyCode key)
    {
        Frame(key);
        Frame();
    }

    public void CountAll()
    {
        for (int i = 0; i < 10000 && tfGameController.GetInstance()?.m_pendingPain > 0; i++) Frame();
    }
}
