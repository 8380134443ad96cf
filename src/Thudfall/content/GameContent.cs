namespace Thudfall;

/// <summary>Registers every scene of the game with the runtime, in build order.</summary>
public static class GameContent
{
    public static void RegisterAll()
    {
        LevelScenes.Register("Level 1", 0, false, SimpleRoom.Build, startHanging: true, startPoint: new Vector3(0f, 7f, 0f));
    }
}
