namespace Thudfall;

/// <summary>The level scenes laid out so far: hand-made first-world rooms and the builder's Vorlix levels.</summary>
public static class LevelContent
{
    /// <summary>Vorlix levels whose layouts are drawn; the others stay out of the build until they are.</summary>
    public static readonly IReadOnlyList<int> DesignedVorlixLevels = [1, 4];

    public static void RegisterAll()
    {
        LevelScenes.Register(LevelCatalogue.World1SceneName(1), 0, false, FirstWorldLevel01.Build,
            startHanging: true, startPoint: FirstWorldLevel01.StartPoint);
        LevelScenes.Register(LevelCatalogue.World1SceneName(3), 2, false, FirstWorldLevel03.Build,
            startHanging: true, startPoint: FirstWorldLevel03.StartPoint);
        foreach (int n in DesignedVorlixLevels)
        {
            var type = LevelCatalogue.LevelClassesWorld2[n - 1];
            bool winter = LevelCatalogue.IsWinter(n);
            LevelScenes.Register(LevelCatalogue.World2SceneName(n), n - 1, true, _ => BuildVorlix(type, winter));
        }
    }

    /// <summary>
    /// The registry first, so it is registered before the level class builds from it. These levels stand in
    /// open air, so a sky goes behind them; the winter flag comes from the catalogue, as the level class only
    /// sets its own once it wakes after the build.
    /// </summary>
    private static void BuildVorlix(Type levelClass, bool winter)
    {
        BuildRegistry();
        new GameObject(levelClass.Name).AddComponent(levelClass);
        tfBackdrop.Create(winter);
    }

    /// <summary>The template registry of a level scene, every slot filled.</summary>
    internal static TemplatesManager BuildRegistry()
    {
        var registry = new GameObject("Templates Manager").AddComponent<TemplatesManager>();
        LevelTemplates.Fill(registry);
        return registry;
    }
}
