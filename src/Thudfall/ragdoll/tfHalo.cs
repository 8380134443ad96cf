namespace Thudfall;

/// <summary>
/// The soft light glow behind one body part, so a dark figure reads on dark walls. It lies behind every
/// picture of the body and follows the part's look when the flesh falls away.
/// </summary>
public class tfHalo : Component
{
    /// <summary>Depth of every halo, behind the nearest-drawn body picture, so no halo covers a neighbouring part.</summary>
    public const float HALO_Z = -0.005f;

    public Material? m_materialSkeleton;

    /// <summary>Shows the skeleton's halo, sized like the picture it surrounds.</summary>
    public void ShowSkeleton(Vector3 pictureScale)
    {
        Transform.LocalScale = pictureScale;
        var renderer = GetComponent<MeshRenderer>();
        if (renderer != null && m_materialSkeleton != null) renderer.SharedMaterial = m_materialSkeleton;
    }
}
