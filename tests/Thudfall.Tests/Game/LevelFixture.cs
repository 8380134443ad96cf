using Thudfall.Runtime.Input;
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
        Driver = FrameDriver.ResetRuntime();
        Runtime.Scenes.Random.InitState(1234);
        Preferences.Use(Store);
        Runtime.Services.Analytics.Use(Analytics);
        ResetGameStatics();

        GameContent.RegisterAll();
        for (int n = 2; n <= tfGameController.LEVEL_COUNT_WORLD1; n++)
            LevelScenes.Register("Level " + n, n - 1, false, _ => { });
        for (int n = 1; n <= tfGameController.LEVEL_COUNT_WORLD2; n++)
            LevelScenes.Register("Vorlix Level " + n, n - 1, true, _ => { });
        LevelScenes.Register("Gravity Level", 5, false, gravityLevelContents ?? (_ => { }), startHanging: false, useDeviceGravity: true);
        foreach (var screen in new[] { "Main", "Vorlix World Selection", "Boosters", "Character Selection" })
            SceneManager.Register(screen, () => new GameObject(screen + " Screen"));
    }

    /// <summary>The game's statics as the program starts.</summary>
    public static void ResetGameStatics()
    {
        tfGameController.sm_instance = null;
        tfGameController.sm_hasGameBeenLoaded = false;
        tfGameController.sm_levelsLoaded = 0;
        tfGameController.sm_tiltHintsShown = 0;
        tfGameController.sm_plus3PullsReplays = 0;
        tfGameController.sm_times2ScoreReplays = 0;
        tfGameController.sm_characterID = 2;
        tfGameController.sm_pulls = 3;
        tfGameController.sm_totalPain = 0;
        tfMainManager.sm_setPricesToZero = false;
        tfSettingsManager.sm_volumeSFX = tfSettingsManager.DEFAULT_VOLUME;
        tfSettingsManager.sm_volumeBGM = tfSettingsManager.DEFAULT_VOLUME;
        MakerLinks.Reset();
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
