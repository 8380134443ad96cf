using Thudfall.Runtime.Scenes;

namespace Thudfall.Runtime.Rendering;

/// <summary>How a surface draws: colour with alpha, an optional texture, and its queue.</summary>
public sealed class Material
{
    public const int OpaqueQueue = 2000;
    public const int TransparentQueue = 3000;

    private readonly Dictionary<string, int> _ints = new();
    private readonly HashSet<string> _keywords = new();

    public Material(string name = "Material") => Name = name;

    public Material(Material other)
    {
        Name = other.Name;
        Color = other.Color;
        Texture = other.Texture;
        RenderQueue = other.RenderQueue;
        TileWorldSize = other.TileWorldSize;
        TextureScale = other.TextureScale;
        TextureOffset = other.TextureOffset;
        Unlit = other.Unlit;
        foreach (var kv in other._ints) _ints[kv.Key] = kv.Value;
        foreach (var k in other._keywords) _keywords.Add(k);
    }

    public string Name { get; set; }
    public Color Color
    {
        get => _color;
        set
        {
            _color = value;
            ColorClock++;
        }
    }

    private Color _color = Color.White;

    /// <summary>Ticks whenever any material's colour is set, so a reader can tell that none changed without looking at each.</summary>
    internal static long ColorClock { get; private set; }
    public Texture? Texture { get; set; }

    /// <summary>Below 3000 draws opaque with depth test; 3000 and above transparent, back to front.</summary>
    public int RenderQueue { get; set; } = OpaqueQueue;

    /// <summary>When above 0 the texture repeats every this many world units (level geometry).</summary>
    public float TileWorldSize { get; set; }

    public System.Numerics.Vector2 TextureScale { get; set; } = System.Numerics.Vector2.One;
    public System.Numerics.Vector2 TextureOffset { get; set; }

    /// <summary>Drawn without the light (pictures and signs).</summary>
    public bool Unlit { get; set; } = true;

    public bool IsTransparent => RenderQueue >= TransparentQueue;

    /// <summary>Draws as <paramref name="other"/> does but perhaps for its colour: the same picture, tiling, light and queue.</summary>
    public bool DrawsLike(Material other) =>
        ReferenceEquals(Texture, other.Texture) && RenderQueue == other.RenderQueue && TileWorldSize == other.TileWorldSize
        && TextureScale == other.TextureScale && TextureOffset == other.TextureOffset && Unlit == other.Unlit;

    // the recording that knows this material, and its number there (a copy starts unknown)
    internal Replay.ReplayRecording? ReplayRecording;
    internal int ReplayId;

    public void SetInt(string name, int value) => _ints[name] = value;
    public int GetInt(string name) => _ints.TryGetValue(name, out var v) ? v : 0;
    public bool HasProperty(string name) => _ints.ContainsKey(name);
    public void EnableKeyword(string keyword) => _keywords.Add(keyword);
    public void DisableKeyword(string keyword) => _keywords.Remove(keyword);
    public bool IsKeywordEnabled(string keyword) => _keywords.Contains(keyword);

    public override string ToString() => $"Material({Name})";
}
