namespace Thudfall;

// Pain scoring: the pending pain counted into the level's score and the total, and how points read.
public partial class tfGameController
{
    // ---- pain scoring ----
    /// <summary>
    /// Pain to count in. Nothing pays before the player has first touched the level (things that fall or
    /// break on their own are no play of theirs), and a locked level never pays.
    /// </summary>
    public void AddPain(int points)
    {
        if (!m_levelStarted || !IsLevelUnlocked()) return;
        m_pendingPain = unchecked(m_pendingPain + points * m_scoreMultiplier);
    }

    /// <summary>Counts whatever pain is still rolling in into the score, the best and the total at once, as before leaving the level.</summary>
    public void BankPendingPain()
    {
        if (m_pendingPain == 0) return;
        m_levelScore = unchecked(m_levelScore + m_pendingPain);
        sm_totalPain = unchecked(sm_totalPain + m_pendingPain);
        m_pendingPain = 0;
        KeepBest();
        RefreshScoreTexts();
    }

    /// <summary>Set on a level made by a player: it scores into a best of its own, kept under its name, and unlocks nothing.</summary>
    public string? m_playerLevelName;

    private string PlayerBestKey
    {
        get
        {
            // asked every frame while the score is kept: made once per name
            if (m_playerBestKeyName != m_playerLevelName) (m_playerBestKey, m_playerBestKeyName) = (PlayerBestKeyOf(m_playerLevelName!), m_playerLevelName);
            return m_playerBestKey;
        }
    }

    private string m_playerBestKey = "";
    private string? m_playerBestKeyName;

    private static string PlayerBestKeyOf(string levelName) => "player_level_best." + levelName;

    /// <summary>The best a level made by a player has scored, kept under its name.</summary>
    public static int PlayerLevelBest(string levelName) => Preferences.GetInt(PlayerBestKeyOf(levelName));

    private int Best => m_playerLevelName != null
        ? Preferences.GetInt(PlayerBestKey)
        : (sm_isVorlix ? sm_bestWorld2 : sm_bestWorld1)[sm_currentLevelID];

    private void KeepBest()
    {
        if (m_playerLevelName != null)
        {
            if (Preferences.GetInt(PlayerBestKey) < m_levelScore) Preferences.SetInt(PlayerBestKey, m_levelScore);
            return;
        }
        var best = sm_isVorlix ? sm_bestWorld2 : sm_bestWorld1;
        if (best[sm_currentLevelID] < m_levelScore) best[sm_currentLevelID] = m_levelScore;
    }

    public static int GetTotalPain() => sm_totalPain;

    public static void SubTotalPain(int amount) => sm_totalPain = unchecked(sm_totalPain - amount);

    private void CountPain()
    {
        int p = m_pendingPain;
        int step = p >= 1001 ? 1000 : p >= 101 ? 100 : p >= 11 ? 10 : p >= 1 ? 1 : 0;
        if (step > 0)
        {
            m_levelScore = unchecked(m_levelScore + step);
            sm_totalPain = unchecked(sm_totalPain + step);
            m_pendingPain -= step;
        }
        KeepBest();
        if (step > 0) RefreshScoreTexts();
    }

    private void RefreshScoreTexts()
    {
        // the score counts up every frame while pain rolls in: the texts take characters, no new strings
        if (m_textPain != null)
        {
            ShowPoints(m_textPain, SCORE_PREFIX, m_levelScore);
            ReplayRecording.UseScoreFormat(s_scoreLine);
            ReplayRecording.SetScore(m_levelScore);
        }
        RefreshTotalText();
        if (m_textBest != null) ShowPoints(m_textBest, "BEST\n$", Best);
    }

    private const string SCORE_PREFIX = "SCORE $";
    private static readonly Func<int, string> s_scoreLine = static points => PointsText(SCORE_PREFIX, points);

    private void RefreshTotalText()
    {
        if (m_textTotalPain != null) ShowPoints(m_textTotalPain, "TOTAL\n$", sm_totalPain);
    }

    private static void ShowPoints(Text text, string prefix, int points)
    {
        Span<char> buffer = stackalloc char[64];
        text.SetContent(buffer[..WritePointsText(buffer, prefix, points)]);
    }

    // set from characters: a pull is used on every throw
    private void RefreshPullsText()
    {
        if (m_textPulls == null) return;
        const string prefix = "PULLS ";
        Span<char> buffer = stackalloc char[32];
        prefix.AsSpan().CopyTo(buffer);
        m_pullsLeft.TryFormat(buffer[prefix.Length..], out int written, default, System.Globalization.CultureInfo.InvariantCulture);
        m_textPulls.SetContent(buffer[..(prefix.Length + written)]);
    }

    /// <summary>Points in groups of three digits up to millions: 12345 is "12,345".</summary>
    public static string GetPointsString(int points) => PointsText("", points);

    /// <summary>The prefix and the points in one string, made in one go (the score counts up every frame while pain rolls in).</summary>
    private static string PointsText(string prefix, int points)
    {
        Span<char> buffer = stackalloc char[64];
        return new string(buffer[..WritePointsText(buffer, prefix, points)]);
    }

    /// <summary>The prefix and the points into <paramref name="to"/> (64 characters are room for any prefix here); the length written.</summary>
    private static int WritePointsText(Span<char> to, string prefix, int points)
    {
        prefix.AsSpan().CopyTo(to);
        return prefix.Length + WritePoints(to[prefix.Length..], points);
    }

    private static int WritePoints(Span<char> to, int n)
    {
        int w = 0;
        if (n < 1000)
        {
            n.TryFormat(to, out w);
            return w;
        }
        if (n >= 1000000)
        {
            (n / 1000000).TryFormat(to, out w);
            to[w++] = ',';
            w += WriteThreeDigits(to[w..], n / 1000 % 1000);
        }
        else
        {
            (n / 1000).TryFormat(to, out w);
        }
        to[w++] = ',';
        return w + WriteThreeDigits(to[w..], n % 1000);
    }

    private static int WriteThreeDigits(Span<char> to, int x)
    {
        to[0] = (char)('0' + x / 100);
        to[1] = (char)('0' + x / 10 % 10);
        to[2] = (char)('0' + x % 10);
        return 3;
    }
}
