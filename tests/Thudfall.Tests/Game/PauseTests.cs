/*
 * Checks that pausing freezes physics, score counting and sound together, and that resuming or
 * leaving releases all of them. The pause reaches beyond the controller into the global time scale
 * and the mixer's paused flag, so the tests read those as well as m_paused.
 */
using System.Numerics;
using Thudfall.Runtime.Audio;
using Thudfall.Runtime.Devices;
using Thudfall.Runtime.Loop;
using Thudfall.Runtime.Physics;
using Thudfall.Runtime.Scenes;
using Xunit;

namespace Thudfall.Tests.Game;

public sealed class PauseTests
{
    /// <summary>
    /// Snapshots are compared element by element, so this relies on repeated searches returning the
    /// bodies in the same order.
    /// </summary>
    private static Vector3[] Positions() =>
        GameObject.FindObjectsOfType<Rigidbody>().Select(b => b.Transform.Position).ToArray();

    [Fact]
    public void P_holds_the_ragdoll_the_counting_and_the_sound_where_they_are_and_resume_goes_on_from_there()
    {
        var f = new LevelFixture();
        var gc = f.Load("Level 1");
        gc.LevelStarted();
        for (int i = 0; i < 20; i++) f.Frame();
        // The award is large enough to be still rolling in when the pause starts, so both a frozen
        // and a resumed count can be seen.
        gc.AddPain(5000);
        f.Press(KeyCode.P);
        Assert.True(gc.m_paused);
        Assert.True(gc.m_panelPause!.ActiveSelf);
        Assert.True(AudioMixer.Paused);
        var held = Positions();
        Assert.NotEmpty(held);
        int score = gc.m_levelScore;

        for (int i = 0; i < 120; i++) f.Frame();
        Assert.Equal(held, Positions());
        Assert.Equal(score, gc.m_levelScore);

        f.Press(KeyCode.P);
        Assert.False(gc.m_paused);
        Assert.False(gc.m_panelPause.ActiveSelf);
        Assert.False(AudioMixer.Paused);
        // Resuming has to restore the level's running time scale of 1.2, not plain 1.
        Assert.Equal(1.2f, Time.TimeScale);
        for (int i = 0; i < 10; i++) f.Frame();
        Assert.NotEqual(held, Positions());
        Assert.True(gc.m_levelScore > score);
    }

    [Fact]
    public void Losing_the_focus_pauses_only_when_that_is_on_and_back_resumes_rather_than_leaving()
    {
        var f = new LevelFixture();
        var gc = f.Load("Level 1");
        f.Input.Focused = false;
        f.Frame();
        Assert.True(gc.m_paused);
        f.Input.Focused = true;
        f.Frame();
        // Regaining the focus does not resume by itself; the player has to do that.
        Assert.True(gc.m_paused);
        f.Press(KeyCode.Escape);
        Assert.False(gc.m_paused);
        Assert.Equal("Level 1", f.SceneName);

        tfGameController.sm_pauseWhenUnfocused = false;
        f.Input.Focused = false;
        f.Frame();
        Assert.False(gc.m_paused);
    }

    [Fact]
    public void Leaving_a_paused_level_from_the_panel_leaves_nothing_frozen()
    {
        var f = new LevelFixture();
        var gc = f.Load("Level 1");
        f.Press(KeyCode.P);
        // The level is left while still paused, so this path has to undo the freeze itself or the
        // menu would start with stopped time.
        gc.OnPressedPauseMain();
        f.Frame();
        Assert.Equal(tfMainManager.SCENE_NAME, f.SceneName);
        Assert.False(AudioMixer.Paused);
        Assert.NotEqual(0f, Time.TimeScale);
    }
}
