using System.Numerics;
using System.Runtime.InteropServices;
using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using Thudfall.Runtime.Scenes;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;
using Vector3 = System.Numerics.Vector3;

namespace Thudfall.Runtime.Physics;

/// <summary>One fixed step: poses in from the objects, the engine's step, poses out, then the contacts.</summary>
public sealed partial class PhysicsWorld
{
    private int _seenUserMoves = -1;
    // counts steps from 1, so a body's notes of no step (0) are never taken for this one's
    private int _stepNumber;
    private readonly List<PhysicsBody> _continuous = new();
    private readonly FastBodySweep _sweep = new();

    /// <summary>Time the engine's own steps have taken in this world so far, in stopwatch ticks (the bench splits a frame with it).</summary>
    public long EngineStepTicks { get; private set; }

    /// <summary>Bytes the engine's own steps have allocated in this world so far (the bench splits a frame's with it).</summary>
    public long EngineStepBytes { get; private set; }

    /// <summary>The step now being taken, or the last one between steps: bodies' notes carry the number they were taken at.</summary>
    internal int StepNumber => _stepNumber;

    /// <summary>Fast bodies swept on their own in the last step (tools and tests).</summary>
    public int LastSweptBodies => _sweep.LastSwept;

    /// <summary>Of those, how many met something on the way and were put back at the touch (tools and tests).</summary>
    public int LastCaughtBodies => _sweep.LastCaught;

    internal void Step(float dt)
    {
        if (IsDisposed || _world == null) return;
        SyncPoses();
        SyncHinges();
        // the engine's own continuous collision allocates for every pair it looks at: fast bodies are swept here
        Settings.ContinuousPhysics = false;

        IsStepping = true;
        try
        {
            ApplySprings();
            NoteSleepers();
            long started = System.Diagnostics.Stopwatch.GetTimestamp();
            long allocated = GC.GetAllocatedBytesForCurrentThread();
            _world.Step(dt, ref _iterations);
            EngineStepBytes += GC.GetAllocatedBytesForCurrentThread() - allocated;
            EngineStepTicks += System.Diagnostics.Stopwatch.GetTimestamp() - started;
        }
        finally
        {
            IsStepping = false;
        }
        SweepFastBodies();
        WriteBack();
        ProcessDeferredRemovals();
    }

    /// <summary>Which bodies are awake as the engine's step begins; a sleeper's own object is not touched.</summary>
    private void NoteSleepers()
    {
        int step = _stepNumber;
        foreach (var pb in AwakeRigidBodies()) pb.AwakeAtStartStep = step;
    }

    /// <summary>The rigid bodies whose engine bodies are awake now, in the world's order; a sleeper's own object is never read.</summary>
    private AwakeBodies AwakeRigidBodies() => new(CollectionsMarshal.AsSpan(_rigidEngineBodies), CollectionsMarshal.AsSpan(_rigidBodies));

    private ref struct AwakeBodies
    {
        private readonly Span<Body> _bodies;
        private readonly Span<PhysicsBody> _rigid;
        private int _at;

        public AwakeBodies(Span<Body> bodies, Span<PhysicsBody> rigid)
        {
            _bodies = bodies;
            _rigid = rigid;
            _at = -1;
        }

        public readonly AwakeBodies GetEnumerator() => this;

        public readonly PhysicsBody Current => _rigid[_at];

        public bool MoveNext()
        {
            while (++_at < _bodies.Length)
                if (_bodies[_at].Awake) return true;
            return false;
        }
    }

    /// <summary>Begin, continue and end callbacks for the step just taken; what they removed goes afterwards.</summary>
    internal void DispatchContacts()
    {
        _contacts.Dispatch();
        ProcessDeferredRemovals();
    }

    /// <summary>
    /// Teleports bodies whose objects code has moved, notes each awake body's velocity for the contacts, and
    /// where each awake continuous body starts the step, so a fast one can be swept afterwards. Sleepers are
    /// passed by on their engine body's flag alone: a note of an older step reads as nothing.
    /// </summary>
    private void SyncPoses()
    {
        SyncMovedObjects();
        _continuous.Clear();
        int step = ++_stepNumber;
        foreach (var pb in AwakeRigidBodies())
        {
            var b = pb.Body;
            var v = b.LinearVelocity;
            pb.VelocityBeforeStep = new Vector2(v.X, v.Y);
            pb.VelocityStep = step;
            if (!pb.Continuous || b.BodyType != BodyType.Dynamic) continue;
            b.GetTransform(out var start);
            pb.StepStartCenter = b.WorldCenter;
            pb.StepStartAngle = b.Rotation;
            pb.StepStartTurn = start.q;
            _continuous.Add(pb);
        }
    }

