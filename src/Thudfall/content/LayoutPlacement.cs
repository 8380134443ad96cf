namespace Thudfall;

/// <summary>Where an interface element sits in one screen shape: anchor and pivot (0..1), position and size in interface units.</summary>
public readonly record struct LayoutPlacement(Vector2 Anchor, Vector2 Pivot, Vector2 Position, Vector2 Size)
{
    public LayoutPlacement(float anchorX, float anchorY, float x, float y, float width, float height)
        : this(new Vector2(anchorX, anchorY), new Vector2(anchorX, anchorY), new Vector2(x, y), new Vector2(width, height))
    {
    }

    public void ApplyTo(RectTransform rt)
    {
        rt.SetAnchor(Anchor);
        rt.Pivot = Pivot;
        rt.AnchoredPosition = new Vector3(Position, 0f);
        rt.SizeDelta = Size;
    }
}
