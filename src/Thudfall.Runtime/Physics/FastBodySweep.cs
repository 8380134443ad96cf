using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Thudfall.Runtime.Physics;

/// <summary>
/// Keeps fast continuous bodies from passing through things, at the cost of those bodies alone. After the
/// world's one step, a body that travelled further than it safely may is swept from where it was to where it
/// is against everything else its path's box touches, and if it met something on the way it is put back at
/// the first touch with its velocity kept: the next step's ordinary contact stops or bounces it. Nothing here
/// allocates: every collider keeps its outline for the sweep, and the query and its input are made once.
/// </summary>
internal sealed class FastBodySweep
{
    private readonly QueryReportFixtureDelegate _onCandidate;
    private TOIInput _input = new() { TMax = 1f };
    private PhysicsBody? _mover;
    private Sweep _moverSweep;
    private float _firstTouch;
    private bool _centreWentThrough;
    private AVector2 _throughNormal;

    public FastBodySweep() => _onCandidate = OnCandidate;

    /// <summary>Bodies put back at a touch in the last step (tools and tests).</summary>
    public int LastCaught { get; private set; }

    /// <summary>Bodies swept in the last step (tools and tests).</summary>
    public int LastSwept { get; private set; }

    public void BeginStep()
    {
        LastCaught = 0;
        LastSwept = 0;
    }

    /// <summary>The body moved from its pose at the step's start to its pose now; catch it at the first touch on the way.</summary>
    public void Sweep(World world, PhysicsBody pb)
    {
        var b = pb.Body;
        LastSwept++;
        var start = pb.StepStartCenter;
        var end = b.WorldCenter;
        _moverSweep = new Sweep
        {
            LocalCenter = b.LocalCenter,
            C0 = start,
            C = end,
            A0 = pb.StepStartAngle,
            A = b.Rotation,
            Alpha0 = 0f,
        };
        float reach = pb.SweepRadius;
        var box = new AABB(
            new AVector2(MathF.Min(start.X, end.X) - reach, MathF.Min(start.Y, end.Y) - reach),
            new AVector2(MathF.Max(start.X, end.X) + reach, MathF.Max(start.Y, end.Y) + reach));
        _mover = pb;
        _firstTouch = 1f;
        _centreWentThrough = false;
        world.QueryAABB(_onCandidate, ref box);
        _mover = null;
        if (_firstTouch < 1f) PutBack(b, _firstTouch);
        else if (_centreWentThrough)
        {
            // it touched already as the step began and still turned through (a thin part spinning fast):
            // back where it was, no longer moving into what it went through
            PutBack(b, 0f);
            var v = b.LinearVelocity;
            float into = v.X * _throughNormal.X + v.Y * _throughNormal.Y;
            if (into < 0f) b.LinearVelocity = v - into * _throughNormal;
        }
    }

    private void PutBack(Body b, float t)
    {
        _moverSweep.GetTransform(out Transform at, t);
        // the angle goes back along its own path, so hinge limits measured from it stay true
        float angle = _moverSweep.A0 + (_moverSweep.A - _moverSweep.A0) * t;
        var position = at.p;
        b.SetTransform(ref position, angle);
        LastCaught++;
    }

    private bool OnCandidate(Fixture other)
    {
        var mover = _mover!;
        var otherBody = other.Body;
        if (otherBody == mover.Body || other.Tag is not Collider { IsTrigger: false } otherCollider) return true;
        // another fast body is swept on its own; a body held by a joint to this one does not collide with it
        if (otherBody.Tag is PhysicsBody { SweptThisStep: true } || HeldApart(mover.Body, otherBody)) return true;

        var otherSweep = new Sweep
        {
            LocalCenter = otherBody.LocalCenter,
            C0 = otherBody.WorldCenter,
            C = otherBody.WorldCenter,
            A0 = otherBody.Rotation,
            A = otherBody.Rotation,
            Alpha0 = 0f,
        };
        if (!_centreWentThrough)
        {
            var ray = new RayCastInput { Point1 = _moverSweep.C0, Point2 = _moverSweep.C, MaxFraction = 1f };
            if (other.RayCast(out RayCastOutput hit, ref ray, 0))
            {
                _centreWentThrough = true;
                _throughNormal = hit.Normal;
            }
        }
        var colliders = mover.Colliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            var own = colliders[i];
            if (own.Fixture == null || own.IsTrigger || !Collides(own.Fixture, other)) continue;
            _input.ProxyA = own.SweepOutline;
            _input.ProxyB = otherCollider.SweepOutline;
            _input.SweepA = _moverSweep;
            _input.SweepB = otherSweep;
            _input.TMax = _firstTouch;
            TimeOfImpact.CalculateTimeOfImpact(out TOIOutput output, ref _input);
            // touching at the very start is the ordinary contact's business (a body sliding along a floor, say)
            if (output.State == TOIOutputState.Touching && output.T > 0f && output.T < _firstTouch) _firstTouch = output.T;
        }
        return true;
    }

    private static bool HeldApart(Body a, Body b)
    {
        for (var edge = a.JointList; edge != null; edge = edge.Next)
            if (edge.Other == b && !edge.Joint.CollideConnected) return true;
        return false;
    }

    /// <summary>The engine's own filter: groups first, then categories both ways.</summary>
    private static bool Collides(Fixture a, Fixture b)
    {
        if (a.CollisionGroup == b.CollisionGroup && a.CollisionGroup != 0) return a.CollisionGroup > 0;
        return (a.CollidesWith & b.CollisionCategories) != Category.None && (a.CollisionCategories & b.CollidesWith) != Category.None;
    }
}
