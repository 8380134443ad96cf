/*
 * Drives a loaded level one frame at a time and checks how awards passed to AddPain turn into
 * score, total, best result and on-screen texts. An award first becomes pending pain, and each
 * frame moves one step of it into the level score, with the step size chosen by how much is still
 * pending. Tests therefore run a fixed number of frames when the intermediate values matter, and
 * call CountAll when only the settled result does. Progress lives in static fields of
 * tfGameController, so each test builds its own LevelFixture before touching them.
 */
using Thudfall.Runtime.Devices;
using Thudfall.Runtime.Services;
using Xunit;

namespace Thudfall.Tests.Game;

public class PainScoringTests
{
    /// <summary>
    /// The rows pin the edges of the format. Groups below the millions keep their zeros, as in 1005
    /// giving "1,005", while the part above them is written whole, so 1234567890 gives
    /// "1234,567,890". Negative numbers get no separators.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(7, "7")]
    [InlineData(999, "999")]
    [InlineData(1000, "1,000")]
    [InlineData(1005, "1,005")]
    [InlineData(12345, "12,345")]
    [InlineData(100000, "100,000")]
    [InlineData(1000005, "1,000,005")]
    [InlineData(25050000, "25,050,000")]
    [InlineData(1234567890, "1234,567,890")]
    [InlineData(-1500, "-1500")]
    public void Points_are_written_in_groups_of_three_up_to_millions(int points, string expected) =>
        Assert.Equal(expected, tfGameController.GetPointsString(points));

    [Fact]
    public void An_award_of_1000_counts_by_hundreds_then_tens_and_keeps_the_best_and_texts_up_to_date()
    {
        // a thousand is not above 1000, so it rolls by hundreds until 100 is left, which is not above 100
        var f = new LevelFixture();
        var gc = f.LoadTouched("Level 1");
        gc.AddPain(1000);
        // The score is sampled after every frame, so index n holds the value after n + 1 steps.
        // Nine hundreds end at index 8, nine tens at 17 and ten ones at 27; index 29 shows that
        // later frames add nothing.
        var seen = new List<int>();
        for (int i = 0; i < 30; i++)
        {
            f.Frame();
            seen.Add(gc.m_levelScore);
        }
        // nine hundreds, nine tens, ten ones
        Assert.Equal(new[] { 100, 900, 910, 990, 991, 999, 1000, 1000 }, new[] { seen[0], seen[8], seen[9], seen[17], seen[18], seen[26], seen[27], seen[29] });
        Assert.Equal(1000, tfGameController.GetTotalPain());
        Assert.Equal(1000, tfGameController.sm_bestWorld1[0]);
        Assert.Equal("SCORE $1,000", gc.m_textPain!.Content);
        Assert.Equal("TOTAL\n$1,000", gc.m_textTotalPain!.Content);
        Assert.Equal("BEST\n$1,000", gc.m_textBest!.Content);
    }

    /// <summary>
    /// The step is 1000, 100 or 10 only while more than that amount is pending, otherwise 1. With
    /// 150, one step of 100 leaves 50, four tens leave 10, and since 10 is not above 10 the rest
    /// goes by ones: 140, 141, 142.
    /// </summary>
    [Theory]
    [InlineData(1001, new[] { 1000, 1001 })]
    [InlineData(150, new[] { 100, 110, 120, 130, 140, 141, 142 })]
    [InlineData(12, new[] { 10, 11, 12 })]
    public void Large_awards_roll_in_by_thousands_and_settle_in_smaller_steps(int award, int[] scores)
    {
        var f = new LevelFixture();
        var gc = f.LoadTouched("Level 1");
        gc.AddPain(award);
        var seen = new List<int>();
        for (int i = 0; i < scores.Length; i++)
        {
            f.Frame();
            seen.Add(gc.m_levelScore);
        }
        Assert.Equal(scores, seen);
    }

    /// <summary>
    /// Each entry leaves or ends the play by a different route: a key handled within a frame, the
    /// boosters handler called directly, or the quit notification. A new way out of a level belongs
    /// here, because each one has to bank the pending pain itself.
    /// </summary>
    public static TheoryData<string, Action<LevelFixture>> WaysOut => new()
    {
        { "retry", f => f.Frame(KeyCode.R) },
        { "next", f => f.Frame(KeyCode.RightArrow) },
        { "previous", f => f.Frame(KeyCode.LeftArrow) },
        { "back", f => f.Frame(KeyCode.Escape) },
        { "boosters", f => f.Controller.OnPressedBoosters() },
        { "window closed", _ => Runtime.Loop.Application.NotifyQuitting() },
    };

    [Theory]
    [MemberData(nameof(WaysOut))]
    public void Pain_still_rolling_in_is_banked_into_the_total_and_the_best_before_the_level_is_left(string way, Action<LevelFixture> leave)
    {
        var f = new LevelFixture();
        var gc = f.LoadTouched("Level 1");
        gc.AddPain(5000);
        f.Frame();
        f.Frame();
        // Two frames have moved 1000 each, so 3000 is still pending. Without this check the test
        // could pass on an award that had already settled by itself.
        Assert.True(gc.m_pendingPain > 0, "the award is still rolling in");
        leave(f);
        f.Frame();

        Assert.True(tfGameController.GetTotalPain() == 5000, $"{way}: total {tfGameController.GetTotalPain()}");
        Assert.Equal(5000, tfGameController.sm_bestWorld1[0]);
        // The stored values are compared as well as the static ones, since pain banked only in
        // memory would be lost when the program ends.
        Assert.Equal(5000, Preferences.GetInt(tfGameController.KEY_TOTAL_PAIN));
        Assert.Equal(5000, Preferences.GetInt(tfGameController.KEY_PREFIX_BEST_WORLD1 + "0"));
    }

