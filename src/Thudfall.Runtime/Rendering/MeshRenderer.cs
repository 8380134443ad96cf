using Thudfall.Runtime.Scenes;

namespace Thudfall.Runtime.Rendering;

/// <summary>
/// Draws a mesh with materials at the object's placement. <see cref="Material"/> gives this renderer its
/// own copy on first use, so changing it never touches other objects; <see cref="SharedMaterial"/> does not copy.
/// </summary>
public sealed class MeshRenderer : Component
{
    private Material[] m_materials = { new("Default") };
    private bool m_ownsMaterial;

    public Mesh Mesh { get; set; } = Rendering.Mesh.Quad;

    public Material SharedMaterial
    {
        get => m_materials[0];
        set { m_materials[0] = value; m_ownsMaterial = false; }
    }

    public Material Material
    {
        get
        {
            if (!m_ownsMaterial)
            {
                m_materials[0] = new Material(m_materials[0]);
                m_ownsMaterial = true;
            }
            return m_materials[0];
        }
        set { m_materials[0] = value; m_ownsMaterial = true; }
    }

    public Material[] SharedMaterials
    {
        get => m_materials;
        set { m_materials = value.Length == 0 ? new[] { new Material("Default") } : value; m_ownsMaterial = false; }
    }

    /// <summary>Drawn at all: also false while the object is inactive.</summary>
    public bool IsVisible => IsActiveAndEnabled;

    internal override void OnCopied()
    {
        m_materials = (Material[])m_materials.Clone();
        m_ownsMaterial = false;
    }
}
