namespace Thudfall;

/// <summary>A level made by a player: its calls come from a level file, through the same builder as every Vorlix level.</summary>
public sealed class PlayerLevel : Test
{
    /// <summary>The scene a level file plays in; loading another file takes its place.</summary>
    public const string SCENE_NAME = "Player Level";

    private static LevelFile? sm_file;

    /// <summary>The file in play, if one was registered.</summary>
    public static LevelFile? Current => sm_file;

    protected override void BuildLevel() => sm_file?.BuildInto(this);

    /// <summary>Makes <see cref="SCENE_NAME"/> play this file (checked when it was read), scoring into its own best.</summary>
    public static void Register(LevelFile file)
    {
        ArgumentNullException.ThrowIfNull(file);
        sm_file = file;
        LevelScenes.Register(SCENE_NAME, 0, true, gc =>
        {
            gc.m_playerLevelName = file.Name;
            // the frame asked for the tune of the level whose number it was given; this level has its own
            MusicRig.ChangeTrack(MusicRig.TrackForPlayerLevel(file));
            LevelContent.BuildRegistry();
            new GameObject(nameof(PlayerLevel)).AddComponent<PlayerLevel>();
            tfBackdrop.Create(file.Winter);
        });
    }

    /// <summary>The calls a catalogue level makes, as a level file: the level is built in a scene of its own and read back.</summary>
    public static LevelFile? Export(string sceneName)
    {
        if (!SceneManager.IsRegistered(sceneName)) return null;
        SceneManager.LoadSceneNow(sceneName);
        var builder = GetInstance();
        if (builder == null || !builder.IsAlive) return null;
        int index = LevelCatalogue.LevelClassesWorld2.ToList().IndexOf(builder.GetType());
        string name = index >= 0 ? LevelCatalogue.SplitName(LevelCatalogue.LevelNamesWorld2[index]).Name.Replace('\n', ' ') : sceneName;
        return new LevelFile(name, "the Thudfall crew", builder.m_isWinterMode, builder.RecordedCalls());
    }
}
