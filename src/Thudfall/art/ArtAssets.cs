using System.Reflection;
using Thudfall.Runtime.Rendering;

namespace Thudfall;

/// <summary>Makes the game's own pictures reachable through <see cref="Assets"/>.</summary>
public static class ArtAssets
{
    private const string ResourcePrefix = "art/";
    private static readonly object s_gate = new();
    private static bool s_embeddedRegistered;

    /// <summary>Registers the SVG files built into the game, and the generated characters. Safe to call twice.</summary>
    public static void RegisterEmbedded()
    {
        lock (s_gate)
        {
            if (s_embeddedRegistered) return;
            s_embeddedRegistered = true;
        }
        var assembly = typeof(ArtAssets).Assembly;
        Assets.AddSource(path => OpenEmbedded(assembly, path));
        CharacterArt.Register();
    }

    /// <summary>Every embedded picture path, such as "objects/saw.svg".</summary>
    public static IReadOnlyList<string> EmbeddedPaths() =>
        typeof(ArtAssets).Assembly.GetManifestResourceNames()
            .Where(n => n.StartsWith(ResourcePrefix, StringComparison.Ordinal) && n.EndsWith(".svg", StringComparison.Ordinal))
            .Select(n => n[ResourcePrefix.Length..])
            .Order(StringComparer.Ordinal)
            .ToList();

    private static Stream? OpenEmbedded(Assembly assembly, string path)
    {
        // Resource names keep the folder separators of the build machine; asset paths always use '/'.
        var normal = path.Replace('\\', '/');
        return assembly.GetManifestResourceStream(ResourcePrefix + normal)
               ?? assembly.GetManifestResourceStream(ResourcePrefix + normal.Replace('/', '\\'));
    }
}
