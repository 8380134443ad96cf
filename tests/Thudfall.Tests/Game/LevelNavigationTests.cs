/*
 * Steers a level through keys, direct calls and simulated clicks, and checks which scene follows,
 * what is saved and how buttons, hints, gravity and camera behave. Each test creates a
 * LevelFixture, loads a scene and steps it in frames of 1/60 s; the game runs at 1.2 times speed,
 * so 50 frames make one second of game time. Loading a scene replaces the controller, which is why
 * a retry is recognised by comparing instances and why the tests fetch the controller again after
 * a load. The booster replay counters are static and carry over from one load to the next.
 */
using Thudfall.Runtime.Devices;
using Thudfall.Runtime.Loop;
using Thudfall.Runtime.Physics;
using Thudfall.Runtime.Rendering;
using Thudfall.Runtime.Scenes;
using Thudfall.Runtime.Services;
using Xunit;

namespace Thudfall.Tests.Game;

public class LevelNavigationTests
{
    [Theory]
    [InlineData("Level 1", KeyCode.RightArrow, "Level 2")]
    [InlineData("Level 10", KeyCode.RightArrow, "Level 11")]
    [InlineData("Level 11", KeyCode.RightArrow, "Level 1")]
    [InlineData("Level 1", KeyCode.LeftArrow, "Level 11")]
    [InlineData("Level 6", KeyCode.LeftArrow, "Level 5")]
    [InlineData("Vorlix Level 41", KeyCode.RightArrow, "Vorlix Level 42")]
    [InlineData("Vorlix Level 42", KeyCode.RightArrow, "Vorlix Level 1")]
    [InlineData("Vorlix Level 1", KeyCode.LeftArrow, "Vorlix Level 42")]
    [InlineData("Vorlix Level 20", KeyCode.LeftArrow, "Vorlix Level 19")]
    [InlineData("Level 4", KeyCode.Escape, "Main")]
    [InlineData("Vorlix Level 7", KeyCode.Escape, "Vorlix World Selection")]
    public void Arrows_and_the_back_key_leave_for_the_right_scene_even_when_it_is_locked(string from, KeyCode key, string expected)
    {
        var f = new LevelFixture();
        f.Load(from);
        // One frame with the key down is enough: the new scene is already active when that frame
        // ends.
        f.Frame(key);
        Assert.Equal(expected, f.SceneName);
    }

    [Fact]
    public void Every_level_leads_on_to_one_that_exists_in_its_world()
    {
        for (int id = 0; id < LevelCatalogue.WORLD2_COUNT; id++)
        {
            // The loop runs over the longer world's ids, so the first world is checked only while
            // the id exists there.
            bool world1 = id < LevelCatalogue.WORLD1_COUNT;
            if (world1)
            {
                Assert.Equal(LevelCatalogue.SceneName((id + 1) % 11, false), LevelCatalogue.NextSceneName(id, false));
                // Adding 10 modulo 11 steps back by one without going below zero: id 0 gives 10,
                // which is "Level 11". Adding 41 modulo 42 does the same for the other world.
                Assert.Equal(LevelCatalogue.SceneName((id + 10) % 11, false), LevelCatalogue.PrevSceneName(id, false));
            }
            Assert.Equal(LevelCatalogue.SceneName((id + 1) % 42, true), LevelCatalogue.NextSceneName(id, true));
            Assert.Equal(LevelCatalogue.SceneName((id + 41) % 42, true), LevelCatalogue.PrevSceneName(id, true));
        }
    }

    [Fact]
    public void R_does_nothing_before_the_start_and_retries_after_it()
    {
        var f = new LevelFixture();
        var first = f.Load("Level 3");
        f.Press(KeyCode.R);
        // The same instance means that no reload took place; the scene name could not tell, since
        // a retry loads the same scene.
        Assert.Same(first, tfGameController.GetInstance());

        // Using a pull is what starts the level here, and from then on R reloads it.
        first.UsePull();
        f.Press(KeyCode.R);
        Assert.Equal("Level 3", f.SceneName);
        Assert.NotSame(first, tfGameController.GetInstance());
        Assert.False(f.Controller.m_levelStarted);
        // The retry begins with all 3 pulls again, including the one used before it.
        Assert.Equal(3, f.Controller.GetPulls());
    }

    [Fact]
    public void The_back_key_leaves_in_the_middle_of_a_play_and_saves_first()
    {
        var f = new LevelFixture();
        var gc = f.Load("Level 1");
        gc.UsePull();
        gc.AddPain(40);
        f.Frame();
        // Read right before the key, after the frame that follows the pain, so the difference of
        // one is the save made on leaving.
        int saves = f.Store.Saves;
        f.Frame(KeyCode.Escape);
        Assert.Equal("Main", f.SceneName);
        Assert.Equal(saves + 1, f.Store.Saves);
        Assert.Null(tfGameController.GetInstance());
    }

