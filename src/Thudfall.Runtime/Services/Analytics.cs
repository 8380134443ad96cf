namespace Thudfall.Runtime.Services;

/// <summary>The game's analytics. Drops everything until the host or a test picks a backend with <see cref="Use"/>.</summary>
public static class Analytics
{
    private static IAnalytics s_backend = new NullAnalytics();

    public static IAnalytics Current => s_backend;

    public static bool Enabled
    {
        get => s_backend.Enabled;
        set => s_backend.Enabled = value;
    }

    public static void Use(IAnalytics backend)
    {
        ArgumentNullException.ThrowIfNull(backend);
        s_backend = backend;
    }

    public static void LevelStart(string sceneName, int buildIndex) => s_backend.LevelStart(sceneName, buildIndex);

    public static void ScreenVisit(string name) => s_backend.ScreenVisit(name);

    public static void Custom(string name, IReadOnlyDictionary<string, object?> properties) => s_backend.Custom(name, properties);
}
