/*
 * Moves the X scale towards m_targetScale on each fixed step and swaps the target at either bound;
 * Start sets the first target.
 */
namespace Thudfall;

/// <summary>Stretches an element sideways and back, between two widths, at one unit per second.</summary>
public class ScaleAnimation : Component
{
    public float minScale = 1f;
    public float maxScale = 2f;
    public float m_targetScale;

    protected override void Start() => m_targetScale = maxScale;

    protected override void FixedUpdate()
    {
        var scale = Transform.LocalScale;
        float x = scale.X;
        float dt = Time.DeltaTime;
        if (x < m_targetScale)
        {
            x += dt;
            // x may overshoot by part of a step; being above the new target, it shrinks from the
            // next step on.
            if (x >= maxScale) m_targetScale = minScale;
        }
        else if (x > m_targetScale)
        {
            x -= dt;
            if (x <= minScale) m_targetScale = maxScale;
        }
        else return;
        Transform.LocalScale = new Vector3(x, scale.Y, scale.Z);
    }
}
