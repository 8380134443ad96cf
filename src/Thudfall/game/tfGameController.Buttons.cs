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
}
