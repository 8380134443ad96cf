namespace Thudfall;

/// <summary>
/// Which level the editor opens, and where a player's level goes back to when it is left: the editor while it is
/// being tried from the editor's play button, else the list of the player's levels.
/// </summary>
public static class EditorSession
{
    public const string SCENE_NAME = "Level Editor";
    public const string MY_LEVELS_SCENE = "My Levels";

    private static LevelFile? sm_document;
    private static string? sm_storedName;
    private static bool sm_testing;
    private static int sm_openings;

    /// <summary>The level the editor opens; null is a new, empty level.</summary>
    public static LevelFile? Document => sm_document;

    /// <summary>Its name in the data folder's levels (null: never saved).</summary>
    public static string? StoredName => sm_storedName;

    /// <summary>A player's level is being played from the editor's play button.</summary>
    public static bool Testing => sm_testing;

    /// <summary>Counts <see cref="Open"/>: the editor starts afresh when this has moved, and comes back as it was when it has not.</summary>
    public static int Openings => sm_openings;

    /// <summary>Opens the editor on a level (null: a new one) stored under a name (null: not yet saved).</summary>
    public static void Open(LevelFile? document, string? storedName)
    {
        sm_document = document;
        sm_storedName = storedName;
        sm_testing = false;
        sm_openings++;
        SceneManager.LoadScene(SCENE_NAME);
    }

    /// <summary>The editor's level was saved under this name.</summary>
    public static void Saved(LevelFile document, string storedName)
    {
        sm_document = document;
        sm_storedName = storedName;
    }

    /// <summary>Plays the editor's level as a player's level; leaving it comes back to the editor.</summary>
    public static void PlayTest(LevelFile document)
    {
        ArgumentNullException.ThrowIfNull(document);
        sm_testing = true;
        PlayerLevel.Register(document);
        SceneManager.LoadScene(PlayerLevel.SCENE_NAME);
    }

    /// <summary>Plays a stored level from the list; leaving it comes back to the list.</summary>
    public static void PlayStored(LevelFile document, string storedName)
    {
        ArgumentNullException.ThrowIfNull(document);
        sm_testing = false;
        sm_document = document;
        sm_storedName = storedName;
        PlayerLevel.Register(document);
        SceneManager.LoadScene(PlayerLevel.SCENE_NAME);
    }

    /// <summary>Where leaving a player's level goes.</summary>
    public static string ReturnScene =>
        sm_testing && SceneManager.IsRegistered(SCENE_NAME) ? SCENE_NAME
        : SceneManager.IsRegistered(MY_LEVELS_SCENE) ? MY_LEVELS_SCENE
        : tfVorlixWorldSelectionManager.SCENE_NAME;

    /// <summary>Leaves the player's level for <see cref="ReturnScene"/>; the test is over once it is left.</summary>
    public static void Return()
    {
        string to = ReturnScene;
        sm_testing = false;
        SceneManager.LoadScene(to);
    }

    public static void Reset()
    {
        sm_document = null;
        sm_storedName = null;
        sm_testing = false;
        sm_openings = 0;
    }
}
