namespace Thudfall;

/// <summary>Gives a picture a fixed scale relative to its grandparent, whatever its scaled parent does.</summary>
public class tfHingeSpriteFixer : Component
{
    public Vector3 m_localScale;

    protected override void Start()
    {
        var parent = Transform.Parent;
        if (parent == null)
        {
            Transform.LocalScale = m_localScale;
            return;
        }
        Transform.SetParent(parent.Parent, true);
        Transform.LocalScale = m_localScale;
        Transform.SetParent(parent, true);
    }
}
