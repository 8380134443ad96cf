using System.Reflection;

namespace Thudfall;

/// <summary>The level scenes laid out so far: hand-made first-world rooms and the builder's Vorlix levels.</summary>
public static class LevelContent
{
    /// <summary>
    /// Vorlix levels whose layouts are drawn: their class writes its own building calls. The others stay out of
    /// the build until they are, so drawing a level is all it takes to bring it in.
    /// </summary>
    public static readonly IReadOnlyList<int> DesignedVorlixLevels = Enumerable.Range(1, LevelCatalogue.WORLD2_COUNT)
        .Where(n => WritesItsOwnLayout(LevelCatalogue.LevelClassesWorld2[n - 1]))
        .ToArray();

    /// <summary>A hand-made room of the first world: its number, how it is laid out, where the ragdoll hangs.</summary>
    internal sealed record Room(int Number, Action<tfGameController> Build, Vector3 StartPoint, bool TurningGravity = false);

    /// <summary>The first world's rooms in play order; each teaches one thing more than the room before it.</summary>
    internal static readonly IReadOnlyList<Room> FirstWorldRooms =
    [
        new(1, FirstWorldLevel01.Build, FirstWorldLevel01.StartPoint),
        new(2, FirstWorldLevel02.Build, FirstWorldLevel02.StartPoint),
        new(3, FirstWorldLevel03.Build, FirstWorldLevel03.StartPoint),
        new(4, FirstWorldLevel04.Build, FirstWorldLevel04.StartPoint),
        new(5, FirstWorldLevel05.Build, FirstWorldLevel05.StartPoint),
        new(6, FirstWorldLevel06.Build, FirstWorldLevel06.StartPoint),
        new(7, FirstWorldLevel07.Build, FirstWorldLevel07.StartPoint),
        new(8, FirstWorldLevel08.Build, FirstWorldLevel08.StartPoint),
        new(9, FirstWorldLevel09.Build, FirstWorldLevel09.StartPoint),
        new(10, FirstWorldLevel10.Build, FirstWorldLevel10.StartPoint),
        new(11, FirstWorldLevel11.Build, FirstWorldLevel11.StartPoint, TurningGravity: true),
    ];

    public static void RegisterAll()
    {
        foreach (var room in FirstWorldRooms)
            LevelScenes.Register(room.Number - 1, false, room.Build, startHanging: true, startPoint: room.StartPoint,
                useDeviceGravity: room.TurningGravity);
        foreach (int n in DesignedVorlixLevels)
        {
            var type = LevelCatalogue.LevelClassesWorld2[n - 1];
            LevelScenes.Register(n - 1, true, _ => BuildVorlix(type));
        }
    }

    /// <summary>
    /// The registry first, so it is registered before the level class builds from it. These levels stand in
    /// open air, so a sky goes behind them, snowy where the catalogue says the level is played in snow.
    /// </summary>
    internal static void BuildVorlix(Type levelClass)
    {
        BuildRegistry();
        new GameObject(levelClass.Name).AddComponent(levelClass);
        tfBackdrop.Create(LevelCatalogue.IsWinter(levelClass));
    }

    private static bool WritesItsOwnLayout(Type levelClass) =>
        levelClass.GetMethod("BuildLevel", BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.DeclaredOnly) != null;

    /// <summary>The template registry of a level scene, every slot filled.</summary>
    internal static TemplatesManager BuildRegistry()
    {
        var registry = new GameObject("Templates Manager").AddComponent<TemplatesManager>();
        LevelTemplates.Fill(registry);
        return registry;
    }
}
