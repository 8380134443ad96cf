/*
 * Covers the life of the saved progress: the fresh state, the key layout, saving and loading,
 * resetting, prices, buying levels and repairing damaged values. Progress is held in static fields
 * of tfGameController and written through Preferences. A level load reads it only when
 * sm_hasGameBeenLoaded is not set, so a test either seeds Preferences before its first load or
 * changes the static fields after it. GameState.ResetGameStatics imitates a new program run by
 * clearing the statics while the store stays.
 */
using Thudfall.Runtime.Devices;
using Thudfall.Runtime.Services;
using Xunit;

namespace Thudfall.Tests.Game;

public class ProgressStoreTests
{
    /// <summary>
    /// The state with no save, shared by the first run and the reset test: no pain, 3 pulls,
    /// character 2 chosen and the only one unlocked, and only index 0 open in each world.
    /// </summary>
    private static void AssertFresh()
    {
        Assert.Equal(0, tfGameController.GetTotalPain());
        Assert.Equal(2, tfGameController.GetCharacterID());
        Assert.Equal(3, tfGameController.sm_pulls);
        for (int kind = 0; kind < tfGameController.CHARACTER_SLOTS; kind++)
        {
            Assert.Equal(kind == 2, tfGameController.IsCharacterUnlocked(kind));
            Assert.Equal(0, tfGameController.GetCharacterLevel(kind));
        }
        for (int i = 0; i < tfGameController.LEVEL_SLOTS; i++)
        {
            Assert.Equal(i == 0 ? 1 : 0, tfGameController.sm_levelsUnlockedWorld1[i]);
            Assert.Equal(i == 0 ? 1 : 0, tfGameController.sm_levelsUnlockedWorld2[i]);
            Assert.Equal(0, tfGameController.sm_bestWorld1[i]);
            Assert.Equal(0, tfGameController.sm_bestWorld2[i]);
        }
    }

    [Fact]
    public void A_first_run_starts_fresh_and_the_first_level_of_each_world_is_open()
    {
        var f = new LevelFixture();
        var gc = f.Load("Level 1");
        AssertFresh();
        Assert.True(gc.IsLevelUnlocked());
        Assert.Equal("PULLS 3", gc.m_textPulls!.Content);
        Assert.Equal("TOTAL\n$0", gc.m_textTotalPain!.Content);
        Assert.True(f.Load("Vorlix Level 1").IsLevelUnlocked());
        Assert.False(f.Load("Vorlix Level 2").IsLevelUnlocked());
    }

    [Fact]
    public void Closing_the_program_in_the_middle_of_a_play_keeps_what_has_been_counted()
    {
        var f = new LevelFixture();
        var gc = f.LoadTouched("Level 1");
        gc.AddPain(40);
        // 40 counts in 3 steps of 10 and 10 of 1
        for (int i = 0; i < 13; i++) f.Frame();
        int saves = f.Store.Saves;
        Runtime.Loop.Application.NotifyQuitting();
        // Quitting costs exactly one flush, even though the pain had already been counted.
        Assert.Equal(saves + 1, f.Store.Saves);
        Assert.Equal(40, Preferences.GetInt(tfGameController.KEY_TOTAL_PAIN));
    }

    [Fact]
    public void SaveGame_writes_1060_keys_in_the_order_of_the_layout_and_flushes_once()
    {
        _ = new LevelFixture();
        tfGameController.LoadGame();
        var store = new CountingPreferenceStore();
        // The counting store is put in after LoadGame, so it records only what SaveGame writes.
        Preferences.Use(store);
        tfGameController.SaveGame();
        Assert.Equal(1060, store.IntWrites.Count);
        // A key written twice would keep the count at 1060 while another was missing, hence the
        // check for distinct keys.
        Assert.Equal(1060, store.IntWrites.Distinct().Count());
        Assert.Equal(1, store.Saves);
        Assert.Equal(new[] { tfGameController.KEY_SAVE_MARKER_2, tfGameController.KEY_TOTAL_PAIN, tfGameController.KEY_CHARACTER, tfGameController.KEY_PULLS, "BestWorld1_0" }, store.IntWrites.Take(5));
        Assert.Equal("LevelUnlockedWorld2_255", store.IntWrites[^1]);
        // Four single values come first, then the groups: 256 bests per world, 16 character
        // levels, 16 character unlocks and 256 level unlocks per world. That gives 4, 260, 516,
        // 532, 548 and 804, and 804 + 256 = 1060.
        int[] groupStarts = { 4, 260, 516, 532, 548, 804 };
        string[] prefixes = { tfGameController.KEY_PREFIX_BEST_WORLD1, tfGameController.KEY_PREFIX_BEST_WORLD2, tfGameController.KEY_PREFIX_CHARACTER_LEVEL,
            tfGameController.KEY_PREFIX_CHARACTER_UNLOCKED, tfGameController.KEY_PREFIX_LEVEL_UNLOCKED_WORLD1, tfGameController.KEY_PREFIX_LEVEL_UNLOCKED_WORLD2 };
        for (int g = 0; g < 6; g++) Assert.Equal(prefixes[g] + "0", store.IntWrites[groupStarts[g]]);
    }

