namespace Thudfall;

/// <summary>
/// Keeps spent shrapnel for the next explosion of its kind, so a chain of bombs makes its pieces once.
/// An unused piece sleeps out of sight, far below the level, each in a place of its own so that the
/// waiting pieces never touch. The pool belongs to the scene and goes with it.
/// </summary>
public class tfShrapnelPool : Component
{
    private const float PARK_X = -10000f;
    private const float PARK_Y = -10000f;
    private const float PARK_SPACING = 2f;

    private static tfShrapnelPool? sm_instance;

    private readonly Dictionary<GameObject, Stack<tfBombPiece>> m_free = new();
    private int m_slots;

    /// <summary>Pieces waiting to be thrown again (tools and tests).</summary>
    public int FreeCount
    {
        get
        {
            int n = 0;
            foreach (var stack in m_free.Values) n += stack.Count;
            return n;
        }
    }

    public static tfShrapnelPool? GetInstance() => sm_instance != null && sm_instance.IsAlive ? sm_instance : null;

    private static tfShrapnelPool Instance => GetInstance() ?? (sm_instance = new GameObject("Shrapnel Pool").AddComponent<tfShrapnelPool>());

    /// <summary>A piece of <paramref name="template"/> at <paramref name="position"/>, unturned, flying at <paramref name="velocity"/>.</summary>
    public static GameObject Spawn(GameObject template, Vector3 position, Vector3 velocity)
    {
        var go = Instance.TakeFree(template);
        if (go != null)
        {
            go.Transform.SetPositionAndRotation(position, Quaternion.Identity);
            Show(go.GetComponent<tfBombPiece>()!, true);
        }
        else
        {
            go = GameObject.Instantiate(template, position, Quaternion.Identity);
            var piece = go.GetComponent<tfBombPiece>();
            if (piece != null) piece.m_poolTemplate = template;
        }
        var body = go.GetComponent<Rigidbody>();
        if (body != null)
        {
            body.WakeUp();
            body.Velocity = velocity;
            body.AngularVelocity = Vector3.Zero;
        }
        return go;
    }

    /// <summary>
    /// Makes <paramref name="count"/> pieces of <paramref name="template"/> ahead, while the level loads, so that
    /// no explosion has to make any: each bomb reserves its own ring.
    /// </summary>
    public static void Reserve(GameObject template, int count)
    {
        var pool = Instance;
        for (int i = 0; i < count; i++)
        {
            var go = GameObject.Instantiate(template, new Vector3(PARK_X - PARK_SPACING * pool.m_slots, PARK_Y, 0f), Quaternion.Identity);
            var piece = go.GetComponent<tfBombPiece>();
            if (piece == null)
            {
                // nothing to pool: the template is not shrapnel
                GameObject.Destroy(go);
                return;
            }
            piece.m_poolTemplate = template;
            pool.Park(piece);
        }
    }

    /// <summary>The piece is spent: it waits for the next explosion (or goes, if it came from no pool).</summary>
    public static void Release(tfBombPiece piece)
    {
        piece.m_hasHit = false;
        piece.m_timeSinceHitS = 0f;
        if (piece.m_poolTemplate == null || !piece.m_poolTemplate.IsAlive)
        {
            GameObject.Destroy(piece.GameObject);
            return;
        }
        Instance.Park(piece);
    }

    private GameObject? TakeFree(GameObject template)
    {
        if (!m_free.TryGetValue(template, out var stack)) return null;
        while (stack.Count > 0)
        {
            var piece = stack.Pop();
            if (piece.IsAlive && !piece.GameObject.IsDestroyPending) return piece.GameObject;
        }
        return null;
    }

    private void Park(tfBombPiece piece)
    {
        if (piece.m_parkSlot < 0) piece.m_parkSlot = m_slots++;
        var go = piece.GameObject;
        var z = go.Transform.Position.Z;
        go.Transform.SetPositionAndRotation(new Vector3(PARK_X - PARK_SPACING * piece.m_parkSlot, PARK_Y, z), Quaternion.Identity);
        var body = go.GetComponent<Rigidbody>();
        if (body != null)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
            body.Sleep();
        }
        Show(piece, false);
        if (!m_free.TryGetValue(piece.m_poolTemplate!, out var stack))
        {
            stack = new Stack<tfBombPiece>();
            m_free.Add(piece.m_poolTemplate!, stack);
        }
        stack.Push(piece);
    }

    // a waiting piece is not drawn and does not burn
    private static void Show(tfBombPiece piece, bool shown)
    {
        piece.m_renderers ??= piece.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        foreach (var renderer in piece.m_renderers) renderer.Enabled = shown;
        var burn = piece.GetComponent<tfBurnManager>();
        if (burn != null) burn.Enabled = shown;
    }
}
