namespace Thudfall;

/// <summary>
/// Fits the camera follower's bounds to the level it is in: the span of the level's solid pieces, so the
/// camera follows the ragdoll over the whole level and never shows the empty world beyond it.
/// </summary>
public class tfCameraBoundsFitter : Component
{
    /// <summary>How far inside the level's edges the camera's aim may go.</summary>
    public float m_marginX = 5f;
    public float m_marginBottom = 6f;
    public float m_marginTop = 2f;

    private readonly List<Collider> m_colliders = new();

    protected override void Start()
    {
        var follower = GetComponent<tfCameraFollower>();
        if (follower == null) return;
        m_colliders.Clear();
        GameObject.FindObjectsOfType(m_colliders);
        float minX = float.MaxValue, maxX = float.MinValue, minY = float.MaxValue, maxY = float.MinValue;
        int counted = 0;
        foreach (var c in m_colliders)
        {
            if (c.IsTrigger || c.CompareTag("Player") || c.GameObject.GetComponentInParent<tfRagdoll>() != null) continue;
            var b = c.Bounds;
            if (!float.IsFinite(b.Min.X) || !float.IsFinite(b.Max.Y)) continue;
            minX = MathF.Min(minX, b.Min.X);
            maxX = MathF.Max(maxX, b.Max.X);
            minY = MathF.Min(minY, b.Min.Y);
            maxY = MathF.Max(maxY, b.Max.Y);
            counted++;
        }
        if (counted == 0) return;
        var start = tfGameController.GetInstance()?.GetStartPoint();
        if (start != null) maxY = MathF.Max(maxY, start.Position.Y);
        float x0 = minX + m_marginX, x1 = maxX - m_marginX;
        if (x0 > x1) x0 = x1 = (minX + maxX) * 0.5f;
        float y0 = minY + m_marginBottom, y1 = maxY - m_marginTop;
        if (y0 > y1) y0 = y1 = (minY + maxY) * 0.5f;
        follower.m_minX = x0;
        follower.m_maxX = x1;
        follower.m_minY = y0;
        follower.m_maxY = y1;
    }
}
