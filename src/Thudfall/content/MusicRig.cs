
namespace Thudfall;

/// <summary>
/// What a scene holds for its music: the two long-lived managers (the first scene's pair survives, later
/// copies remove themselves) and the changers that ask for this scene's tracks on its first frame.
/// </summary>
public static class MusicRig
{
    private const string CHANGER_NAME = "BGM Changer";

    /// <summary>Makes the scene being built ask for another track than the one its frame chose.</summary>
    public static void ChangeTrack(BGMTrack track)
    {
        if (GameObject.Find(CHANGER_NAME)?.GetComponent<catBGMChanger>() is { } changer) changer.m_bgm = track;
    }

    public static void Add(BGMTrack track, int numberedTrack = tfBGMManager.TRACK_SILENCE)
    {
        if (catBGMManager.GetInstance() == null)
        {
            var go = new GameObject("BGM Manager");
            var music = go.AddComponent<catBGMManager>();
            music.m_bgmMenu = GameMusic.Clip(BGMTrack.Menu);
            music.m_bgmInGame1 = GameMusic.Clip(BGMTrack.InGame1);
            music.m_bgmInGameVorlix1 = GameMusic.Clip(BGMTrack.InGameVorlix1);
            music.m_bgmInGameVorlix2 = GameMusic.Clip(BGMTrack.InGameVorlix2);
            music.m_bgmInGameVorlix3 = GameMusic.Clip(BGMTrack.InGameVorlix3);
            music.m_bgmInGameVorlix4 = GameMusic.Clip(BGMTrack.InGameVorlix4);
            music.m_bgmInGameVorlix5 = GameMusic.Clip(BGMTrack.InGameVorlix5);
            music.m_bgmInGameVorlix6 = GameMusic.Clip(BGMTrack.InGameVorlix6);
            music.m_bgmInGameVorlix7 = GameMusic.Clip(BGMTrack.InGameVorlix7);
        }
        if (tfBGMManager.GetInstance() == null)
        {
            var go = new GameObject("TF BGM Manager");
            var music = go.AddComponent<tfBGMManager>();
            music.m_bgmMenu = GameMusic.ClipForNumbered(tfBGMManager.TRACK_MENU);
            music.m_bgmInGame1 = GameMusic.ClipForNumbered(tfBGMManager.TRACK_IN_GAME_1);
            music.m_bgmInGame2 = GameMusic.ClipForNumbered(tfBGMManager.TRACK_IN_GAME_2);
            music.m_bgmInGame3 = GameMusic.ClipForNumbered(tfBGMManager.TRACK_IN_GAME_3);
            music.m_bgmInGame4 = GameMusic.ClipForNumbered(tfBGMManager.TRACK_IN_GAME_4);
            music.m_jingleMatchStart = GameMusic.ClipForNumbered(tfBGMManager.TRACK_JINGLE_MATCH_START);
            music.m_jingleMatchEnd = GameMusic.ClipForNumbered(tfBGMManager.TRACK_JINGLE_MATCH_END);
            music.m_pauseBGMInBackground = GameMusic.PauseWhenUnfocused;
        }

        var changer = new GameObject(CHANGER_NAME);
        changer.AddComponent<catBGMChanger>().m_bgm = track;
        changer.AddComponent<tfBGMChanger>().m_bgm = numberedTrack;
    }

    /// <summary>Screens opened from a level (boosters, character selection) keep the level's tune going.</summary>
    public static void AddKeepingLevelTrack() =>
        Add(tfGameController.WasPlayerLevel ? TrackForPlayerLevel(PlayerLevel.Current!)
            : tfGameController.sm_currentLevelID >= 0 ? TrackForLevel(tfGameController.sm_currentLevelID, tfGameController.sm_isVorlix) : BGMTrack.Menu);

    /// <summary>
    /// The tune of a level made by a player: a snowy level gets the winter sub-world's, any other one of the
    /// other sub-worlds' tunes, chosen by its name, so the same level always plays to the same tune.
    /// </summary>
    public static BGMTrack TrackForPlayerLevel(LevelFile level)
    {
        ArgumentNullException.ThrowIfNull(level);
        if (level.Winter) return TrackForLevel(LevelCatalogue.WinterLevels[0] - 1, true);
        var winter = TrackForLevel(LevelCatalogue.WinterLevels[0] - 1, true);
        var tunes = Enumerable.Range(0, LevelCatalogue.SubWorldStarts.Count)
            .Select(i => BGMTrack.InGameVorlix1 + i)
            .Where(t => t != winter && t != TrackForLevel(0, true))
            .ToArray();
        // a hash of our own: the same name must pick the same tune in every run of the program
        uint hash = 2166136261;
        foreach (char c in level.Name) hash = (hash ^ c) * 16777619;
        return tunes[hash % (uint)tunes.Length];
    }

    /// <summary>The track of a level: the first world has one, each sub-world of the second its own.</summary>
    public static BGMTrack TrackForLevel(int levelID, bool isVorlix)
    {
        if (!isVorlix) return BGMTrack.InGame1;
        return BGMTrack.InGameVorlix1 + (LevelCatalogue.SubWorldOf(levelID + 1) - 1);
    }
}
