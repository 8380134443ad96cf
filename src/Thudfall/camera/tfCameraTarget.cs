namespace Thudfall;

/// <summary>Marks a body part the camera may follow; index 0 is followed first.</summary>
public class tfCameraTarget : Component
{
    public int m_index;
}
