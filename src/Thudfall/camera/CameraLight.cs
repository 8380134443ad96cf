namespace Thudfall;

/// <summary>Keeps a light over the object it was placed under, at the light's own depth.</summary>
public class CameraLight : Component
{
    public Transform? m_followed;
    public float m_depth;

    protected override void Start()
    {
        m_followed = Transform.Parent;
        // On its own, so the followed object's turning does not swing the light.
        Transform.SetParent(null, true);
        m_depth = Transform.Position.Z;
    }

    protected override void LateUpdate()
    {
        if (m_followed == null || !GameObject.Exists(m_followed.GameObject)) return;
        var p = m_followed.Position;
        Transform.Position = new Vector3(p.X, p.Y, m_depth);
    }
}
