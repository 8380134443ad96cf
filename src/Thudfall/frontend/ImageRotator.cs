namespace Thudfall;

/// <summary>Turns the image steadily about the screen's normal.</summary>
public class ImageRotator : Component
{
    public float m_speed = 20f;

    protected override void Update()
    {
        var e = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = new Vector3(e.X, e.Y, e.Z + m_speed * Time.DeltaTime);
    }
}
