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
        SceneManager.LoadScene(LevelCatalogue.NextSceneName(m_levelID, m_isVorlix));
    }

    public void OnPressedLevelPrev()
    {
        SaveGame();
        SceneManager.LoadScene(LevelCatalogue.PrevSceneName(m_levelID, m_isVorlix));
    }

    public void OnPressedMain()
    {
        SaveGame();
        SceneManager.LoadScene(m_isVorlix ? tfVorlixWorldSelectionManager.SCENE_NAME : tfMainManager.SCENE_NAME);
    }

    public const string SCENE_BOOSTERS = "Boosters";
    public const string SCENE_CHARACTER_SELECTION = "Character Selection";

    public void OnPressedBoosters()
    {
        SaveGame();
        Analytics.ScreenVisit(SCENE_BOOSTERS);
        SceneManager.LoadScene(SCENE_BOOSTERS);
    }

    public void OnPressedCharacterSelection()
    {
        SaveGame();
        Analytics.ScreenVisit(SCENE_CHARACTER_SELECTION);
        SceneManager.LoadScene(SCENE_CHARACTER_SELECTION);
    }

    public void OnPressedNextBodypart() => tfCameraFollower.GetInstance()?.ChangeTargetIndex(1);
    public void OnPressedPrevBodypart() => tfCameraFollower.GetInstance()?.ChangeTargetIndex(-1);
    public void OnZoomInPressed() => m_zoomInHeld = true;
    public void OnZoomInReleased() => m_zoomInHeld = false;
    public void OnZoomOutPressed() => m_zoomOutHeld = true;
    public void OnZoomOutReleased() => m_zoomOutHeld = false;
}
