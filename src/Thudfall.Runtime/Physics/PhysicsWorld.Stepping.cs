using System.Numerics;
using nkast.Aether.Physics2D;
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

    /// <summary>A fast body makes the step split into at most this many parts before the engine's sweep takes over.</summary>
    public const int MaxSubsteps = 8;

    /// <summary>How many parts the last step was split into (tools and tests).</summary>
    public int LastSubsteps { get; private set; } = 1;

    internal void Step(float dt)
    {
        if (IsDisposed || _world == null) return;
        int bullets = SyncPoses(dt, out int substeps);
        SyncHinges();
        Settings.ContinuousPhysics = bullets > 0;

        IsStepping = true;
        try
        {
            float part = dt / substeps;
            for (int i = 0; i < substeps; i++)
            {
                // forces are cleared by every engine step, so the springs pull again in each part
                ApplySprings();
                NoteSleepers();
                _world.Step(part, ref _iterations);
            }
        }
        finally
        {
            IsStepping = false;
        }
        LastSubsteps = substeps;
        WriteBack();
        ProcessDeferredRemovals();
    }

    private void NoteSleepers()
    {
        for (int i = 0; i < _rigidBodies.Count; i++)
        {
            var pb = _rigidBodies[i];
            pb.AsleepAtStepStart = !pb.Body.Awake;
        }
    }

    /// <summary>Begin, continue and end callbacks for the step just taken; what they removed goes afterwards.</summary>
    internal void DispatchContacts()
    {
        _contacts.Dispatch();
        ProcessDeferredRemovals();
    }

    /// <summary>
    /// Teleports bodies whose objects code has moved. A continuous body that could pass through a wall in one
    /// step splits the step into parts short enough to catch it; only beyond <see cref="MaxSubsteps"/> parts
    /// is it swept by the engine (whose sweep allocates). Returns how many bodies need the sweep.
    /// </summary>
    private int SyncPoses(float dt, out int substeps)
    {
        if (Transform.PhysicsMoves != _seenUserMoves)
        {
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
        int bullets = 0;
        float parts = 1f;
        for (int i = 0; i < _rigidBodies.Count; i++)
        {
            var pb = _rigidBodies[i];
            var b = pb.Body;
            if (!b.Awake)
            {
                pb.VelocityBeforeStep = default;
                continue;
            }
            var v = b.LinearVelocity;
            pb.VelocityBeforeStep = new Vector2(v.X, v.Y);
            if (pb.Rigidbody!.CollisionDetection != CollisionDetectionMode.Continuous || b.BodyType != BodyType.Dynamic) continue;
            // how many times the safe travel this body covers in one step
            float ratio = MathF.Sqrt(v.LengthSquared() * dt * dt / pb.FastTravelSquared);
            bool sweep = ratio > MaxSubsteps;
            if (!sweep && ratio > parts) parts = ratio;
            if (b.IsBullet != sweep)
            {
                b.IsBullet = sweep;
                b.IgnoreCCD = !sweep;
            }
            if (sweep) bullets++;
        }
        substeps = Math.Clamp((int)MathF.Ceiling(parts), 1, MaxSubsteps);
        return bullets;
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
        for (int i = 0; i < _rigidBodies.Count; i++)
        {
            var pb = _rigidBodies[i];
            var b = pb.Body;
            if (!b.Awake) continue;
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
