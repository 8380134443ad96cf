namespace Thudfall;

/// <summary>Registers level scenes: the shared frame with the characters, then the level's own contents.</summary>
public static class LevelScenes
{
    /// <summary>
    /// Registers the scene of a level under the name the catalogue gives its index. <paramref name="buildContents"/>
    /// runs inside the scene's builder after the frame, with the level's controller, and places the level's objects.
    /// </summary>
    public static void Register(int levelID, bool isVorlix, Action<tfGameController> buildContents,
        bool startHanging = true, Vector3 startPoint = default, bool useDeviceGravity = false) =>
        Register(LevelCatalogue.SceneName(levelID, isVorlix), levelID, isVorlix, buildContents, startHanging, startPoint, useDeviceGravity);

    /// <summary>Registers a level scene under a name of its own, for rooms outside the two worlds' play order.</summary>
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
}
