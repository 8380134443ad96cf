namespace Thudfall;

/// <summary>The scenes around the levels: boot first of all, so the program starts there, then the menus.</summary>
public static class FrontEndScenes
{
    public static void RegisterBoot() =>
        SceneManager.Register(BootManager.SCENE_NAME, () => new GameObject("Boot Manager").AddComponent<BootManager>());

    public static void RegisterMenus()
    {
        MainMenuScene.Register();
        WorldSelectionScene.Register();
        CharacterSelectionScene.Register();
        BoostersScene.Register();
        MyLevelsScene.Register();
        LevelEditorScene.Register();
    }
}
