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

    public static void RegisterAll()
    {
        LevelScenes.Register(0, false, FirstWorldLevel01.Build,
            startHanging: true, startPoint: FirstWorldLevel01.StartPoint);
        LevelScenes.Register(2, false, FirstWorldLevel03.Build,
            startHanging: true, startPoint: FirstWorldLevel03.StartPoint);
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