    [Fact]
    public void Progress_survives_a_save_and_a_load_in_a_new_program_run()
    {
        var f = new LevelFixture();
        // Loading a level first brings in the fresh progress, so the values set below are not
        // replaced by a later load.
        f.Load("Level 1");
        tfGameController.sm_totalPain = 123456;
        tfGameController.SetCharacterID(5);
        tfGameController.AddAPull();
        tfGameController.sm_bestWorld2[41] = 777;
        tfGameController.UnlockCharacter(7);
        tfGameController.LevelUpCharacter(7);
        tfGameController.sm_levelsUnlockedWorld1[10] = 1;
        tfGameController.SaveGame();

        // a new program run over the same store
        GameState.ResetGameStatics();
        f.Load("Level 1");
        // The 4 pulls are the starting 3 plus the one added before the save.
        Assert.Equal((123456, 5, 4), (tfGameController.GetTotalPain(), tfGameController.GetCharacterID(), tfGameController.sm_pulls));
        Assert.Equal(777, tfGameController.sm_bestWorld2[41]);
        Assert.True(tfGameController.IsCharacterUnlocked(7));
        Assert.Equal(1, tfGameController.GetCharacterLevel(7));
        Assert.Equal(1, tfGameController.sm_levelsUnlockedWorld1[10]);
        Assert.Equal(4, f.Controller.GetPulls());
    }

    [Fact]
    public void Reset_progress_starts_the_next_level_fresh_and_leaves_volumes_particles_and_boosters_alone()
    {
        var f = new LevelFixture();
        var gc = f.LoadTouched("Level 1");
        gc.AddPain(500);
        f.CountAll();
        tfGameController.UnlockCharacter(4);
        tfGameController.AddAPull();
        // These settings differ from their defaults, so a reset that touched them would show.
        Preferences.SetFloat("VolumeSFX", 30f);
        Preferences.SetFloat("ParticleColorR", 0.9f);
        Preferences.SetFloat("ParticleColorG", 0.1f);
        Preferences.SetFloat("ParticleColorB", 0.2f);
        Preferences.SetFloat("ParticleSize", 0.8f);
        tfGameController.sm_times2ScoreReplays = 4;
        // The level is left before the reset, so its pending and counted pain is banked first and
        // cannot be written back afterwards.
        f.Frame(KeyCode.Escape);

        tfGameController.ResetProgress();
        // Both halves matter: with the loaded flag still set the next level would keep the old
        // statics, and with either marker left the old values would be read again.
        Assert.False(tfGameController.sm_hasGameBeenLoaded);
        Assert.False(Preferences.HasKey(tfGameController.KEY_SAVE_MARKER_1) || Preferences.HasKey(tfGameController.KEY_SAVE_MARKER_2));
        f.Load("Level 1");
        AssertFresh();
        Assert.Equal(30f, Preferences.GetFloat("VolumeSFX"));
        Assert.Equal(new Runtime.Rendering.Color(0.9f, 0.1f, 0.2f, 1f), tfGameController.sm_particleColor);
        Assert.Equal(0.8f, tfGameController.sm_particleSize);
        Assert.Equal(4, tfGameController.sm_times2ScoreReplays);
    }

    [Fact]
    public void Without_particle_keys_blood_is_the_colour_pickers_grey()
    {
        var f = new LevelFixture();
        f.Load("Level 1");
        Assert.Equal(new Runtime.Rendering.Color(0.8039216f, 0.8039216f, 0.8039216f, 1f), tfGameController.sm_particleColor);
        Assert.Equal(0.5f, tfGameController.sm_particleSize);
    }

