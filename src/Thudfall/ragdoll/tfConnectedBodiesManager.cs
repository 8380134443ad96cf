namespace Thudfall;

/// <summary>
/// One body part's side of the ragdoll's joint graph: the parts it is joined to, in either direction.
/// Hits, poison, healing and counting walk this graph; stamps make each walk visit a part once.
/// </summary>
public class tfConnectedBodiesManager : Component
{
    public List<GameObject> m_connectedBodies = new();
    public int m_traverseStamp = -1;
    public int m_poisonStamp = -1;
    public int m_hitStamp = -1;
    public int m_healStamp = -1;

    public static int sm_traversalCounter;
    public static int sm_traversalCount;

    /// <summary>The part's own joint, unless it is already breaking (a broken joint is switched off at once).</summary>
    public static HingeJoint? GetOwnJoint(GameObject part)
    {
        var joint = part.GetComponent<HingeJoint>();
        return joint != null && joint.Enabled ? joint : null;
    }

    private tfConnectedBodiesManager? Neighbour(int index)
    {
        var body = m_connectedBodies[index];
        if (!GameObject.Exists(body)) return null;
        var manager = ManagerOf(body, index);
        return manager != null && manager.IsAlive ? manager : null;
    }

    // What each of the first neighbours was found to carry, and this part's own hit points, kept while the objects'
    // components stand: a thrown ragdoll is hurt most steps, and every hurt walks all its joints to the head.
    private const int KEPT_NEIGHBOURS = 6;
    private NeighbourFinds m_neighbourFinds;
    private tfHitManager? m_ownHitManager;
    // the object it was found on: a copy starts with its original's finds
    private GameObject? m_ownHitManagerObject;
    private int m_ownHitManagerVersion = -1;

    private struct NeighbourFind
    {
        public GameObject? Body;
        public tfConnectedBodiesManager? Manager;
        public int Version;
    }

    [System.Runtime.CompilerServices.InlineArray(KEPT_NEIGHBOURS)]
    private struct NeighbourFinds
    {
        private NeighbourFind m_first;
    }

    private tfConnectedBodiesManager? ManagerOf(GameObject body, int index)
    {
        if (index >= KEPT_NEIGHBOURS) return body.GetComponent<tfConnectedBodiesManager>();
        ref var find = ref m_neighbourFinds[index];
        int version = body.ComponentsVersion;
        // one found that has gone since is looked for again, as the object would look past it
        if (ReferenceEquals(find.Body, body) && find.Version == version && (find.Manager == null || find.Manager.IsAlive)) return find.Manager;
        var manager = body.GetComponent<tfConnectedBodiesManager>();
        find = new NeighbourFind { Body = body, Manager = manager, Version = version };
        return manager;
    }

    private tfHitManager? OwnHitManager()
    {
        var go = GameObject;
        if (!ReferenceEquals(go, m_ownHitManagerObject) || go.ComponentsVersion != m_ownHitManagerVersion || (m_ownHitManager != null && !m_ownHitManager.IsAlive))
        {
            m_ownHitManager = go.GetComponent<tfHitManager>();
            m_ownHitManagerObject = go;
            m_ownHitManagerVersion = go.ComponentsVersion;
        }
        return m_ownHitManager;
    }

    public void Hit(int stamp)
    {
        if (stamp == m_hitStamp) return;
        m_hitStamp = stamp;
        var hitManager = OwnHitManager();
        if (hitManager != null && hitManager.m_isHead) hitManager.SwitchToDamageSprite();
        for (int i = 0; i < m_connectedBodies.Count; i++) Neighbour(i)?.Hit(stamp);
    }

    public void Poison(int stamp)
    {
        if (stamp == m_poisonStamp) return;
        m_poisonStamp = stamp;
        SetHookIdle(FrameHook.LateUpdate, false);
        for (int i = 0; i < m_connectedBodies.Count; i++) Neighbour(i)?.Poison(stamp);
    }

