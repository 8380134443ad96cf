using Thudfall.Runtime.Scenes;

namespace Thudfall.Runtime.Rendering;

/// <summary>
/// Draws a mesh with materials at the object's placement. <see cref="Material"/> gives this renderer its
/// own copy on first use, so changing it never touches other objects; <see cref="SharedMaterial"/> does not copy.
/// </summary>
public sealed class MeshRenderer : Component
{
    private Material[] _materials = { new("Default") };
    private bool _ownsMaterial;

    public Mesh Mesh { get; set; } = Rendering.Mesh.Quad;

    public Material SharedMaterial
    {
        get => _materials[0];
        set { _materials[0] = value; _ownsMaterial = false; DrawVersion++; }
    }

    public Material Material
    {
        get
        {
            if (!_ownsMaterial)
            {
                _materials[0] = new Material(_materials[0]);
                _ownsMaterial = true;
                DrawVersion++;
            }
            return _materials[0];
        }
        set { _materials[0] = value; _ownsMaterial = true; DrawVersion++; }
    }

    /// <summary>
    /// The materials drawn, first to last. Read only: a renderer's materials change through the setters, which take
    /// a copy of what they are given, so nothing changes them behind the renderer's back.
    /// </summary>
    public ReadOnlySpan<Material> SharedMaterials
    {
        get => _materials;
        set
        {
            _materials = value.IsEmpty ? new[] { new Material("Default") } : value.ToArray();
            _ownsMaterial = false;
            DrawVersion++;
        }
    }

    /// <summary>
    /// Ticks whenever any renderer's materials are set or a renderer is removed, so a reader can tell that every
    /// renderer still draws what it drew without looking at each.
    /// </summary>
    internal static long DrawVersion { get; private set; }

    /// <summary>Drawn at all: also false while the object is inactive.</summary>
    public bool IsVisible => IsActiveAndEnabled;

    // the recording that knows this renderer, and its number there
    internal Replay.ReplayRecording? ReplayRecording;
    internal int ReplayId;

    internal override void OnCopied()
    {
        _materials = (Material[])_materials.Clone();
        _ownsMaterial = false;
        ReplayRecording = null;
    }

    internal override void OnRemovedInternal() => DrawVersion++;
}
