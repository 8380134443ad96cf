namespace Thudfall;

/// <summary>A switch for a mechanism elsewhere: touching this object toggles <see cref="m_togglable"/>.</summary>
public class TogglableChild : Component
{
    public Togglable? m_togglable;

    protected override void OnMouseDown() => Touched();

    internal void Touched()
    {
        if (!Togglable.AcceptsTouch()) return;
        if (m_togglable != null && m_togglable.IsAlive) m_togglable.Toggle();
        else Log.ErrorOnce("togglable-child:" + Name, $"'{Name}' switches no mechanism; the touch does nothing.");
    }
}
