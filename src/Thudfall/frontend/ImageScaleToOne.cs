namespace Thudfall;

/// <summary>
/// Pops an image in: it grows to full size at one unit per second and then stays. Given the size it needs,
/// its full size is as much of that as its canvas holds, so a wide window still fits an upright screen.
/// </summary>
public class ImageScaleToOne : Component
{
    /// <summary>The room the image needs in interface units, margin included; zero: none asked.</summary>
    public Vector2 m_needs;

    /// <summary>Sets the image's size; with 0 it pops in again from nothing.</summary>
    public void SetScale(float s) => Transform.LocalScale = new Vector3(s, s, 1f);

    public float FullScale()
    {
        if (m_needs.X <= 0f || m_needs.Y <= 0f) return 1f;
        var canvas = GetComponentInParent<Canvas>();
        if (canvas == null) return 1f;
        var size = canvas.Size;
        return Math.Clamp(MathF.Min(size.X / m_needs.X, size.Y / m_needs.Y), 0.1f, 1f);
    }

    protected override void Update()
    {
        var scale = Transform.LocalScale;
        float full = FullScale();
        if (scale.X == full) return;
        // a panel over a paused level still opens, in real time
        float x = MathF.Min(full, scale.X + (Time.TimeScale > 0f ? Time.DeltaTime : Time.UnscaledDeltaTime));
        Transform.LocalScale = new Vector3(x, x, scale.Z);
    }
}
