using Thudfall.Runtime.Scenes;

namespace Thudfall.Runtime.Physics;

/// <summary>
/// Bodies and colliders switched on wait to be made until someone looks: the next step, a query, or a
/// question to one of them about its body. They are then made together, in the order they were switched on,
/// so the engine bodies, fixtures and shapes of a level being built or of a crowd being spawned lie side by
/// side in memory instead of among the objects, components and meshes made between them; the engine's step
/// walks them every step. Settings given before the body is made are applied when it is; anything that reads
/// its motion, pushes it or asks where its shapes are makes it (and all that waits with it) first.
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly List<Component> _waiting = new();
    private readonly List<HingeJoint> _hingesWaiting = new();
    private bool _making;

    /// <summary>Parts switched on and not made yet (tests).</summary>
    internal int WaitingParts => _waiting.Count;

    private void Wait(Rigidbody rb)
    {
        // the engine world is made now, with the gravity of this moment, as it was when bodies were made at once
        _ = Engine;
        rb.Wait(this, _waiting.Count);
        _waiting.Add(rb);
    }

    private void Wait(Collider c)
    {
        _ = Engine;
        c.Wait(this, _waiting.Count);
        _waiting.Add(c);
    }

    /// <summary>A hinge whose bodies may still be waiting is made with them; until then it holds nothing.</summary>
    private void SyncOrWait(HingeJoint h)
    {
        if (_waiting.Count == 0)
        {
            h.Sync();
            return;
        }
        if (h._waitsForBodies) return;
        h._waitsForBodies = true;
        _hingesWaiting.Add(h);
    }

    /// <summary>Makes every waiting body and collider, in the order they were switched on, then the hinges that waited for them.</summary>
    internal void MakeWaitingParts()
    {
        if (_waiting.Count == 0 || _making || IsStepping || IsDisposed) return;
        _making = true;
        try
        {
            for (int i = 0; i < _waiting.Count; i++)
            {
                var part = _waiting[i];
                try
                {
                    switch (part)
                    {
                        // a part switched off and on again waits at its later place only
                        case Rigidbody rb when rb.WaitsAt == i:
                            rb.StopWaiting();
                            MakeRigidbody(rb);
                            break;
                        case Collider c when c.WaitsAt == i:
                            c.StopWaiting();
                            MakeCollider(c);
                            break;
                    }
                }
                catch (Exception e)
                {
                    Safe.Report(part, "OnEnable", e);
                }
            }
        }
        finally
        {
            _waiting.Clear();
            _making = false;
        }
        SyncWaitingHinges();
    }

    private void SyncWaitingHinges()
    {
        if (_hingesWaiting.Count == 0) return;
        var hinges = _hingesWaiting.ToArray();
        _hingesWaiting.Clear();
        foreach (var h in hinges)
        {
            h._waitsForBodies = false;
            if (h.World == this) h.Sync();
        }
    }

    /// <summary>The world is going: what waits is let go unmade.</summary>
    private void ForgetWaitingParts()
    {
        for (int i = 0; i < _waiting.Count; i++)
        {
            switch (_waiting[i])
            {
                case Rigidbody rb when rb.WaitsAt == i: rb.Unbind(); break;
                case Collider c when c.WaitsAt == i: c.Unbind(); break;
            }
        }
        _waiting.Clear();
        foreach (var h in _hingesWaiting) h._waitsForBodies = false;
        _hingesWaiting.Clear();
    }
}
