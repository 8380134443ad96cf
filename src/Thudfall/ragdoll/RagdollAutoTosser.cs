/*
 * Throws a random template each time a countdown of one to three seconds runs out, and on the
 * other frames removes ragdolls that have left the screen area. Tick drives both Toss and CleanUp,
 * which share the list of live ragdolls. Wide screens get throws from the sides, others from below
 * or above.
 */
namespace Thudfall;

/// <summary>Menu decoration: keeps throwing random ragdolls across the screen and clears away those that left it.</summary>
public class RagdollAutoTosser : Component
{
    public GameObject[] m_ragdollTemplates = Array.Empty<GameObject>();
    public List<GameObject> m_tossedRagdolls = new();
    public float m_tossTimer;

    protected override void Update() => Tick(Time.DeltaTime);

    internal void Tick(float dt)
    {
        m_tossTimer -= dt;
        if (m_tossTimer <= 0f)
        {
            // Added rather than assigned, so the overshoot carries over: at -0.02 a draw of 1.5
            // leaves 1.48.
            m_tossTimer += Random.Range(1f, 3f);
            Toss();
        }
        else
        {
            CleanUp();
        }
    }

    private void Toss()
    {
        if (m_ragdollTemplates.Length == 0) return;
        var template = m_ragdollTemplates[Random.Range(0, m_ragdollTemplates.Length)];
        if (template == null) return;
        // One draw picks the side for both position and velocity, so the throw heads into the
        // screen.
        float u = Random.Range(0f, 1f);

        // The cast matters: 1920 by 1080 gives 1.78, while integer division would give 1 and count
        // as portrait.
        bool landscape = Screen.Width / (float)Screen.Height > 1f;
        Vector3 position;
        float x0 = 0f;
        if (landscape)
        {
            x0 = u < 0.5f ? 20f : -20f;
            position = new Vector3(x0, 0f, -0.1f);
        }
        else if (u < 0.5f)
        {
            position = new Vector3(Random.Range(-0.2f, 0.2f), -12f, -0.1f);
        }
        else
        {
            position = new Vector3(Random.Range(-0.05f, 0.05f), 22f, -0.1f);
        }

        var ragdoll = GameObject.Instantiate(template, position, Quaternion.Identity);
        var root = ragdoll.Transform;
        for (int i = 0; i < root.ChildCount; i++)
        {
            var body = root.GetChild(i).GameObject.GetComponent<Rigidbody>();
            Vector3 v;
            // The first child carries the main throw, from x 20 at -200 across; the others get
            // only a small random scatter.
            if (landscape)
                v = i == 0 ? new Vector3(x0 * -10f, Random.Range(20f, 40f), 0f)
                           : new Vector3(Random.Range(-20f, 20f), Random.Range(0f, 20f), 0f);
            else if (u < 0.5f)
                v = i == 0 ? new Vector3(0f, 200f, 0f)
                           : new Vector3(Random.Range(-20f, 20f), Random.Range(0f, 20f), 0f);
            else
                v = i == 0 ? new Vector3(0f, Random.Range(-30f, 30f) - 100f, 0f)
                           : new Vector3(Random.Range(-5f, 5f), Random.Range(0f, 20f), 0f);
            if (body != null) body.Velocity = v;
        }
        m_tossedRagdolls.Add(ragdoll);
    }

    private void CleanUp()
    {
        // Runs backwards so RemoveAt does not shift entries still to be visited.
        for (int i = m_tossedRagdolls.Count - 1; i >= 0; i--)
        {
            var ragdoll = m_tossedRagdolls[i];
            if (!GameObject.Exists(ragdoll))
            {
                m_tossedRagdolls.RemoveAt(i);
                continue;
            }
            if (ragdoll.Transform.ChildCount == 0) continue;
            var p = ragdoll.Transform.GetChild(0).Position;
            // Strict comparisons spare a ragdoll still at its start of x 20 or -20. Height has no
            // upper limit, as throws from above start at 22.
            if (p.Y < -20f || p.X < -20f || p.X > 20f)
            {
                m_tossedRagdolls.RemoveAt(i);
                GameObject.Destroy(ragdoll);
            }
        }
    }
}
