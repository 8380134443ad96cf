namespace Thudfall;

// The buttons of the level screen and the way from one level to the next.
public partial class tfGameController
{
    // ---- buttons ----
    public void OnPressedRetry()
    {
        SaveBeforeLeaving();
        SceneManager.LoadScene(SceneManager.ActiveScene.Name);
    }

    public void OnPressedLevelNext()
    {
        if (IsPlayerLevel) return;
        SaveBeforeLeaving();
        SceneManager.LoadScene(LevelInBuild(forward: true));
    }

    public void OnPressedLevelPrev()
    {
        if (IsPlayerLevel) return;
        SaveBeforeLeaving();
        SceneManager.LoadScene(LevelInBuild(forward: false));
    }

    // the next (or previous) level of this world that is in the build: levels not laid out yet are passed over
    private string LevelInBuild(bool forward)
    {
        int count = LevelCatalogue.Count(m_isVorlix);
        int id = m_levelID;
        for (int i = 0; i < count; i++)
        {
            string name = forward ? LevelCatalogue.NextSceneName(id, m_isVorlix) : LevelCatalogue.PrevSceneName(id, m_isVorlix);
            if (SceneManager.IsRegistered(name)) return name;
            id = forward ? (id + 1) % count : (id + count - 1) % count;
        }
        return SceneManager.ActiveScene.Name;
    }

    public void OnPressedMain()
    {
        if (IsPlayerLevel)
        {
            LeavePlayerLevel();
            return;
        }
        SaveBeforeLeaving();
        SceneManager.LoadScene(m_isVorlix ? tfVorlixWorldSelectionManager.SCENE_NAME : tfMainManager.SCENE_NAME);
    }

    public const string SCENE_BOOSTERS = "Boosters";
    public const string SCENE_CHARACTER_SELECTION = "Character Selection";

    public void OnPressedBoosters()
    {
        SaveBeforeLeaving();
        Analytics.ScreenVisit(SCENE_BOOSTERS);
        SceneManager.LoadScene(SCENE_BOOSTERS);
    }

    public void OnPressedCharacterSelection()
    {
        SaveBeforeLeaving();
        Analytics.ScreenVisit(SCENE_CHARACTER_SELECTION);
        SceneManager.LoadScene(SCENE_CHARACTER_SELECTION);
    }

    // pain still rolling in belongs to this level: it is counted in before the level is left
    private void SaveBeforeLeaving()
    {
        BankPendingPain();
        SaveGame();
    }

    public void OnPressedReplay() => ReplayRecording.OpenRequested = true;

    public void OnPressedNextBodypart() => tfCameraFollower.GetInstance()?.ChangeTargetIndex(1);
    public void OnPressedPrevBodypart() => tfCameraFollower.GetInstance()?.ChangeTargetIndex(-1);
    public void OnZoomInPressed() => m_zoomInHeld = true;
    public void OnZoomInReleased() => m_zoomInHeld = false;
    public void OnZoomOutPressed() => m_zoomOutHeld = true;
    public void OnZoomOutReleased() => m_zoomOutHeld = false;
}
