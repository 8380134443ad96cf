namespace Thudfall;

/// <summary>Marks an object the camera may follow; the index is its place in the follower's list.</summary>
public class tfCameraTarget : Component
{
    public int m_index;
}
