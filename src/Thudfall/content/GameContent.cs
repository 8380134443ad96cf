namespace Thudfall;

/// <summary>Registers every scene of the game with the runtime, in build order; boot comes first.</summary>
public static class GameContent
{
    public static void RegisterAll()
    {
        FrontEndScenes.RegisterBoot();
        FrontEndScenes.RegisterMenus();
        LevelContent.RegisterAll();
    }
}
