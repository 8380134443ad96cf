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
        set { _materials[0] = value; _ownsMaterial = false; NoteMaterials(); }
    }

    public Material Material
    {
        get
        {
            if (!_ownsMaterial)
            {
                _materials[0] = new Material(_materials[0]);
                _ownsMaterial = true;
                NoteMaterials();
            }
            return _materials[0];
        }
        set { _materials[0] = value; _ownsMaterial = true; NoteMaterials(); }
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
            NoteMaterials();
        }
    }

    /// <summary>Ticks whenever a renderer is removed, so a reader can tell that every renderer it knew is still there.</summary>
    internal static long DrawVersion { get; private set; }

    // the renderers whose materials were set since the replay last looked (at most a frame's worth: past that only
    // the overflow is kept, and the replay looks at every renderer again)
    private static readonly MeshRenderer[] s_materialsSet = new MeshRenderer[256];
    private static int s_materialsSetCount;
    private static bool s_materialsSetOverflow;
    private bool _materialsNoted;

    private void NoteMaterials()
    {
        if (_materialsNoted) return;
        if (s_materialsSetCount == s_materialsSet.Length)
        {
            s_materialsSetOverflow = true;
            return;
        }
        _materialsNoted = true;
        s_materialsSet[s_materialsSetCount++] = this;
    }

    /// <summary>
    /// The renderers whose materials were set since the last <see cref="ForgetMaterialsSet"/>; false when there
    /// were too many to list.
    /// </summary>
    internal static bool MaterialsSet(out ReadOnlySpan<MeshRenderer> renderers)
    {
        renderers = s_materialsSet.AsSpan(0, s_materialsSetCount);
        return !s_materialsSetOverflow;
    }

    internal static void ForgetMaterialsSet()
    {
        for (int i = 0; i < s_materialsSetCount; i++) s_materialsSet[i]._materialsNoted = false;
        Array.Clear(s_materialsSet, 0, s_materialsSetCount);
        s_materialsSetCount = 0;
        s_materialsSetOverflow = false;
    }

    /// <summary>Drawn at all: also false while the object is inactive.</summary>
    public bool IsVisible => IsActiveAndEnabled;

    // the recording that knows this renderer, and its number there
    internal Replay.ReplayRecording? ReplayRecording;
    internal int ReplayId;
    // where the recording's last full look found it among the renderers drawn
    internal int ReplayPlaced = -1;

    internal override void OnCopied()
    {
        _materials = (Material[])_materials.Clone();
        _ownsMaterial = false;
        _materialsNoted = false;
        ReplayRecording = null;
    }

    internal override void OnRemovedInternal() => DrawVersion++;
}