    public void Heal(float amount, int stamp)
    {
        if (stamp == m_healStamp) return;
        m_healStamp = stamp;
        for (int i = 0; i < m_connectedBodies.Count; i++) Neighbour(i)?.Heal(amount, stamp);
        GetComponent<tfHitManager>()?.Heal(amount);
    }

    public int GetAllConnectedBodiesCount()
    {
        sm_traversalCount = 0;
        int stamp = sm_traversalCounter++;
        TraverseAllConnectedBodies(stamp);
        return sm_traversalCount;
    }

    public void TraverseAllConnectedBodies(int stamp)
    {
        if (stamp == m_traverseStamp) return;
        sm_traversalCount++;
        m_traverseStamp = stamp;
        for (int i = 0; i < m_connectedBodies.Count; i++) Neighbour(i)?.TraverseAllConnectedBodies(stamp);
    }

    public bool IsDetached() => m_connectedBodies.Count == 0;

    public List<GameObject> GetConnectedBodies() => m_connectedBodies;

    public void RemoveConnectedBody(GameObject part)
    {
        var joint = GetOwnJoint(GameObject);
        if (joint != null && joint.ConnectedBody != null && joint.ConnectedBody.GameObject == part) BreakOwnJoint();
        m_connectedBodies.Remove(part);
    }

    public void RemoveConnectedBodies() => m_connectedBodies.Clear();

    public void DetachAllConnectedBodies()
    {
        for (int i = 0; i < m_connectedBodies.Count; i++) Neighbour(i)?.RemoveConnectedBody(GameObject);
        m_connectedBodies.Clear();
        BreakOwnJoint();
    }

    private void BreakOwnJoint()
    {
        var joint = GetOwnJoint(GameObject);
        if (joint == null) return;

        // off and on again, so the engine looks at the contacts of two bodies no longer joined
        CycleCollider(GetComponent<Collider>());
        if (joint.ConnectedBody != null) CycleCollider(joint.ConnectedBody.GetComponent<Collider>());

        tfSFXManager.GetInstance()?.PlayJointBreak(Transform.Position);

        // removal waits for the end of the frame; the joint must stop holding now
        joint.Enabled = false;
        GameObject.Destroy(joint);
    }

    private static void CycleCollider(Collider? collider)
    {
        if (collider == null) return;
        collider.Enabled = false;
        collider.Enabled = true;
    }

    protected override void OnCollisionEnter(Collision collision) => RubberBounce(collision);

    internal void RubberBounce(Collision collision)
    {
        var other = collision.GameObject.GetComponent<tfMaterial>();
        if (other == null || other.m_material != MaterialKind.Rubber) return;
        if (m_connectedBodies.Count < 2) return;
        var body = GetComponent<Rigidbody>();
        if (body == null) return;
        body.Velocity += collision.Impulse * (m_connectedBodies.Count * 0.2f);
    }

    // A poison marked during the frame is carried out after every per-frame update has run.
    protected override void LateUpdate() => ApplyPendingPoison();

    internal void ApplyPendingPoison()
    {
        if (m_poisonStamp < 0)
        {
            // nothing to do until it is poisoned: the frame's walk passes it by
            SetHookIdle(FrameHook.LateUpdate, true);
            return;
        }
        m_poisonStamp = -1;
        for (int i = 0; i < m_connectedBodies.Count; i++) Neighbour(i)?.RemoveConnectedBody(GameObject);
        BreakOwnJoint();
        RemoveConnectedBodies();
        GetComponent<tfHitManager>()?.Poison();
    }

    protected override void OnDestroy()
    {
        for (int i = 0; i < m_connectedBodies.Count; i++)
        {
            var neighbour = Neighbour(i);
            // a neighbour going in the same removal takes its own joint with it: no snap for that one
            if (neighbour != null && !neighbour.GameObject.IsDestroyPending) neighbour.RemoveConnectedBody(GameObject);
        }
        m_connectedBodies.Clear();
    }
}
