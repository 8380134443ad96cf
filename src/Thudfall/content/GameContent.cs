namespace Thudfall;

/// <summary>Registers every scene of the game with the runtime, in build order.</summary>
public static class GameContent
{
    public static void RegisterAll()
    {
        LevelContent.RegisterAll();
    }
}
