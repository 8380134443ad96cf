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
        set { _materials[0] = value; _ownsMaterial = false; }
    }

    public Material Material
    {
        get
        {
            if (!_ownsMaterial)
            {
                _materials[0] = new Material(_materials[0]);
                _ownsMaterial = true;
            }
            return _materials[0];
        }
        set { _materials[0] = value; _ownsMaterial = true; }
    }

    public Material[] SharedMaterials
    {
        get => _materials;
        set { _materials = value.Length == 0 ? new[] { new Material("Default") } : value; _ownsMaterial = false; }
    }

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
}