    /// <summary>
    /// Bodies go where code has moved their objects. A query between steps needs only this: the notes taken for a
    /// step (speeds before it, where fast bodies start) stay those of the last step, which contacts still report.
    /// </summary>
    private void SyncMovedObjects()
    {
        SeatWaitingColliders();
        if (Transform.PhysicsMoves == _seenUserMoves) return;
        // bodies made while looking may move again; only a clean pass counts as seen
        int moves = Transform.PhysicsMoves;
        for (int i = 0; i < _bodies.Count; i++)
        {
            var pb = _bodies[i];
            if (pb.Transform.UserMoveVersion != pb.MoveVersion) Teleport(pb);
            else if (pb.HasChildColliders) CheckChildColliders(pb);
        }
        _seenUserMoves = moves;
    }

    /// <summary>A continuous body that travelled further than it safely may in the step is swept from where it was.</summary>
    private void SweepFastBodies()
    {
        _sweep.BeginStep();
        if (_continuous.Count == 0) return;
        for (int i = 0; i < _continuous.Count; i++)
        {
            var pb = _continuous[i];
            var b = pb.Body;
            var end = b.WorldCenter;
            var start = pb.StepStartCenter;
            var travel = end - start;
            bool swept = !pb.Removed && travel.LengthSquared() > pb.FastTravelSquared && b.World == _world;
            pb.SweptThisStep = swept;
            if (!swept) continue;
            float reach = pb.SweepRadius;
            pb.SweptBox = new AABB(
                new AVector2(MathF.Min(start.X, end.X) - reach, MathF.Min(start.Y, end.Y) - reach),
                new AVector2(MathF.Max(start.X, end.X) + reach, MathF.Max(start.Y, end.Y) + reach));
        }
        _sweep.SweepAll(_world!, _continuous);
        for (int i = 0; i < _continuous.Count; i++) _continuous[i].SweptThisStep = false;
        _continuous.Clear();
    }

    private void Teleport(PhysicsBody pb)
    {
        var t = pb.Transform;
        pb.MoveVersion = t.UserMoveVersion;
        var pos = t.Position;
        var rot = t.Rotation;
        var b = pb.Body;
        float angle;
        bool rebuild = false;
        var delta = rot * Quaternion.Inverse(pb.BaseRotation);
        if (MathF.Abs(delta.X) < 1e-4f && MathF.Abs(delta.Y) < 1e-4f)
        {
            // keep the angle continuous so hinge limits measured from it stay true
            float target = 2f * MathF.Atan2(delta.Z, delta.W);
            angle = b.Rotation + WrapPi(target - b.Rotation);
        }
        else
        {
            pb.BaseRotation = rot;
            angle = 0f;
            rebuild = true;
        }
        var scale = t.LossyScale;
        if (scale != pb.Scale)
        {
            pb.Scale = scale;
            rebuild = true;
        }
        b.SetTransform(new AVector2(pos.X, pos.Y), angle);
        if (rebuild || pb.HasChildColliders)
        {
            for (int i = 0; i < pb.Colliders.Count; i++) pb.Colliders[i].RebuildFixture(_scratch);
            ApplyMass(pb);
        }
    }

    private void CheckChildColliders(PhysicsBody pb)
    {
        bool changed = false;
        for (int i = 0; i < pb.Colliders.Count; i++)
        {
            var c = pb.Colliders[i];
            if (!c.MovedSinceBuilt) continue;
            c.RebuildFixture(_scratch);
            changed = true;
        }
        if (changed) ApplyMass(pb);
    }

    private static float WrapPi(float a)
    {
        a %= MathF.Tau;
        if (a > MathF.PI) a -= MathF.Tau;
        else if (a < -MathF.PI) a += MathF.Tau;
        return a;
    }

    private void WriteBack()
    {
        foreach (var pb in AwakeRigidBodies())
        {
            var b = pb.Body;
            var p = b.Position;
            var t = pb.Transform;
            var rot = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, b.Rotation) * pb.BaseRotation;
            t.SetWorldPoseFromPhysics(new Vector3(p.X, p.Y, t.Position.Z), rot);
        }
    }

    private void ProcessDeferredRemovals()
    {
        if (_deferredRemovals.Count == 0) return;
        var list = _deferredRemovals.ToArray();
        _deferredRemovals.Clear();
        foreach (var c in list)
        {
            if (c._enableCalled && !c.IsRemoved) continue;
            switch (c)
            {
                case Rigidbody rb: RemoveRigidbody(rb); break;
                case Collider col: RemoveCollider(col); break;
                case HingeJoint h: RemoveHinge(h); break;
            }
        }
    }
}