    [Fact]
    public void A_booster_replay_is_kept_when_the_level_is_left_untouched_and_used_up_once_started()
    {
        var f = new LevelFixture();
        tfGameController.sm_plus3PullsReplays = 2;
        tfGameController.sm_times2ScoreReplays = 1;
        var gc = f.Load("Level 1");
        // The usual 3 pulls plus 3 from the booster. Loading only applies the boosters; the
        // counters are not lowered yet.
        Assert.Equal(6, gc.GetPulls());
        Assert.Equal(2, gc.m_scoreMultiplier);
        Assert.True(gc.m_textPlus3Pulls!.GameObject.ActiveSelf);
        Assert.True(gc.m_textTimes3Score!.GameObject.ActiveSelf);

        f.Frame(KeyCode.Escape);
        // Leaving before the start costs nothing, so both counters keep their values.
        Assert.Equal((2, 1), (tfGameController.sm_plus3PullsReplays, tfGameController.sm_times2ScoreReplays));

        gc = f.Load("Level 1");
        gc.RemoveStartJoint();
        gc.UsePull();
        // Dropping the ragdoll and using a pull both touch the start of the level, yet each
        // counter falls by just one and a single start event is logged.
        Assert.Equal((1, 0), (tfGameController.sm_plus3PullsReplays, tfGameController.sm_times2ScoreReplays));
        Assert.Single(f.Analytics.Events, e => e.Name == AnalyticsNames.LevelStart);

        gc = f.Load("Level 1");
        // The last score replay went with the previous start, so this load is back to single score
        // and hides the note.
        Assert.Equal(1, gc.m_scoreMultiplier);
        Assert.False(gc.m_textTimes3Score!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_ragdoll_hangs_by_its_head_and_drops_when_grabbed()
    {
        var f = new LevelFixture();
        var gc = f.Load("Level 1");
        // The ragdoll hangs on a hinge at the start point whose connected body is the head;
        // letting go clears that connection and keeps the hinge.
        var hinge = gc.GetStartPoint()!.GameObject.GetComponent<HingeJoint>()!;
        Assert.Equal("Sphere - Head", hinge.ConnectedBody!.GameObject.Name);
        Assert.All(gc.m_ragdoll!.GameObject.GetComponentsInChildren<Runtime.Physics.Collider>(), c => Assert.Equal("Player", c.GameObject.Tag));
        Assert.Equal("Player", gc.m_ragdoll.GameObject.Tag);

        gc.RemoveStartJoint();
        Assert.Null(hinge.ConnectedBody);
        Assert.True(gc.m_levelStarted);
    }

    [Fact]
    public void Once_started_the_menu_button_shrinks_away_and_retry_grows_in_within_a_second()
    {
        var f = new LevelFixture();
        var gc = f.Load("Level 1");
        Assert.False(gc.m_buttonRetry!.GameObject.ActiveSelf);
        gc.UsePull();
        // half way, neither button in the shared slot takes a click
        for (int i = 0; i < 26; i++) f.Frame();
        // 26 frames at 1.2 times speed are 0.52 s of game time, so the change is about half done.
        // The retry button is already active, but the two clicks that follow must have no effect.
        Assert.True(gc.m_buttonRetry.GameObject.ActiveSelf);
        gc.m_buttonRetry.SimulateClick();
        gc.m_buttonMain!.GameObject.GetComponent<Runtime.UI.Button>()!.SimulateClick();
        // the rest of a second of game time at 1.2 times speed
        for (int i = 0; i < 26; i++) f.Frame();
        // After 52 frames, or 1.04 s of game time, the same controller is still there, so neither
        // of the half-way clicks left or reloaded the level.
        Assert.Same(gc, tfGameController.GetInstance());
        Assert.False(gc.m_buttonMain.GameObject.ActiveSelf);
        Assert.True(gc.m_buttonRetry.GameObject.ActiveSelf);
        Assert.Equal(1f, gc.m_buttonRetry.Transform.LocalScale.X);
        Assert.True(gc.m_buttonRetry.Enabled);

        gc.m_buttonRetry.SimulateClick();
        f.Frame();
        Assert.NotSame(gc, tfGameController.GetInstance());
        Assert.Equal("Level 1", f.SceneName);
    }

    [Fact]
    public void Hints_and_the_level_name_go_in_time_and_the_toss_hint_shows_only_in_the_first_level()
    {
        var f = new LevelFixture();
        var gc = f.Load("Vorlix Level 34");
        Assert.Equal("7-7 Washing Machine\nof Doom", gc.m_textLevelName!.Content);
        Assert.Equal("Level by The Spin Cycle", gc.m_textLevelCreator!.Content);
        // The creator's line moves down when the name takes two lines: -162.9 here against -146.1
        // under the one-line name further down.
        Assert.Equal(-162.9f, gc.m_textLevelCreator.GameObject.GetComponent<Runtime.UI.RectTransform>()!.AnchoredPosition.Y, 3);
        Assert.True(gc.m_signTossTheRagdoll!.ActiveSelf);
        // Kept in a local because the controller's own field is null once the name has gone.
        var name = gc.m_textLevelName.GameObject;
        for (int i = 0; i < 60 * 2; i++) f.Frame();
        Assert.False(name.IsAlive);
        Assert.Null(gc.m_textLevelName);
        // With the 120 frames before, these 180 make 300, or 6 s of game time; the toss hint
        // outlasts the name but is gone by then.
        for (int i = 0; i < 60 * 3; i++) f.Frame();
        Assert.False(gc.m_signTossTheRagdoll.ActiveSelf);

        gc = f.Load("Vorlix Level 28");
        Assert.Equal("7-1 House O Pain", gc.m_textLevelName!.Content);
        Assert.Equal(-146.1f, gc.m_textLevelCreator!.GameObject.GetComponent<Runtime.UI.RectTransform>()!.AnchoredPosition.Y, 3);
        // The hint was up in the first level this test loaded, number 34, and stays away in the
        // next one, so it does not hang on the level's number.
        Assert.False(gc.m_signTossTheRagdoll!.ActiveSelf);

        gc = f.Load("Level 2");
        Assert.Equal("Scenario B", gc.m_textLevelName!.Content);
        Assert.Equal("", gc.m_textLevelCreator!.Content);
    }

    [Fact]
    public void Without_a_gyroscope_gravity_turns_at_full_strength_and_comes_back_down_on_leaving()
    {
        var f = new LevelFixture();
        var gc = f.Load("Gravity Level");
        // The turn may go either way, so only the size of the speed is checked.
        Assert.InRange(Math.Abs(gc.m_gravityAngularSpeed), 20f, 70f);
        for (int i = 0; i < 60; i++) f.Frame();
        var g = ScenePhysics.Gravity;
        Assert.Equal(9.81f, g.Length(), 3);
        // 270 degrees is straight down. The gravity keeps its length of 9.81 and changes only its
        // direction, with the angle kept within 0 to 360.
        Assert.NotEqual(270f, gc.m_gravityAngle);
        Assert.InRange(gc.m_gravityAngle, 0f, 360f);
        Assert.False(gc.m_signTiltTheDevice!.ActiveSelf);

        f.Frame(KeyCode.Escape);
        // Gravity is static and would carry over into the next scene, so leaving has to set it
        // straight down again.
        Assert.Equal(new System.Numerics.Vector3(0f, -9.81f, 0f), ScenePhysics.Gravity);
    }

    [Fact]
    public void Holding_a_zoom_key_or_button_moves_the_camera_until_it_is_let_go()
    {
        var f = new LevelFixture();
        f.Load("Level 1");
        float CameraZ() => Camera.Main!.Transform.Position.Z;
        void Hold(KeyCode key, int frames)
        {
            for (int i = 0; i < frames; i++) f.Frame(key);
        }

        f.Frame();
        float start = CameraZ();
        Hold(KeyCode.UpArrow, 20);
        // A frame without keys clears the pressed ones, which is how the key is let go before the
        // camera is measured.
        f.Frame();
        float closer = CameraZ();
        Assert.True(closer > start + 1f, $"zooming in moved the camera from {start} to {closer}");
        for (int i = 0; i < 20; i++) f.Frame();
        // Twenty more frames without input must leave the camera where it is, or the zoom would be
        // running on after the release.
        Assert.Equal(closer, CameraZ(), 3);

        var gc = f.Controller;
        // Unlike a key, which Frame has to be given each time, the button stays pressed across
        // frames until the release call.
        gc.OnZoomOutPressed();
        for (int i = 0; i < 40; i++) f.Frame();
        gc.OnZoomOutReleased();
        f.Frame();
        float farther = CameraZ();
        Assert.True(farther < closer - 2f, $"zooming out moved the camera from {closer} to {farther}");
        for (int i = 0; i < 20; i++) f.Frame();
        Assert.Equal(farther, CameraZ(), 3);
        // Zooming must leave the game speed at its usual 1.2.
        Assert.Equal(1.2f, Time.TimeScale);
    }
}
