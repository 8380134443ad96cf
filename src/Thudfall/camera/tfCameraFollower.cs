namespace Thudfall;

/// <summary>Follows one of the ragdoll's parts, easing in x and y within bounds fitted to the screen and the zoom.</summary>
public class tfCameraFollower : Component
{
    public GameObject?[] m_targets = [];
    public int m_targetIndex;
    public float m_speed = 4f;
    public float m_minX = -3f;
    public float m_maxX = 3f;
    public float m_minY = -1f;
    public float m_maxY = 8f;
    public float m_offsetY = -1f;

    /// <summary>
    /// How far the interface asks the view to move so the target shows in the middle of the window's free
    /// band rather than of the window. The bounds move with it: what the shift brings in lies under the panels.
    /// </summary>
    public float m_viewOffsetY;

    public static tfCameraFollower? sm_instance;

    private readonly List<tfCameraTarget> m_found = new();
    private bool m_collected;

    public static tfCameraFollower? GetInstance() => sm_instance;

    protected override void Awake()
    {
        sm_instance = this;
    }

    protected override void Start()
    {
        CollectTargets();
    }

    protected override void LateUpdate()
    {
        // The ragdoll normally exists by our first frame; if a scene makes it later, keep looking and snap once it is there.
        if (!m_collected)
        {
            CollectTargets();
            return;
        }
        FollowTarget(false);
    }

    /// <summary>Moves to the next (+1) or previous (-1) target, skipping the ones that are gone.</summary>
    public void ChangeTargetIndex(int delta)
    {
        int n = m_targets.Length;
        if (n == 0) return;
        m_targetIndex += delta;
        if (m_targetIndex < 0) m_targetIndex = n - 1;
        else if (m_targetIndex >= n) m_targetIndex = 0;

        for (int tried = 0; tried < n && !GameObject.Exists(m_targets[m_targetIndex]); tried++)
        {
            if (delta < 0) m_targetIndex = m_targetIndex == 0 ? n - 1 : m_targetIndex - 1;
            else m_targetIndex = m_targetIndex == n - 1 ? 0 : m_targetIndex + 1;
        }
    }

    /// <summary>One step towards the aim point (or onto it when snapping), then kept within the bounds.</summary>
    public void FollowTarget(bool snap)
    {
        if (m_targetIndex < 0 || m_targetIndex >= m_targets.Length) return;
        var target = m_targets[m_targetIndex];
        if (!GameObject.Exists(target)) return;

        var t = target!.Transform.Position;
        var c = Transform.Position;
        var aim = new Vector2(t.X, t.Y + m_offsetY + m_viewOffsetY);
        // The depth to the plane counts in the distance, so the camera slows down as it closes in.
        var d = new Vector3(aim.X - c.X, aim.Y - c.Y, t.Z - c.Z);
        float step = m_speed * Time.DeltaTime * 50f;
        float length = d.Length();

        Vector2 next;
        if (snap || length < step || length < 1e-6f) next = aim;
        else next = new Vector2(c.X, c.Y) + new Vector2(d.X, d.Y) / length * step;

        GetBounds(out float minX, out float maxX, out float minY, out float maxY);
        next.X = MathF.Min(MathF.Max(next.X, minX), maxX);
        next.Y = MathF.Min(MathF.Max(next.Y, minY + m_viewOffsetY), maxY + m_viewOffsetY);
        Transform.Position = new Vector3(next.X, next.Y, c.Z);
    }

    /// <summary>The camera's allowed x and y ranges for the current screen shape and zoom.</summary>
    public void GetBounds(out float minX, out float maxX, out float minY, out float maxY)
    {
        float r = Screen.Height > 0 ? Screen.Width / (float)Screen.Height : 1f;
        float z = tfCameraFOVManager.sm_adjustZ / 6f;
        if (r > 1f)
        {
            minX = m_minX + 0.75f * r - z;
            maxX = m_maxX - 0.75f * r + z;
            minY = m_minY - r - z;
            maxY = m_maxY + r + z;
        }
        else
        {
            float e = 1f / r * 1.5f;
            minX = m_minX - e - z;
            maxX = m_maxX + e + z;
            minY = m_minY + e - z;
            maxY = m_maxY - e + z;
        }
    }

    private void CollectTargets()
    {
        m_found.Clear();
        GameObject.FindObjectsOfType(m_found);
        if (m_found.Count == 0) return;

        m_targets = new GameObject?[m_found.Count];
        for (int i = 0; i < m_found.Count; i++)
        {
            int index = m_found[i].m_index;
            if (index >= 0 && index < m_targets.Length) m_targets[index] = m_found[i].GameObject;
            else Log.Error($"tfCameraTarget on {m_found[i].Name} has index {index} outside 0..{m_targets.Length - 1}.");
        }
        m_found.Clear();
        m_collected = true;
        FollowTarget(true);
    }
}