    /// <summary>
    /// Walks the price rules in order. A pull costs 250000 at the starting 3 pulls and 500000 at 4.
    /// Hit points grow by 0.025 per character level, so level 3 gives 1.075 and level 4 gives 1.1,
    /// while a character never levelled up stays at 1.
    /// </summary>
    [Fact]
    public void Prices_follow_pulls_and_character_levels_and_drop_to_zero_on_the_developer_setting()
    {
        _ = new LevelFixture();
        tfGameController.LoadGame();
        Assert.Equal(250000, tfGameController.GetBuyAPullPrice());
        tfGameController.AddAPull();
        Assert.Equal(500000, tfGameController.GetBuyAPullPrice());
        Assert.Equal(0, tfGameController.GetCharacterUnlockPrice(2));
        Assert.Equal(250000, tfGameController.GetCharacterUnlockPrice(8));

        for (int i = 0; i < 3; i++) tfGameController.LevelUpCharacter(6);
        Assert.Equal(400000, tfGameController.GetCharacterLevelUpPrice(6));
        Assert.Equal(1.075f, tfGameController.GetCharacterHitpointsMultiplier(6), 5);
        tfGameController.LevelUpCharacter(6);
        Assert.Equal(1.1f, tfGameController.GetCharacterHitpointsMultiplier(6), 5);
        Assert.Equal(1f, tfGameController.GetCharacterHitpointsMultiplier(0));

        // Switched on last, because the checks above need the real prices.
        tfMainManager.sm_setPricesToZero = true;
        Assert.Equal((0, 0, 0), (tfGameController.GetBuyAPullPrice(), tfGameController.GetCharacterLevelUpPrice(6), tfGameController.GetCharacterUnlockPrice(8)));
    }

    [Fact]
    public void Buying_a_level_with_exactly_its_price_leaves_nothing_and_opens_it()
    {
        var f = new LevelFixture();
        f.Load("Level 1");
        // Set after the first load; set earlier, it would be overwritten when progress is read.
        // The amount equals the price, which tests that a balance equal to the price is enough.
        tfGameController.sm_totalPain = 100000;
        var gc = f.Load("Vorlix Level 5");
        Assert.False(gc.IsLevelUnlocked());
        Assert.Equal("$100,000", gc.m_textUnlockPrice!.Content);
        // While locked, the level shows the unlock button and its own main button in place of the
        // usual main and boosters buttons. Buying has to swap the two sets without reloading the
        // scene.
        Assert.True(gc.m_buttonUnlock!.GameObject.ActiveSelf);
        Assert.True(gc.m_buttonMainUnlock!.GameObject.ActiveSelf);
        Assert.False(gc.m_buttonMain!.GameObject.ActiveSelf);
        Assert.False(gc.m_buttonBoosters!.GameObject.ActiveSelf);
        // The hint is shown on purpose, so that its disappearance after the purchase means
        // something.
        gc.ShowBuyTheLevelTexts(true);
        int saves = f.Store.Saves;

        gc.OnPressedUnlock();
        Assert.Equal(0, tfGameController.GetTotalPain());
        Assert.True(gc.IsLevelUnlocked());
        // The purchase is saved at once in a single flush. Level 5 is stored under index 4.
        Assert.Equal(saves + 1, f.Store.Saves);
        Assert.Equal(1, Preferences.GetInt(tfGameController.KEY_PREFIX_LEVEL_UNLOCKED_WORLD2 + "4"));
        Assert.False(gc.m_buttonUnlock.GameObject.ActiveSelf);
        Assert.False(gc.m_buttonMainUnlock.GameObject.ActiveSelf);
        Assert.True(gc.m_buttonMain.GameObject.ActiveSelf);
        Assert.True(gc.m_buttonBoosters.GameObject.ActiveSelf);
        Assert.True(gc.m_buttonCharacterSelection!.GameObject.ActiveSelf);
        Assert.False(gc.m_textBuyTheLevel1!.GameObject.ActiveSelf);
        Assert.Equal("TOTAL\n$0", gc.m_textTotalPain!.Content);
        var unlocked = Assert.Single(f.Analytics.Events, e => e.Name == "level_unlocked");
        Assert.Equal("Vorlix Level 5", unlocked.Properties["level_name"]);
    }

    [Fact]
    public void A_level_the_player_cannot_afford_stays_locked_and_costs_nothing()
    {
        var f = new LevelFixture();
        f.Load("Level 1");
        // One point short of the 100,000 paid in the purchase test, so the two together fix the
        // boundary.
        tfGameController.sm_totalPain = 99999;
        var gc = f.Load("Level 7");
        int saves = f.Store.Saves;
        gc.OnPressedUnlock();
        Assert.Equal(99999, tfGameController.GetTotalPain());
        Assert.False(gc.IsLevelUnlocked());
        // A refused purchase must not write anything either, hence the unchanged number of saves.
        Assert.Equal(saves, f.Store.Saves);
        Assert.True(gc.m_buttonUnlock!.GameObject.ActiveSelf);
    }

