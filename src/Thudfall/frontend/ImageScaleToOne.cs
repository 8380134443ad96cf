namespace Thudfall;

/// <summary>Pops an image in: it grows to full size at one unit per second and then stays.</summary>
public class ImageScaleToOne : Component
{
    /// <summary>Sets the image's size; with 0 it pops in again from nothing.</summary>
    public void SetScale(float s) => Transform.LocalScale = new Vector3(s, s, 1f);

    protected override void Update()
    {
        var scale = Transform.LocalScale;
        if (scale.X >= 1f) return;
        // a panel over a paused level still opens, in real time
        float x = scale.X + (Time.TimeScale > 0f ? Time.DeltaTime : Time.UnscaledDeltaTime);
        Transform.LocalScale = new Vector3(x, x, scale.Z);
    }
}
