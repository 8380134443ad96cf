namespace Thudfall.Runtime.Rendering;

/// <summary>Where art assets come from: the game registers its embedded files, the host reads them.</summary>
public static class Assets
{
    private static readonly List<Func<string, Stream?>> s_sources = new();

    public static void AddSource(Func<string, Stream?> source)
    {
        lock (s_sources) s_sources.Add(source);
    }

    /// <summary>Opens an asset by path ("objects/saw.svg"), or null when no source has it.</summary>
    public static Stream? Open(string path)
    {
        lock (s_sources)
        {
            foreach (var source in s_sources)
            {
                var stream = source(path);
                if (stream != null) return stream;
            }
        }
        return null;
    }
}