    [Fact]
    public void With_zero_prices_a_locked_level_is_bought_at_any_balance_for_nothing()
    {
        var f = new LevelFixture();
        f.Load("Level 1");
        // Set before the locked level loads, so that its price text already reads $0. The balance
        // is 0 as well, which makes this a purchase with no pain at all.
        tfMainManager.sm_setPricesToZero = true;
        var gc = f.Load("Level 9");
        Assert.Equal("$0", gc.m_textUnlockPrice!.Content);
        gc.OnPressedUnlock();
        Assert.True(gc.IsLevelUnlocked());
        Assert.Equal(0, tfGameController.GetTotalPain());
    }

    [Fact]
    public void A_damaged_save_never_crashes_a_level_and_an_unknown_character_falls_back_to_the_default()
    {
        var f = new LevelFixture();
        var warnings = new List<string>();
        // A named function rather than a lambda, so that the same handler can be removed again in
        // the finally block.
        void OnLog(LogLevel level, string text)
        {
            if (level == LogLevel.Warning) warnings.Add(text);
        }
        Log.Written += OnLog;
        // Log.Written is static. Without the finally block a failed assertion would leave the
        // handler attached for the tests that follow.
        try
        {
            // One marker is enough to make the load read the saved values; without it the damage
            // below would be ignored and the test would prove nothing.
            Preferences.SetInt(tfGameController.KEY_SAVE_MARKER_1, 1);
            Preferences.SetInt(tfGameController.KEY_CHARACTER, 57);
            Preferences.SetInt(tfGameController.KEY_PULLS, -4);
            // Text under a key read as a number has to count as 0 instead of stopping the load.
            Preferences.SetString(tfGameController.KEY_TOTAL_PAIN, "lots");
            Preferences.SetInt(tfGameController.KEY_PREFIX_BEST_WORLD1 + "0", -30);
            // The error count is shared by the whole process, so it is compared with its value at
            // the start. Damage may raise warnings but no errors.
            int errors = Log.ErrorCount;

            var gc = f.Load("Level 1");
            Assert.Equal(2, tfGameController.GetCharacterID());
            Assert.NotNull(gc.m_ragdoll);
            Assert.Equal(3, gc.GetPulls());
            Assert.Equal(0, tfGameController.GetTotalPain());
            Assert.Contains(warnings, w => w.Contains("character 57"));
            Assert.Contains(warnings, w => w.Contains("-4 pulls"));

            // a character set out of range while playing falls back as well
            tfGameController.SetCharacterID(-1);
            gc = f.Load("Level 1");
            Assert.NotNull(gc.m_ragdoll);
            Assert.Equal(2, tfGameController.GetCharacterID());
            Assert.Equal(errors, Log.ErrorCount);
        }
        finally
        {
            Log.Written -= OnLog;
        }
    }

    /// <summary>
    /// Pulls below 3 are raised to 3 and a negative character level to 0. The row with 2 pulls sits
    /// just under the limit, the row with 3 and 0 is the lowest valid save and gives no warning,
    /// and larger values pass unchanged.
    /// </summary>
    [Theory]
    [InlineData(-4, 0, 3, 0, true)]
    [InlineData(0, -1, 3, 0, true)]
    [InlineData(2, -30, 3, 0, true)]
    [InlineData(3, 0, 3, 0, false)]
    [InlineData(7, 4, 7, 4, false)]
    public void Damaged_pulls_and_character_levels_are_clamped_on_load_with_a_warning(int savedPulls, int savedLevel, int pulls, int level, bool warned)
    {
        var f = new LevelFixture();
        var warnings = new List<string>();
        void OnLog(LogLevel l, string text)
        {
            if (l == LogLevel.Warning) warnings.Add(text);
        }
        Log.Written += OnLog;
        try
        {
            Preferences.SetInt(tfGameController.KEY_SAVE_MARKER_2, 1);
            Preferences.SetInt(tfGameController.KEY_PULLS, savedPulls);
            Preferences.SetInt(tfGameController.KEY_PREFIX_CHARACTER_LEVEL + "5", savedLevel);
            var gc = f.Load("Level 1");
            Assert.Equal((pulls, pulls, level), (tfGameController.sm_pulls, gc.GetPulls(), tfGameController.GetCharacterLevel(5)));
            // whatever the save said, buying and levelling up cost something and every body has hit points
            Assert.True(tfGameController.GetBuyAPullPrice() > 0);
            Assert.True(tfGameController.GetCharacterLevelUpPrice(5) > 0);
            Assert.True(tfGameController.GetCharacterHitpointsMultiplier(5) >= 1f);
            // A warning that names either damaged value is enough, since a row can have one or
            // both of them wrong.
            Assert.Equal(warned, warnings.Any(w => w.Contains($"{savedPulls} pulls") || w.Contains($"level {savedLevel}")));
        }
        finally
        {
            Log.Written -= OnLog;
        }
    }
}
