namespace Thudfall;

/// <summary>Registers level scenes: the shared frame with the characters, then the level's own contents.</summary>
public static class LevelScenes
{
    /// <summary>
    /// Registers a level scene. <paramref name="buildContents"/> runs inside the scene's builder after the
    /// frame, with the level's controller, and places the level's objects.
    /// </summary>
    public static void Register(string sceneName, int levelID, bool isVorlix, Action<tfGameController> buildContents,
        bool startHanging = true, Vector3 startPoint = default, bool useDeviceGravity = false)
    {
        ArgumentNullException.ThrowIfNull(buildContents);
        SceneManager.Register(sceneName, () =>
        {
            var gc = LevelSceneFrame.Build(levelID, isVorlix, startHanging, startPoint, useDeviceGravity);
            gc.m_ragdollTemplates = CharacterTemplates.CreateAll();
            buildContents(gc);
        });
    }

    /// <summary>The scene name of a first-world level ("Level 1" for index 0) or a second-world one.</summary>
    public static string SceneName(int levelID, bool isVorlix) =>
        (isVorlix ? tfGameController.LEVEL_SCENE_PREFIX_WORLD2 : tfGameController.LEVEL_SCENE_PREFIX_WORLD1) + (levelID + 1);
}
