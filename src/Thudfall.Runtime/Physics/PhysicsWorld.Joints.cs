using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using Thudfall.Runtime.Scenes;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Thudfall.Runtime.Physics;

/// <summary>The world's joints: which hinges and springs live in it, and when hinges look at their bodies again.</summary>
public sealed partial class PhysicsWorld
{
    private readonly List<HingeJoint> _hinges = new();
    private readonly List<SpringJoint> _springs = new();
    private int _hingesSeenBodyChanges = -1;
    private int _hingesSeenMoves = -1;
    private int _hingesSeenComponents = -1;

    /// <summary>The springs pulled before each step (the benchmark pulls its bare copy of the world the same way).</summary>
    internal IReadOnlyList<SpringJoint> Springs => _springs;

    internal void AddHinge(HingeJoint h)
    {
        if (IsDisposed) return;
        bool known = h.World == this;
        h.Bind(this);
        if (!known) _hinges.Add(h);
        if (!IsStepping) SyncOrWait(h);
    }

    internal void RemoveHinge(HingeJoint h)
    {
        if (IsStepping)
        {
            _deferredRemovals.Add(h);
            return;
        }
        _hinges.RemoveReference(h);
        h.Release();
    }

    internal void AddSpring(SpringJoint s)
    {
        if (IsDisposed) return;
        bool known = s.World == this;
        s.Bind(this);
        if (!known) _springs.Add(s);
    }

    internal void RemoveSpring(SpringJoint s)
    {
        _springs.RemoveReference(s);
        s.Unbind();
    }

    /// <summary>A hinge's settings changed: it alone is made anew, at once when the world is not stepping.</summary>
    internal void NoteJointChanged(HingeJoint h)
    {
        if (!IsStepping && !IsDisposed) SyncOrWait(h);
    }

    internal void AddJoint(Joint joint) => Engine.Add(joint);

    internal void RemoveJoint(Joint joint)
    {
        if (_world != null && joint.World == _world) _world.Remove(joint);
    }

    /// <summary>Anchors are read off the bodies: a body whose object code has moved is put there first.</summary>
    internal void PlaceIfMoved(Body body)
    {
        if (body.Tag is PhysicsBody pb && pb.Transform.UserMoveVersion != pb.MoveVersion) Teleport(pb);
    }

    /// <summary>
    /// Joints are looked over in full when bodies or components changed; when only placed objects moved (a drag's
    /// anchor, every step of a drag), the hinges whose own objects moved; otherwise only free spin needs a look.
    /// </summary>
    private void SyncHinges()
    {
        if (_bodyChanges != _hingesSeenBodyChanges || GameObject.s_componentsEpoch != _hingesSeenComponents)
        {
            for (int i = 0; i < _hinges.Count; i++) _hinges[i].Sync();
            _hingesSeenBodyChanges = _bodyChanges;
            _hingesSeenMoves = Transform.PhysicsMoves;
            _hingesSeenComponents = GameObject.s_componentsEpoch;
            return;
        }
        if (Transform.PhysicsMoves != _hingesSeenMoves)
        {
            for (int i = 0; i < _hinges.Count; i++) _hinges[i].SyncIfMoved();
            _hingesSeenMoves = Transform.PhysicsMoves;
            return;
        }
        for (int i = 0; i < _hinges.Count; i++) _hinges[i].SyncIfChanged();
    }

    private void ApplySprings()
    {
        for (int i = 0; i < _springs.Count; i++)
        {
            var s = _springs[i];
            var rb = s.ConnectedBody;
            if (!s.IsActiveAndEnabled || rb == null || !rb.IsAlive || rb.PhysicsBody == null) continue;
            var target = rb.PhysicsBody.Body;
            if (target.BodyType != BodyType.Dynamic) continue;
            var ownRb = s.GameObject.GetComponent<Rigidbody>();
            var own = ownRb?.PhysicsBody?.Body;
            if (own == target) continue;

            var pa3 = s.Transform.TransformPoint(s.Anchor);
            var pb3 = rb.Transform.TransformPoint(s.ConnectedAnchor);
            var pa = new AVector2(pa3.X, pa3.Y);
            var pb = new AVector2(pb3.X, pb3.Y);
            var va = own != null ? own.GetLinearVelocityFromWorldPoint(ref pa) : AVector2.Zero;
            var vb = target.GetLinearVelocityFromWorldPoint(ref pb);
            var force = s.Spring * (pa - pb) + s.Damper * (va - vb);
            if (!float.IsFinite(force.X) || !float.IsFinite(force.Y) || force.LengthSquared() < 1e-10f) continue;
            target.ApplyForce(ref force, ref pb);
            if (own != null && own.BodyType == BodyType.Dynamic)
            {
                var back = -force;
                own.ApplyForce(ref back, ref pa);
            }
        }
    }
}
