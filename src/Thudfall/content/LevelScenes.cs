namespace Thudfall;

/// <summary>The level scenes that are laid out so far, and the frame every level scene shares.</summary>
public static class LevelScenes
{
    /// <summary>Vorlix levels whose layouts are drawn; the others stay out of the build until they are.</summary>
    public static readonly IReadOnlyList<int> DesignedVorlixLevels = [1, 4];

    public static void RegisterAll()
    {
        SceneManager.Register(LevelCatalogue.World1SceneName(1), FirstWorldLevel01.Build);
        SceneManager.Register(LevelCatalogue.World1SceneName(3), FirstWorldLevel03.Build);
        foreach (int n in DesignedVorlixLevels)
        {
            int number = n;
            SceneManager.Register(LevelCatalogue.World2SceneName(number), () => BuildVorlix(number));
        }
    }

    /// <summary>A Vorlix scene: the shared frame, the registry, then the level class builds the rest.</summary>
    public static void BuildVorlix(int number)
    {
        BuildFrame(number - 1, isVorlix: true);
        BuildRegistry();
        var type = LevelCatalogue.LevelClassesWorld2[number - 1];
        new GameObject(type.Name).AddComponent(type);
    }

    /// <summary>The registry for a hand-made scene: its layout copies the same templates.</summary>
    internal static TemplatesManager BuildRegistry()
    {
        var registry = new GameObject("Templates Manager").AddComponent<TemplatesManager>();
        LevelTemplates.Fill(registry);
        return registry;
    }

    /// <summary>Camera, light, controller with its start point, and the shared particle systems.</summary>
    internal static tfGameController BuildFrame(int levelID, bool isVorlix)
    {
        var camera = new GameObject("Main Camera");
        camera.Tag = "MainCamera";
        camera.AddComponent<Camera>().FieldOfView = 60f;
        camera.Transform.Position = new Vector3(0f, 0f, -14f);
        var light = new GameObject("Directional Light");
        light.AddComponent<Light>();
        light.Transform.Rotation = Rotation.Euler(40f, -30f, 0f);

        var start = new GameObject("Start Point");
        start.AddComponent<Rigidbody>().IsKinematic = true;
        start.AddComponent<HingeJoint>();

        var controller = new GameObject("Game Controller").AddComponent<tfGameController>();
        controller.m_startPoint = start.Transform;

        foreach (var name in new[]
                 {
                     "Particle System - Blood", "Particle System - Hit Particles", "Particle System - Smoke",
                     "Particle System - Sparkles", "Particle System - Smoke - Big",
                 })
            new GameObject(name).AddComponent<ParticleSystem>();
        return controller;
    }
}
