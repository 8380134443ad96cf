using Thudfall.Runtime.Audio;
using Thudfall.Runtime.Scenes;
using Thudfall.Runtime.Services;
using Thudfall.Runtime.UI;
using Xunit;

namespace Thudfall.Tests.Frontend;

/// <summary>
/// The whole game as the program registers it, opened at a level and driven through real clicks, with the
/// desktop's sponsor card as the advert service (short, so tests need not wait long).
/// </summary>
public sealed class ShopFixture : IDisposable
{
    public const float CARD_SECONDS = 1f;
    public const float SKIPPABLE_AFTER_SECONDS = 0.5f;

    public readonly MenuFixture Menu;
    public readonly LocalRewardedAdverts Adverts = new() { CountdownSeconds = CARD_SECONDS, SkippableAfterSeconds = SKIPPABLE_AFTER_SECONDS };

    public ShopFixture(int width = 1280, int height = 720)
    {
        Menu = new MenuFixture(width, height);
        Runtime.Services.Adverts.Use(Adverts);
    }

    public void Dispose() => Menu.Dispose();

    public string SceneName => Menu.SceneName;

    /// <summary>Starts a level scene (reading the save, as the first level of a run does) and lets it settle.</summary>
    public tfGameController Level(string scene = "Level 1")
    {
        SceneManager.LoadSceneNow(scene);
        Menu.Frames(2);
        return tfGameController.GetInstance() ?? throw new InvalidOperationException("no level in " + SceneName);
    }

    public void Click(string name) => Menu.Click(name);

    /// <summary>Presses and lets go at a share (u from the left, v from the bottom) of an element on screen.</summary>
    public void ClickAt(string name, float u, float v)
    {
        var r = (MenuFixture.OnScreen(name) ?? throw new InvalidOperationException($"\"{name}\" is not on screen")).ScreenRect;
        Menu.Input.MousePosition = new System.Numerics.Vector2(r.X + r.Width * u, r.Y + r.Height * (1f - v));
        Frames(1);
        Menu.Input.MouseLeftDown = true;
        Frames(1);
        Menu.Input.MouseLeftDown = false;
        Frames(1);
    }

    public void Frames(int count) => Menu.Frames(count);

    public void RunSeconds(float seconds) => Menu.RunSeconds(seconds);

    public static string TextOf(string name) =>
        MenuFixture.OnScreen(name)?.GameObject.GetComponent<Text>()?.Content ?? throw new InvalidOperationException($"no text \"{name}\" on screen");

    public static bool IsOnScreen(string name) => MenuFixture.IsOnScreen(name);

    /// <summary>Presses a reward button and lets the sponsor card run to its end.</summary>
    public void WatchToTheEnd(string button)
    {
        Click(button);
        // the load is answered the next frame and the showing starts the one after
        Frames(2);
        Assert.True(IsOnScreen("Sponsor Card"), "the sponsor card did not come up");
        RunSeconds(CARD_SECONDS + 0.2f);
        Assert.False(IsOnScreen("Sponsor Card"));
    }

    /// <summary>Presses a reward button, waits until the card may be skipped, and skips it.</summary>
    public void Skip(string button)
    {
        Click(button);
        RunSeconds(SKIPPABLE_AFTER_SECONDS + 0.1f);
        Click("Button - Skip");
        Frames(2);
        Assert.False(IsOnScreen("Sponsor Card"));
    }

    /// <summary>True when one of the effect pool's sources is playing one of these clips.</summary>
    public static bool IsPlaying(AudioClip[]? clips)
    {
        if (clips == null) return false;
        foreach (var source in GameObject.FindObjectsOfType<AudioSource>())
            if (source.IsPlaying && source.Clip != null && Array.IndexOf(clips, source.Clip) >= 0) return true;
        return false;
    }

    public static tfSFXManager Sfx => tfSFXManager.GetInstance() ?? throw new InvalidOperationException("no effects manager");
}
