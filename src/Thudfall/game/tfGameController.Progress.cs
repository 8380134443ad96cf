/*
 * Keeps what the player has earned and bought in static fields that outlive a single level, and
 * moves it to and from Preferences. Buying a level checks the price against the total pain, takes
 * the pain off, sets the unlock and saves at once. LoadGame reads a save only if one of two marker
 * keys is present, then corrects values that would break the prices; otherwise StartFresh sets the
 * starting state. ResetProgress relies on this: it removes just the markers and lets the next load
 * begin anew.
 */
namespace Thudfall;

// Progress: level and character unlocks, their prices, and the save that keeps them.
public partial class tfGameController
{
    /// <summary>The pulls per play every player starts with.</summary>
    public const int START_PULLS = 3;

    public int[] m_levelPricesWorld1 = LevelPrices(LevelCatalogue.WORLD1_COUNT);
    public int[] m_levelPricesWorld2 = LevelPrices(LevelCatalogue.WORLD2_COUNT);

    /// <summary>
    /// The loop begins at 1, so the first level of a world keeps the price 0 and the others cost
    /// 100000.
    /// </summary>
    private static int[] LevelPrices(int count)
    {
        var prices = new int[count];
        for (int i = 1; i < count; i++) prices[i] = 100000;
        return prices;
    }

    // ---- progress: unlocks, characters and prices ----
    public bool IsLevelUnlocked() => m_playerLevelName != null || (m_isVorlix ? sm_levelsUnlockedWorld2 : sm_levelsUnlockedWorld1)[sm_currentLevelID] > 0;

    public void ShowBuyTheLevelTexts(bool show)
    {
        SetShown(m_textBuyTheLevel1, show);
        SetShown(m_textBuyTheLevel2, show);
    }

    /// <summary>
    /// A level without an entry in the price table costs nothing, as does every level while prices
    /// are set to zero.
    /// </summary>
    private int GetLevelPrice()
    {
        if (tfMainManager.sm_setPricesToZero) return 0;
        var prices = m_isVorlix ? m_levelPricesWorld2 : m_levelPricesWorld1;
        return sm_currentLevelID >= 0 && sm_currentLevelID < prices.Length ? prices[sm_currentLevelID] : 0;
    }

    public void OnPressedUnlock()
    {
        int price = GetLevelPrice();
        var sfx = tfSFXManager.GetInstance();
        // Pain equal to the price is enough.
        if (GetTotalPain() < price)
        {
            sfx?.PlayError();
            return;
        }
        // The payment and the unlock are both made before SaveGame, so the save never holds one
        // without the other.
        SubTotalPain(price);
        (m_isVorlix ? sm_levelsUnlockedWorld2 : sm_levelsUnlockedWorld1)[sm_currentLevelID] = 1;
        SaveGame();
        sfx?.PlayKaching();
        Analytics.Custom("level_unlocked", new Dictionary<string, object?> { ["level_name"] = SceneManager.ActiveScene.Name });

        // Turns the locked screen into that of a level ready to play. Retry stays hidden here
        // because Update grows it in once the level has started.
        SetShown(m_buttonUnlock, false);
        SetShown(m_buttonMainUnlock, false);
        SetShown(m_buttonBoosters, true);
        SetShown(m_buttonCharacterSelection, true);
        SetShown(m_buttonMain, true);
        SetShown(m_buttonRetry, false);
        ShowBuyTheLevelTexts(false);
        RefreshTotalText();
    }

    public static bool IsCharacterUnlocked(int kind) => sm_charactersUnlocked[kind] > 0;
    public static void UnlockCharacter(int kind) => sm_charactersUnlocked[kind] = 1;
    public static int GetCharacterLevel(int kind) => sm_characterLevels[kind];
    public static void LevelUpCharacter(int kind) => sm_characterLevels[kind]++;
    /// <summary>
    /// Each level adds 2.5 percent: level 4 gives 1.1 times the hit points.
    /// </summary>
    public static float GetCharacterHitpointsMultiplier(int kind) => 1f + 0.025f * GetCharacterLevel(kind);
    public static int GetCharacterUnlockPrice(int kind) => tfMainManager.sm_setPricesToZero ? 0 : sm_characterUnlockPrices[kind];
    /// <summary>
    /// The price rises with the level already reached: 100000 from level 0, 300000 from level 2.
    /// </summary>
    public static int GetCharacterLevelUpPrice(int kind) => tfMainManager.sm_setPricesToZero ? 0 : 100000 * (GetCharacterLevel(kind) + 1);
    /// <summary>
    /// The first extra pull, bought with 3 pulls, costs 250000 and the next one 500000. The formula
    /// needs at least START_PULLS, which LoadGame enforces.
    /// </summary>
    public static int GetBuyAPullPrice() => tfMainManager.sm_setPricesToZero ? 0 : 250000 * sm_pulls - 500000;
    public static void AddAPull() => sm_pulls++;

    // ---- persistence ----
    public static void SaveGame()
    {
        // LoadGame looks for a marker before it reads anything else; values without one count as
        // no save.
        Preferences.SetInt(SAVE_MARKER, 1);
        Preferences.SetInt(KEY_TOTAL_PAIN, sm_totalPain);
        Preferences.SetInt(KEY_CHARACTER, sm_characterID);
        Preferences.SetInt(KEY_PULLS, sm_pulls);
        SaveArray(KEY_PREFIX_BEST_WORLD1, sm_bestWorld1);
        SaveArray(KEY_PREFIX_BEST_WORLD2, sm_bestWorld2);
        SaveArray(KEY_PREFIX_CHARACTER_LEVEL, sm_characterLevels);
        SaveArray(KEY_PREFIX_CHARACTER_UNLOCKED, sm_charactersUnlocked);
        SaveArray(KEY_PREFIX_LEVEL_UNLOCKED_WORLD1, sm_levelsUnlockedWorld1);
        SaveArray(KEY_PREFIX_LEVEL_UNLOCKED_WORLD2, sm_levelsUnlockedWorld2);
        Preferences.Save();
    }

