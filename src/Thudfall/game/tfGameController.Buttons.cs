namespace Thudfall;

// The buttons of the level screen and the way from one level to the next.
public partial class tfGameController
{
    // ---- buttons ----
    public void OnPressedRetry()
    {
        SaveGame();
        SceneManager.LoadScene(SceneManager.ActiveScene.Name);
    }

    public void OnPressedLevelNext()
    {
        SaveGame();
        SceneManager.LoadScene(GetNextLevelSceneName(m_levelID, m_isVorlix));
    }

    public void OnPressedLevelPrev()
    {
        SaveGame();
        SceneManager.LoadScene(GetPrevLevelSceneName(m_levelID, m_isVorlix));
    }

    public void OnPressedMain()
    {
        SaveGame();
        SceneManager.LoadScene(m_isVorlix ? "Vorlix World Selection" : "Main");
    }

    public void OnPressedBoosters()
    {
        SaveGame();
        Analytics.ScreenVisit("Boosters");
        SceneManager.LoadScene("Boosters");
    }

    public void OnPressedCharacterSelection()
    {
        SaveGame();
        Analytics.ScreenVisit("Character Selection");
        SceneManager.LoadScene("Character Selection");
    }

    public void OnPressedNextBodypart() => tfCameraFollower.GetInstance()?.ChangeTargetIndex(1);
    public void OnPressedPrevBodypart() => tfCameraFollower.GetInstance()?.ChangeTargetIndex(-1);
    public void OnZoomInPressed() => m_zoomInHeld = true;
    public void OnZoomInReleased() => m_zoomInHeld = false;
    public void OnZoomOutPressed() => m_zoomOutHeld = true;
    public void OnZoomOutReleased() => m_zoomOutHeld = false;

    /// <summary>The scene of the level after this one in its world; the last wraps to the first.</summary>
    public static string GetNextLevelSceneName(int levelID, bool isVorlix)
    {
        int n;
        if (!isVorlix) n = levelID + 1 <= 10 ? levelID + 2 : 1;
        else n = levelID + 1 < LEVEL_COUNT_WORLD2 ? levelID + 2 : 1;
        return (isVorlix ? LEVEL_SCENE_PREFIX_WORLD2 : LEVEL_SCENE_PREFIX_WORLD1) + n;
    }

    /// <summary>The scene of the level before this one in its world; the first wraps to the last.</summary>
    public static string GetPrevLevelSceneName(int levelID, bool isVorlix)
    {
        int n = levelID - 1 >= 0 ? levelID : isVorlix ? LEVEL_COUNT_WORLD2 : LEVEL_COUNT_WORLD1;
        return (isVorlix ? LEVEL_SCENE_PREFIX_WORLD2 : LEVEL_SCENE_PREFIX_WORLD1) + n;
    }
}
