using System.Numerics;
using Thudfall.Runtime.Devices;
using Thudfall.Runtime.Loop;
using Thudfall.Runtime.Scenes;
using Thudfall.Runtime.Services;
using Thudfall.Runtime.UI;
using Thudfall.Tests.Game;

namespace Thudfall.Tests.Frontend;

/// <summary>
/// The whole game registered as the program starts it, driven by the same input the host feeds from the
/// mouse and keyboard: presses and releases over the buttons on screen, keys held for a frame.
/// </summary>
public sealed class MenuFixture : IDisposable
{
    public const float FRAME = 1f / 60f;

    public readonly FrameDriver Driver;
    public readonly InputState Input = new();
    public readonly List<string> Log = new();
    public readonly List<string> Errors = new();

    public MenuFixture(int width = 1280, int height = 720, IPreferenceStore? store = null)
    {
        Driver = GameState.Reset();
        Preferences.Use(store ?? new CountingPreferenceStore());
        Runtime.Services.Log.Written += OnLog;
        GameContent.RegisterAll();
        Resize(width, height);
    }

    public string SceneName => SceneManager.ActiveScene.Name;

    private void OnLog(LogLevel level, string line)
    {
        Log.Add(line);
        if (level == LogLevel.Error) Errors.Add(line);
    }

    public void Dispose() => Runtime.Services.Log.Written -= OnLog;

    public void Resize(int width, int height)
    {
        Input.ScreenWidth = width;
        Input.ScreenHeight = height;
    }

    /// <summary>Starts as the host does without a scene named: the first scene of the build.</summary>
    public void StartProgram()
    {
        Runtime.Devices.Input.BeginFrame(Input);
        SceneManager.LoadSceneNow(SceneManager.GetSceneName(0)!);
    }

    public void Frame() => Driver.RunFrame(FRAME, Input);

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Frame();
    }

    public void RunSeconds(float seconds) => Frames((int)MathF.Ceiling(seconds / FRAME));

    /// <summary>Holds a key for one frame and lets it go the next.</summary>
    public void Press(KeyCode key)
    {
        Input.KeysDown.Add(key);
        Frame();
        Input.KeysDown.Remove(key);
        Frame();
    }

    /// <summary>The element of that name on a shown canvas, or null when none is on screen.</summary>
    public static RectTransform? OnScreen(string name) => EventSystem.FindShown(name);

    public static bool IsOnScreen(string name) => OnScreen(name) != null;

    /// <summary>Moves the mouse over the element, presses and lets go, as a player clicks.</summary>
    public void Click(string name)
    {
        var rt = OnScreen(name) ?? throw new InvalidOperationException($"\"{name}\" is not on screen in \"{SceneName}\"");
        Input.MousePosition = rt.ScreenRect.Center;
        Frame();
        Input.MouseLeftDown = true;
        Frame();
        Input.MouseLeftDown = false;
        Frame();
    }

    /// <summary>Presses on a slider's track, drags to the given share of its length and lets go.</summary>
    public void Drag(string sliderName, float from, float to)
    {
        var rt = OnScreen(sliderName) ?? throw new InvalidOperationException($"\"{sliderName}\" is not on screen");
        var r = rt.ScreenRect;
        Vector2 At(float t) => new(r.X + r.Width * t, r.Y + r.Height / 2f);
        Input.MousePosition = At(from);
        Frame();
        Input.MouseLeftDown = true;
        for (int i = 0; i <= 10; i++)
        {
            Input.MousePosition = At(from + (to - from) * i / 10f);
            Frame();
        }
        Input.MouseLeftDown = false;
        Frame();
    }

    public static T The<T>() where T : class =>
        GameObject.FindObjectsOfType<T>().FirstOrDefault() ?? throw new InvalidOperationException($"no {typeof(T).Name} in the scene");
}
