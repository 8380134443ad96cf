/*
 * Checks how boosters are earned by watching a sponsor card and how they are spent in levels. Open
 * goes from a level to the booster screen, where a card watched to its end adds plays to a static
 * counter in tfGameController, while a skipped card or a missing advert service adds none. Back in
 * the level, the controller turns a remaining play into extra pulls or a score multiplier. A play
 * is used up only once LevelStarted has been called, so loading a level is not enough.
 */
using Thudfall.Runtime.Devices;
using Thudfall.Runtime.Scenes;
using Thudfall.Runtime.Services;
using Xunit;

namespace Thudfall.Tests.Frontend;

public sealed class BoosterTests : IDisposable
{
    /// <summary>
    /// The plays left are static values of tfGameController, which outlive a test instance; tests
    /// that expect a count from zero rely on the fixture to start them there.
    /// </summary>
    private readonly ShopFixture m_shop = new();

    public void Dispose() => m_shop.Dispose();

    private void Open()
    {
        m_shop.Level();
        m_shop.Click("Button - Boosters");
        m_shop.Frames(2);
        Assert.Equal(tfBoosterManager.SCENE_NAME, m_shop.SceneName);
    }

    [Theory]
    [InlineData("Plus 3 Pulls", tfBoosterManager.PLUS_3_PULLS_PLAYS)]
    [InlineData("Times 3 Score", tfBoosterManager.TIMES_2_SCORE_PLAYS)]
    public void A_booster_earned_lasts_exactly_its_plays_and_a_play_never_started_uses_none(string booster, int plays)
    {
        Open();
        Assert.False(ShopFixture.IsOnScreen("Text - Active " + booster));
        m_shop.WatchToTheEnd("Button - " + booster);
        Assert.Equal($"ACTIVE ({plays})", ShopFixture.TextOf("Text - Active " + booster));
        Assert.True(ShopFixture.IsPlaying(ShopFixture.Sfx.m_audioClipsKaching));

        m_shop.Click("Button - Back");
        m_shop.Frames(2);
        Assert.Equal("Level 1", m_shop.SceneName);
        // The booster labelled Times 3 Score sets a multiplier of 2, and its note in the level is
        // named Times 2 Score, so the note's name cannot be built from the button's.
        bool pulls = booster == "Plus 3 Pulls";
        string note = pulls ? "Text - Plus 3 Pulls" : "Text - Times 2 Score";

        // loaded again without being played: the play is still owed
        m_shop.Level();
        // Runs one round more than the booster has plays. With 20 plays, rounds 0 to 19 must show
        // 6 pulls and round 20 must be back to 3.
        for (int play = 0; play <= plays; play++)
        {
            // Fetched again each round, because pressing R at the end of the round loads the level
            // anew.
            var gc = tfGameController.GetInstance()!;
            bool boosted = play < plays;
            Assert.Equal(pulls && boosted ? 6 : 3, gc.GetPulls());
            Assert.Equal(!pulls && boosted ? 2 : 1, gc.m_scoreMultiplier);
            Assert.Equal(boosted, ShopFixture.IsOnScreen(note));
            // Marks the play as started, so the restart below uses one up. The values above are
            // read before it, while the play is still owed.
            gc.LevelStarted();
            m_shop.Menu.Press(KeyCode.R);
            m_shop.Frames(1);
        }
    }

    [Fact]
    public void A_doubled_play_counts_every_award_twice()
    {
        Open();
        m_shop.WatchToTheEnd("Button - Times 3 Score");
        m_shop.Click("Button - Back");
        m_shop.Frames(2);
        var gc = tfGameController.GetInstance()!;
        gc.LevelStarted();
        // Read after the level has started, so that the difference below holds only the award for
        // the head goal.
        int before = tfGameController.sm_totalPain;
        gc.ShowHeadGoal();
        // Gives the award time to be counted. The 10000 expected is the goal's 5000 times the
        // multiplier of 2.
        m_shop.RunSeconds(3f);
        Assert.Equal(before + 10000, tfGameController.sm_totalPain);
    }

