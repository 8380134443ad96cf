/*
 * Advances an angle by m_speed degrees per second and feeds its sine to a uniform scale, so at 200
 * one pulse takes 1.8 seconds.
 */
namespace Thudfall;

/// <summary>A gentle pulse: the image's scale swings between two sizes.</summary>
public class ImageBouncer : Component
{
    public float m_speed = 200f;
    public float m_minScale = 1f;
    public float m_maxScale = 1.2f;
    public float m_angle;

    protected override void Update()
    {
        m_angle += m_speed * Time.DeltaTime;
        while (m_angle > 360f) m_angle -= 360f;
        while (m_angle < -360f) m_angle += 360f;
        float h = (m_maxScale - m_minScale) / 2f;
        // Sizes 1 and 1.2 give h = 0.1, so s swings 0.1 around 1.1.
        float s = m_minScale + h + MathF.Sin(m_angle * MathF.PI / 180f) * h;
        Transform.LocalScale = new Vector3(s, s, s);
    }
}