    /// <summary>
    /// Stores one integer per slot. LoadArray asks for its keys with the same prefix and length, so
    /// the two must stay in step.
    /// </summary>
    private static void SaveArray(string prefix, int[] values)
    {
        var keys = ProgressKeys.For(prefix, values.Length);
        for (int i = 0; i < values.Length; i++) Preferences.SetInt(keys[i], values[i]);
    }

    public static void LoadGame()
    {
        if (!Preferences.HasKey(KEY_SAVE_MARKER_1) && !Preferences.HasKey(KEY_SAVE_MARKER_2))
        {
            StartFresh();
            return;
        }
        // A key missing from the save leaves the field as it was, so a save with fewer values can
        // still be read.
        if (Preferences.HasKey(KEY_TOTAL_PAIN)) sm_totalPain = Preferences.GetInt(KEY_TOTAL_PAIN);
        if (Preferences.HasKey(KEY_CHARACTER)) sm_characterID = Preferences.GetInt(KEY_CHARACTER);
        if (Preferences.HasKey(KEY_PULLS)) sm_pulls = Preferences.GetInt(KEY_PULLS);
        LoadArray(KEY_PREFIX_BEST_WORLD1, sm_bestWorld1);
        LoadArray(KEY_PREFIX_BEST_WORLD2, sm_bestWorld2);
        LoadArray(KEY_PREFIX_CHARACTER_LEVEL, sm_characterLevels);
        LoadArray(KEY_PREFIX_CHARACTER_UNLOCKED, sm_charactersUnlocked);
        LoadArray(KEY_PREFIX_LEVEL_UNLOCKED_WORLD1, sm_levelsUnlockedWorld1);
        LoadArray(KEY_PREFIX_LEVEL_UNLOCKED_WORLD2, sm_levelsUnlockedWorld2);

        // Checked here because the ID is used as an index into the character tables.
        if (sm_characterID < 0 || sm_characterID >= CHARACTER_COUNT)
        {
            Log.Warning($"The save names character {sm_characterID}, which does not exist; character {DEFAULT_CHARACTER} is selected instead.");
            sm_characterID = DEFAULT_CHARACTER;
        }
        // pulls only ever grow from the three every player starts with, and the price of the next pull is
        // worked out from them: fewer would make buying a pull free or even pay the player
        if (sm_pulls < START_PULLS)
        {
            // With 2 pulls the next would cost 0, and with 1 it would cost -250000.
            Log.Warning($"The save gives {sm_pulls} pulls per play, fewer than a player ever has; {START_PULLS} are used instead.");
            sm_pulls = START_PULLS;
        }
        // a negative level would make levelling up pay the player and take the hit points to zero or below
        for (int kind = 0; kind < sm_characterLevels.Length; kind++)
        {
            // Level -2 would price the next level at -100000, and level -40 would bring the hit
            // point multiplier down to 0.
            if (sm_characterLevels[kind] >= 0) continue;
            Log.Warning($"The save gives character {kind} level {sm_characterLevels[kind]}; level 0 is used instead.");
            sm_characterLevels[kind] = 0;
        }
    }

    /// <summary>
    /// Fills the given array in place; slots whose key is missing keep their value.
    /// </summary>
    private static void LoadArray(string prefix, int[] values)
    {
        var keys = ProgressKeys.For(prefix, values.Length);
        for (int i = 0; i < values.Length; i++)
            if (Preferences.HasKey(keys[i])) values[i] = Preferences.GetInt(keys[i]);
    }

    /// <summary>
    /// Makes new arrays instead of clearing the old ones, so a reference taken earlier no longer
    /// shows the current progress.
    /// </summary>
    private static void StartFresh()
    {
        sm_totalPain = 0;
        sm_characterID = DEFAULT_CHARACTER;
        sm_pulls = START_PULLS;
        sm_bestWorld1 = new int[BEST_COUNT];
        sm_bestWorld2 = new int[BEST_COUNT];
        sm_characterLevels = new int[CHARACTER_SLOTS];
        sm_charactersUnlocked = new int[CHARACTER_SLOTS];
        sm_levelsUnlockedWorld1 = new int[LEVEL_SLOTS];
        sm_levelsUnlockedWorld2 = new int[LEVEL_SLOTS];
        // The default character and the first level of each world are open from the start;
        // everything else begins locked at 0.
        sm_charactersUnlocked[DEFAULT_CHARACTER] = 1;
        sm_levelsUnlockedWorld1[0] = 1;
        sm_levelsUnlockedWorld2[0] = 1;
    }

    /// <summary>The main menu's confirmed reset: the next level starts the player afresh.</summary>
    public static void ResetProgress()
    {
        // Both markers have to go, since LoadGame accepts either. The other keys stay stored but
        // are not read without a marker, and the next SaveGame writes over them.
        Preferences.DeleteKey(KEY_SAVE_MARKER_1);
        Preferences.DeleteKey(KEY_SAVE_MARKER_2);
        Preferences.Save();
        // The progress fields in memory are not cleared here; they change when LoadGame runs again
        // and falls through to StartFresh.
        sm_hasGameBeenLoaded = false;
    }
}