    [Fact]
    public void A_skipped_card_gives_no_booster_and_says_so_while_watching_again_adds_up()
    {
        Open();
        m_shop.Skip("Button - Plus 3 Pulls");
        // The counter is checked as well as the label, since a hidden label alone would not prove
        // that nothing was granted.
        Assert.Equal(0, tfGameController.sm_plus3PullsReplays);
        Assert.False(ShopFixture.IsOnScreen("Text - Active Plus 3 Pulls"));
        Assert.Equal(tfBoosterManager.NO_REWARD, ShopFixture.TextOf("Sign - Booster Title"));
        Assert.True(ShopFixture.IsPlaying(ShopFixture.Sfx.m_audioClipsError));

        m_shop.WatchToTheEnd("Button - Plus 3 Pulls");
        m_shop.WatchToTheEnd("Button - Plus 3 Pulls");
        // Two cards at 20 plays each make 40: a second card adds to what is left and does not
        // reset it. The other booster's counter must stay at 0.
        Assert.Equal("ACTIVE (40)", ShopFixture.TextOf("Text - Active Plus 3 Pulls"));
        Assert.Equal(0, tfGameController.sm_times2ScoreReplays);
    }

    [Fact]
    public void The_card_covers_the_screen_takes_its_clicks_and_keys_and_opens_its_skip_button_late()
    {
        Open();
        m_shop.Click("Button - Times 3 Score");
        m_shop.Frames(2);
        Assert.True(ShopFixture.IsOnScreen("Sponsor Card"));
        Assert.Equal(tfSponsorCard.SKIP_WAIT_PREFIX + "1", ShopFixture.TextOf("Button - Skip Label"));
        Assert.Equal("Reward in 1", ShopFixture.TextOf("Text - Countdown"));
        // Kept so that the second showing can be compared with it; that comparison needs at least
        // two sponsors in the rotation.
        var sponsor = MenuFixture.The<tfSponsorCard>().ShownSponsor!;
        Assert.Equal(sponsor.Name, ShopFixture.TextOf("Text - Sponsor Name"));

        // a click that would land on the back button below, a skip too early and the back key all do nothing
        m_shop.Click("Button - Back");
        m_shop.Click("Button - Skip");
        m_shop.Menu.Press(KeyCode.Escape);
        Assert.Equal(tfBoosterManager.SCENE_NAME, m_shop.SceneName);
        Assert.True(ShopFixture.IsOnScreen("Sponsor Card"));

        // The card was neither skipped nor closed by the presses above, so letting it run out must
        // still grant the full 10 plays.
        m_shop.RunSeconds(ShopFixture.CARD_SECONDS);
        Assert.Equal(10, tfGameController.sm_times2ScoreReplays);

        // the next showing gets the next sponsor
        m_shop.Click("Button - Times 3 Score");
        m_shop.Frames(2);
        Assert.NotEqual(sponsor, MenuFixture.The<tfSponsorCard>().ShownSponsor);
    }

    [Fact]
    public void Without_an_advert_service_nothing_is_granted_and_the_screen_says_so()
    {
        // Replaced before the screen is opened, so the press meets a service that cannot show a
        // card. The player sees the same sign as after a skipped card.
        Adverts.Use(new UnsupportedRewardedAdverts());
        Open();
        m_shop.Click("Button - Plus 3 Pulls");
        m_shop.Frames(2);
        Assert.Equal(0, tfGameController.sm_plus3PullsReplays);
        Assert.Equal(tfBoosterManager.NO_REWARD, ShopFixture.TextOf("Sign - Booster Title"));
    }

    [Fact]
    public void In_test_mode_a_press_grants_at_once_without_a_card_and_the_music_plays_on()
    {
        m_shop.Level();
        // the screen reads its test mode on its first frame
        SceneManager.LoadSceneNow(tfBoosterManager.SCENE_NAME);
        // Has to be set after the scene is loaded, when the manager exists, and before the first
        // frame is run, which is why this test does not use Open.
        MenuFixture.The<tfBoosterManager>().m_enableTestMode = true;
        m_shop.Frames(2);
        m_shop.Click("Button - Plus 3 Pulls");
        Assert.False(ShopFixture.IsOnScreen("Sponsor Card"));
        // No card is shown in test mode, so nothing may have paused the music.
        Assert.False(catBGMManager.sm_paused);
        Assert.Equal(tfBoosterManager.PLUS_3_PULLS_PLAYS, tfGameController.sm_plus3PullsReplays);
    }
}
