/*
 * Drives the character selection screen as a player would, by clicking named buttons and reading
 * texts through ShopFixture. Most tests open the screen from a level, set the static point total,
 * buy something, and then check the display, the game state and sometimes the stored preferences.
 * Several go back to a level afterwards to confirm that the choice, the hit points or the pulls
 * really reach play. Character levels are counted from zero in the game state but from one on the
 * screen.
 */
using Thudfall.Runtime.Devices;
using Thudfall.Runtime.Scenes;
using Thudfall.Runtime.Services;
using Xunit;

namespace Thudfall.Tests.Frontend;

public sealed class CharacterSelectionTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for every test case, so each case gets its own
    /// fixture, and Dispose releases it afterwards.
    /// </summary>
    private readonly ShopFixture m_shop = new();

    public void Dispose() => m_shop.Dispose();

    /// <summary>
    /// Looked up on each use instead of being kept, because loading a scene can replace the
    /// manager.
    /// </summary>
    private static tfCharacterSelectionManager Screen() => MenuFixture.The<tfCharacterSelectionManager>();

    // the level's own ragdoll: which character it is and its hit points as the level gives them
    private static (CharacterKind Kind, int HitPoints) LevelRagdoll()
    {
        // Adds up the hit points of the ragdoll's direct children. A child without a tfHitManager
        // counts as zero, and the cast drops any fraction of the sum.
        var ragdoll = tfGameController.GetInstance()!.m_ragdoll!;
        float sum = 0f;
        for (int i = 0; i < ragdoll.ChildCount; i++) sum += ragdoll.GetChild(i).GameObject.GetComponent<tfHitManager>()?.m_hitPoints ?? 0f;
        return (ragdoll.GameObject.GetComponent<tfRagdoll>()!.m_characterID, (int)sum);
    }

    /// <summary>
    /// Ends with the selection screen active. The scene change does not have to finish within the
    /// click, so two frames run before the scene name is checked.
    /// </summary>
    private void OpenFrom(string level)
    {
        m_shop.Level(level);
        m_shop.Click("Button - Character Selection");
        m_shop.Frames(2);
        Assert.Equal(tfCharacterSelectionManager.SCENE_NAME, m_shop.SceneName);
    }

    /// <summary>
    /// Clicks Next at most once per character, so a kind that never comes up fails at the name
    /// check below instead of looping for ever.
    /// </summary>
    private void ShowCharacter(CharacterKind kind)
    {
        for (int i = 0; i < tfGameController.CHARACTER_COUNT && Screen().m_shownCharacter != (int)kind; i++) m_shop.Click("Button - Next");
        Assert.Equal(ShopFixture.TextOf("Text - Name"), tfRagdoll.RAGDOLL_NAMES[(int)kind]);
    }

    [Fact]
    public void Unlocking_spends_the_price_once_selects_the_character_and_the_next_level_plays_it()
    {
        OpenFrom("Level 1");
        // Enough for one purchase with a remainder: 600,000 - 250,000 = 350,000. That figure must
        // then stay the same through browsing, selecting and saving.
        tfGameController.sm_totalPain = 600000;
        ShowCharacter(CharacterKind.Sherry);
        Assert.Equal("$250,000", ShopFixture.TextOf("Button - Unlock Price"));
        // A character that is still locked offers no level-up.
        Assert.False(ShopFixture.IsOnScreen("Button - Level Up"));

        m_shop.Click("Button - Unlock");
        Assert.Equal(350000, tfGameController.sm_totalPain);
        Assert.True(tfGameController.IsCharacterUnlocked((int)CharacterKind.Sherry));
        Assert.Equal("TOTAL = $350,000", ShopFixture.TextOf("Text - Total"));
        // bought: the unlock button is gone, so the price cannot be paid twice
        Assert.False(ShopFixture.IsOnScreen("Button - Unlock"));
        Assert.True(ShopFixture.IsOnScreen("Button - Level Up"));
        Assert.True(ShopFixture.IsPlaying(ShopFixture.Sfx.m_audioClipsKaching));

        // Leaving Sherry and coming back makes the screen work out its buttons again, which shows
        // that the unlock belongs to the game state and not just to the current display.
        m_shop.Click("Button - Next");
        m_shop.Click("Button - Prev");
        Assert.False(ShopFixture.IsOnScreen("Button - Unlock"));
        Assert.Equal(350000, tfGameController.sm_totalPain);

        m_shop.Click("Button - Select");
        m_shop.Frames(2);
        Assert.Equal("Level 1", m_shop.SceneName);
        Assert.Equal(CharacterKind.Sherry, LevelRagdoll().Kind);
        // The choice and the remaining points must also be in the preferences, or they would be
        // lost when the program ends.
        Assert.Equal((int)CharacterKind.Sherry, Preferences.GetInt(tfGameController.KEY_CHARACTER));
        Assert.Equal(350000, Preferences.GetInt(tfGameController.KEY_TOTAL_PAIN));
    }

    [Theory]
    [InlineData("Button - Unlock", CharacterKind.Elizabeth)]
    [InlineData("Button - Level Up", CharacterKind.StickmanSteve)]
    [InlineData("Button - Buy A Pull", CharacterKind.StickmanSteve)]
    public void Too_few_points_buy_nothing_and_say_so(string button, CharacterKind shown)
    {
        OpenFrom("Level 1");
        // One point short of the 100,000 that the first level-up costs, and further below the
        // price of a pull, so the case also catches a comparison that is off by one.
        tfGameController.sm_totalPain = 99999;
        ShowCharacter(shown);

        m_shop.Click(button);
        Assert.Equal(99999, tfGameController.sm_totalPain);
        Assert.Equal(tfCharacterSelectionManager.NOT_ENOUGH_PAIN, ShopFixture.TextOf("Sign - Character Title"));
        Assert.True(ShopFixture.IsPlaying(ShopFixture.Sfx.m_audioClipsError));
        Assert.False(tfGameController.IsCharacterUnlocked((int)CharacterKind.Elizabeth));
        // Level, pulls and unlock state are all checked whichever button was pressed, so a refused
        // purchase cannot slip through as a different one.
        Assert.Equal(0, tfGameController.GetCharacterLevel((int)shown));
        Assert.Equal(3, tfGameController.sm_pulls);

        // the sign goes again by itself
        m_shop.RunSeconds(3f);
        Assert.False(ShopFixture.IsOnScreen("Sign - Character"));
    }

    [Fact]
    public void A_sponsor_card_watched_to_its_end_levels_up_for_free_and_a_skipped_one_does_not()
    {
        OpenFrom("Level 1");
        // Far too few points to pay for a level, so a level gained here can only come from the
        // card, and the total must still be 5 afterwards.
        tfGameController.sm_totalPain = 5;

        m_shop.Click("Button - Level Up Video");
        m_shop.Frames(2);
        Assert.True(ShopFixture.IsOnScreen("Sponsor Card"));
        // The music pauses while the card is up and must resume however the card ends, watched or
        // skipped.
        Assert.True(catBGMManager.sm_paused);
        Assert.StartsWith(tfSponsorCard.COUNTDOWN_PREFIX, ShopFixture.TextOf("Text - Countdown"));
        // Runs slightly past the card's length so that rounding in the frame times cannot leave it
        // unfinished.
        m_shop.RunSeconds(ShopFixture.CARD_SECONDS + 0.2f);
        Assert.False(ShopFixture.IsOnScreen("Sponsor Card"));
        Assert.False(catBGMManager.sm_paused);
        Assert.Equal(1, tfGameController.GetCharacterLevel((int)CharacterKind.StickmanSteve));
        Assert.Equal("LEVEL 2", ShopFixture.TextOf("Text - Level"));
        Assert.Equal(5, tfGameController.sm_totalPain);
        Assert.Equal(1, Preferences.GetInt(tfGameController.KEY_PREFIX_CHARACTER_LEVEL + (int)CharacterKind.StickmanSteve));

        // Closing the card early must leave the level at 1, still shown as LEVEL 2, and put up the
        // no-reward sign.
        m_shop.Skip("Button - Level Up Video");
        Assert.False(catBGMManager.sm_paused);
        Assert.Equal(1, tfGameController.GetCharacterLevel((int)CharacterKind.StickmanSteve));
        Assert.Equal("LEVEL 2", ShopFixture.TextOf("Text - Level"));
        Assert.Equal(tfCharacterSelectionManager.NO_REWARD, ShopFixture.TextOf("Sign - Character Title"));
    }

    [Fact]
    public void A_showing_that_cannot_be_had_gives_nothing_and_says_so()
    {
        // Installed before the screen opens, so the request made by the video button meets a
        // provider that cannot show anything.
        Adverts.Use(new UnsupportedRewardedAdverts());
        OpenFrom("Level 1");
        m_shop.Click("Button - Level Up Video");
        m_shop.Frames(2);
        Assert.Equal(0, tfGameController.GetCharacterLevel((int)CharacterKind.StickmanSteve));
        Assert.Equal(tfCharacterSelectionManager.NO_REWARD, ShopFixture.TextOf("Sign - Character Title"));
    }

    [Theory]
    [InlineData(0, "LEVEL 1", "HIT POINTS 70,000")]
    [InlineData(3, "LEVEL 4", "HIT POINTS 80,893")]
    public void The_screen_states_the_level_and_the_hit_points_the_level_then_gives(int level, string levelText, string hitPointsText)
    {
        m_shop.Level();
        // Set before the screen opens, so the texts are worked out from this level. Stored level 3
        // reads as LEVEL 4.
        tfGameController.sm_characterLevels[(int)CharacterKind.StickmanSteve] = level;
        m_shop.Click("Button - Character Selection");
        m_shop.Frames(2);
        Assert.Equal(levelText, ShopFixture.TextOf("Text - Level"));
        Assert.Equal(hitPointsText, ShopFixture.TextOf("Text - Hitpoints"));

        m_shop.Click("Button - Back");
        m_shop.Frames(2);
        // Formats the sum taken from the real ragdoll in the same way as the screen does, so the
        // promised figure and the one used in play cannot drift apart.
        Assert.Equal(hitPointsText, tfCharacterSelectionManager.HITPOINTS_PREFIX + tfGameController.GetPointsString(LevelRagdoll().HitPoints));
    }

    [Fact]
    public void Levelling_up_with_points_takes_the_price_and_shows_the_new_figures()
    {
        OpenFrom("Level 1");
        // The first level costs 100,000, leaving 50,000, and the price shown next rises to
        // 200,000.
        tfGameController.sm_totalPain = 150000;
        m_shop.Click("Button - Level Up");
        Assert.Equal(50000, tfGameController.sm_totalPain);
        Assert.Equal("LEVEL 2", ShopFixture.TextOf("Text - Level"));
        Assert.Equal("HIT POINTS 73,543", ShopFixture.TextOf("Text - Hitpoints"));
        Assert.Equal("$200,000", ShopFixture.TextOf("Button - Level Up Price"));
    }

    [Fact]
    public void A_bought_pull_comes_with_every_later_play()
    {
        OpenFrom("Level 1");
        // The first extra pull costs 250,000, which leaves 50,000 and raises the three starting
        // pulls to four; the next one is priced at 500,000.
        tfGameController.sm_totalPain = 300000;
        m_shop.Click("Button - Buy A Pull");
        Assert.Equal(50000, tfGameController.sm_totalPain);
        Assert.Equal("PULLS = 4", ShopFixture.TextOf("Text - Pulls"));
        Assert.Equal("$500,000", ShopFixture.TextOf("Button - Buy A Pull Price"));
        m_shop.Click("Button - Back");
        m_shop.Frames(2);
        // Asks the controller of the newly loaded level, so the bought pull has to come from state
        // that outlives a scene.
        Assert.Equal(4, tfGameController.GetInstance()!.GetPulls());
    }

    [Fact]
    public void The_arrows_wrap_round_and_back_plays_the_character_on_display_even_a_locked_one()
    {
        OpenFrom("Level 1");
        // Three steps back from the starting character reach Herbert and one step forward reaches
        // Sherry, which fixes the order of the list. The left arrow key must act like the Prev
        // button.
        m_shop.Click("Button - Prev");
        m_shop.Click("Button - Prev");
        m_shop.Click("Button - Prev");
        Assert.Equal("Herbert", ShopFixture.TextOf("Text - Name"));
        Assert.Equal("No special skills", ShopFixture.TextOf("Text - Properties"));
        m_shop.Click("Button - Next");
        Assert.Equal("Sherry", ShopFixture.TextOf("Text - Name"));
        m_shop.Menu.Press(KeyCode.LeftArrow);
        Assert.Equal("Herbert", ShopFixture.TextOf("Text - Name"));

        m_shop.Menu.Press(KeyCode.Escape);
        m_shop.Frames(2);
        Assert.Equal("Level 1", m_shop.SceneName);
        // Herbert was never unlocked here, yet leaving with Escape plays him: going back takes
        // whoever is on display.
        Assert.Equal(CharacterKind.Herbert, LevelRagdoll().Kind);
    }

    [Fact]
    public void Nothing_is_hurt_while_the_screen_is_open_and_back_leads_to_the_level_it_was_opened_from()
    {
        // The designed level numbers count from one while SceneName takes a zero-based index,
        // hence the subtraction.
        string vorlix = LevelCatalogue.SceneName(LevelContent.DesignedVorlixLevels[0] - 1, true);
        OpenFrom(vorlix);
        // This flag is static and outlasts the scene. It is off while the ragdoll hangs on display
        // and has to be on again in the level, or hits there would do no damage.
        Assert.False(tfHitManager.sm_collisionsEnabled);
        var ragdoll = Screen().m_ragdoll!;
        Assert.True(ragdoll.IsAlive);
        // it hangs where it was put, however long the screen stays up
        var head = ragdoll.Transform.Find(tfCharacterSelectionManager.HANGING_PART)!;
        var before = head.Position;
        m_shop.RunSeconds(2f);
        // Allows 0.3 units for swaying; a ragdoll that had come loose would fall much further in
        // two seconds.
        Assert.True(Vector3Distance(before, head.Position) < 0.3f, $"the head moved from {before} to {head.Position}");

        m_shop.Click("Button - Back");
        m_shop.Frames(2);
        Assert.Equal(vorlix, m_shop.SceneName);
        Assert.True(tfHitManager.sm_collisionsEnabled);
    }

    private static float Vector3Distance(System.Numerics.Vector3 a, System.Numerics.Vector3 b) => System.Numerics.Vector3.Distance(a, b);

    /// <summary>
    /// Square and tall windows get size 25, a 16:9 window 16, and one three times as wide as it is
    /// high 13.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 16)]
    [InlineData(720, 1280, 25)]
    [InlineData(3000, 1000, 13)]
    [InlineData(1000, 1000, 25)]
    public void Level_and_description_texts_shrink_on_wide_screens(int width, int height, int size)
    {
        Assert.Equal(size, tfCharacterSelectionManager.TextSizeFor(width, height));
    }
}