    [Fact]
    public void No_pain_counts_before_the_first_touch_of_the_level_and_none_ever_on_a_locked_level()
    {
        var f = new LevelFixture();
        // something falls and breaks on its own while the ragdoll still hangs untouched
        var gc = f.Load("Level 1");
        // Pain awarded before the first touch is dropped, not held back: after the joint is
        // removed, only the second 500 shows up in the score, the total and the best.
        gc.AddPain(500);
        gc.ShowHeadGoal();
        f.CountAll();
        Assert.Equal((0, 0, 0), (gc.m_levelScore, tfGameController.GetTotalPain(), tfGameController.sm_bestWorld1[0]));

        gc.RemoveStartJoint();
        gc.AddPain(500);
        f.CountAll();
        Assert.Equal((500, 500, 500), (gc.m_levelScore, tfGameController.GetTotalPain(), tfGameController.sm_bestWorld1[0]));

        // a locked level: the player cannot start it, and nothing that happens in it pays
        f.Frame(KeyCode.Escape);
        gc = f.Load("Vorlix Level 4");
        Assert.False(gc.IsLevelUnlocked());
        // LevelStarted is called directly to show that even a forced start pays nothing while the
        // level is locked. The level's best sits at index 3, one below its number.
        gc.LevelStarted();
        gc.AddPain(500);
        f.CountAll();
        f.Frame(KeyCode.Escape);
        Assert.Equal((500, 0), (tfGameController.GetTotalPain(), tfGameController.sm_bestWorld2[3]));
        Assert.Equal(500, Preferences.GetInt(tfGameController.KEY_TOTAL_PAIN));
    }

    [Fact]
    public void With_double_score_every_award_counts_twice_the_fixed_bonuses_too()
    {
        var f = new LevelFixture();
        // Set before the level is loaded, so that the whole play runs with doubling on.
        tfGameController.sm_times2ScoreReplays = 1;
        var gc = f.LoadTouched("Level 1");
        gc.AddPain(7);
        gc.ShowHeadGoal();
        Assert.True(gc.m_signHeadGoal!.ActiveSelf);
        // Destroying every rigid body of the ragdoll is what triggers the second bonus. Its sign
        // then replaces the head goal sign, so the two are not shown together.
        foreach (var part in gc.m_ragdoll!.GameObject.GetComponentsInChildren<Runtime.Physics.Rigidbody>())
            Runtime.Scenes.GameObject.Destroy(part.GameObject);
        f.Frame();
        f.Frame();
        Assert.True(gc.m_disappearingActDone);
        Assert.True(gc.m_signDisappearingAct!.ActiveSelf);
        Assert.False(gc.m_signHeadGoal.ActiveSelf);
        f.CountAll();
        // The doubling covers the plain award and both fixed bonuses: 2 * (7 + 5000 + 3000) =
        // 16014.
        Assert.Equal(2 * (7 + 5000 + 3000), gc.m_levelScore);

        // the bonus comes once per play
        for (int i = 0; i < 10; i++) f.Frame();
        // Pending pain is added to the score here because a bonus paid a second time would still
        // be rolling in after ten frames and could be missed in the score alone.
        Assert.Equal(2 * (7 + 5000 + 3000), gc.m_levelScore + gc.m_pendingPain);
    }

    [Fact]
    public void The_best_result_never_drops_and_a_frame_without_a_step_leaves_the_texts_alone()
    {
        var f = new LevelFixture();
        tfGameController.sm_bestWorld1[0] = 0;
        var gc = f.LoadTouched("Level 1");
        gc.AddPain(30);
        f.CountAll();
        Assert.Equal(30, tfGameController.sm_bestWorld1[0]);

        // The second play scores 5 against a best of 30, so both the stored best and its text have
        // to stay at 30.
        gc = f.LoadTouched("Level 1");
        gc.AddPain(5);
        f.CountAll();
        Assert.Equal(30, tfGameController.sm_bestWorld1[0]);
        Assert.Equal("BEST\n$30", gc.m_textBest!.Content);

        // A marker text stands in for the score line. With nothing pending the frame takes no
        // step, so the marker survives only if the texts are rewritten on steps alone.
        gc.m_textPain!.Content = "untouched";
        f.Frame();
        Assert.Equal("untouched", gc.m_textPain.Content);
    }

    [Fact]
    public void The_neutron_flash_stays_white_then_fades_and_goes()
    {
        var f = new LevelFixture();
        var gc = f.Load("Level 1");
        var image = gc.m_imageNeutronBomb!;
        Assert.False(image.Enabled);
        gc.NeutronBombExploded();
        f.Frame();
        Assert.True(image.Enabled);
        Assert.Equal(1f, image.Color.A);
        // The flash is followed through three stages: full alpha after the first frame, partly
        // faded 30 frames later, and the image switched off after 60 more.
        for (int i = 0; i < 30; i++) f.Frame();
        Assert.InRange(image.Color.A, 0.01f, 0.99f);
        for (int i = 0; i < 60; i++) f.Frame();
        Assert.False(image.Enabled);
    }
}
