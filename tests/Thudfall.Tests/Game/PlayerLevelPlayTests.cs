/*
 * Plays levels made by the player, started either from the editor or from the stored list, and
 * checks where leaving leads, where the score goes, the sign for an escaped ragdoll and the choice
 * of music. EditorSession remembers the origin, which decides the scene to return to.
 * MyLevelsFixture supplies the levels and a menu driver that presses keys, clicks buttons and runs
 * frames.
 */
using Thudfall.Runtime.Devices;
using Thudfall.Runtime.Physics;
using Thudfall.Runtime.Scenes;
using Thudfall.Runtime.UI;
using Thudfall.Tests.Frontend;
using Xunit;

namespace Thudfall.Tests.Game;

public sealed class PlayerLevelPlayTests
{
    /// <summary>
    /// Starts the level by one of its two routes and returns its controller. The stored route saves
    /// the level first, because PlayStored needs what Save returns; the frames that follow let the
    /// scene change take place.
    /// </summary>
    private static tfGameController Play(MyLevelsFixture f, LevelFile level, bool fromEditor)
    {
        if (fromEditor) EditorSession.PlayTest(level);
        else EditorSession.PlayStored(level, PlayerLevelStore.Save(level, null));
        f.Menu.Frames(3);
        Assert.Equal(PlayerLevel.SCENE_NAME, f.Menu.SceneName);
        return tfGameController.GetInstance()!;
    }

    [Theory]
    [InlineData(true, false, EditorSession.SCENE_NAME)]
    [InlineData(true, true, EditorSession.SCENE_NAME)]
    [InlineData(false, false, EditorSession.MY_LEVELS_SCENE)]
    public void Leaving_goes_back_where_the_level_came_from_and_it_scores_only_into_its_own_best(bool fromEditor, bool paused, string back)
    {
        using var f = new MyLevelsFixture();
        var gc = Play(f, MyLevelsFixture.Level("Own Best"), fromEditor);
        // The spreads copy the arrays. Holding the static arrays themselves would compare them
        // with themselves later and hide a change.
        int[] bests = [.. tfGameController.sm_bestWorld2], unlocked = [.. tfGameController.sm_levelsUnlockedWorld2], bests1 = [.. tfGameController.sm_bestWorld1];

        // no catalogue level comes before or after it
        Assert.False(MenuFixture.IsOnScreen("Button - Level Next"));
        Assert.False(MenuFixture.IsOnScreen("Button - Level Prev"));
        // Next is called on the handler and previous is pressed as a key, so hiding the buttons is
        // not enough: the actions themselves must do nothing here.
        gc.OnPressedLevelNext();
        f.Menu.Press(tfKeyBindings.KeyOf(GameAction.PreviousLevel));
        Assert.Equal(PlayerLevel.SCENE_NAME, f.Menu.SceneName);

        gc.LevelStarted();
        gc.AddPain(1234);
        // Ample time for the award to settle: 1234 rolls in as one 1000, two 100s, three 10s and
        // four 1s, ten steps in all.
        f.Menu.RunSeconds(3f);
        Assert.Equal(1234, tfGameController.PlayerLevelBest("Own Best"));
        Assert.Equal(bests, tfGameController.sm_bestWorld2);
        Assert.Equal(bests1, tfGameController.sm_bestWorld1);
        Assert.Equal(unlocked, tfGameController.sm_levelsUnlockedWorld2);

        if (paused) f.Menu.Press(tfKeyBindings.KeyOf(GameAction.Pause));
        Assert.Equal(paused, gc.m_paused);
        // In the paused row a single Escape has to leave the play test, whereas PauseTests expects
        // Escape to resume a paused catalogue level.
        f.Menu.Press(KeyCode.Escape);
        Assert.Equal(back, f.Menu.SceneName);
        Assert.False(EditorSession.Testing);
        Assert.NotEqual(0f, Thudfall.Runtime.Loop.Time.TimeScale);
    }

    [Fact]
    public void The_home_button_leaves_a_stored_level_for_the_list_and_the_boosters_come_back_to_it()
    {
        using var f = new MyLevelsFixture();
        Play(f, MyLevelsFixture.Level("Home"), fromEditor: false);
        // The trip to the boosters and back must keep the current player level; otherwise the
        // return would have no level to load.
        f.Menu.Click("Button - Boosters");
        Assert.Equal(tfGameController.SCENE_BOOSTERS, f.Menu.SceneName);
        f.Menu.Click("Button - Back");
        f.Menu.Frame();
        Assert.Equal(PlayerLevel.SCENE_NAME, f.Menu.SceneName);
        Assert.Equal("Home", PlayerLevel.Current?.Name);
        // The pause panel is closed at this point, so the search has to include inactive children.
        Assert.Equal("MY LEVELS", MenuFixture.The<tfGameController>().m_panelPause!.GetComponentsInChildren<Text>(true)
            .Single(t => t.GameObject.Name == tfGameController.PAUSE_MAIN + " Label").Content);
        f.Menu.Click("Button - Main");
        Assert.Equal(EditorSession.MY_LEVELS_SCENE, f.Menu.SceneName);
    }

    [Fact]
    public void A_ragdoll_flown_out_of_the_world_is_told_so_but_a_high_toss_that_comes_back_is_not()
    {
        using var f = new MyLevelsFixture();
        var gc = Play(f, MyLevelsFixture.Level("Far Out"), fromEditor: false);
        gc.RemoveStartJoint();
        f.Menu.RunSeconds(2f);
        Assert.False(gc.m_signEscaped!.ActiveSelf);

        // All bodies of the ragdoll get the same upward speed, so it flies as a whole instead of
        // being torn apart.
        foreach (var body in GameObject.FindObjectsOfType<Rigidbody>().Where(b => b.CompareTag("Player")))
            body.Velocity = new System.Numerics.Vector3(0f, 400f, 0f);
        f.Menu.RunSeconds(0.5f);
        // Half a second into the flight is too early for the sign; it has to be up two seconds
        // later.
        Assert.False(gc.m_signEscaped.ActiveSelf);
        f.Menu.RunSeconds(2f);
        Assert.True(MenuFixture.IsOnScreen("Sign - Escaped"));
        var sign = MenuFixture.OnScreen("Sign - Escaped")!;
        // Being active is not enough to be seen, so the scale and the centre within the 1280 by
        // 720 screen are checked too.
        Assert.True(sign.Transform.LocalScale.X > 0.5f, "scale " + sign.Transform.LocalScale.X + " at " + sign.ScreenRect);
        Assert.InRange(sign.ScreenRect.Center.X, 0f, 1280f);
        Assert.InRange(sign.ScreenRect.Center.Y, 0f, 720f);
        // and retry starts it over
        f.Menu.Press(tfKeyBindings.KeyOf(GameAction.Retry));
        f.Menu.Frame();
        Assert.False(tfGameController.GetInstance()!.m_signEscaped!.ActiveSelf);
    }

    [Fact]
    public void A_player_level_plays_a_tune_of_its_own_and_a_snowy_one_the_winter_tune()
    {
        using var f = new MyLevelsFixture();
        var plain = MyLevelsFixture.Level("Some Tune");
        Assert.NotEqual(MusicRig.TrackForLevel(0, true), MusicRig.TrackForPlayerLevel(plain));
        // The maker has no influence on the tune, while the name does: twenty names have to give
        // at least three different tracks. Winter overrides that choice with the track of the
        // first winter level, whose number is reduced by one to get its index.
        Assert.Equal(MusicRig.TrackForPlayerLevel(plain), MusicRig.TrackForPlayerLevel(plain with { Maker = "someone else" }));
        Assert.Equal(MusicRig.TrackForLevel(LevelCatalogue.WinterLevels[0] - 1, true), MusicRig.TrackForPlayerLevel(plain with { Winter = true }));
        Assert.True(Enumerable.Range(0, 20).Select(i => MusicRig.TrackForPlayerLevel(plain with { Name = "Tune " + i })).Distinct().Count() > 2);

        Play(f, plain, fromEditor: false);
        Assert.Equal(MusicRig.TrackForPlayerLevel(plain), MenuFixture.The<catBGMChanger>().m_bgm);
    }
}
