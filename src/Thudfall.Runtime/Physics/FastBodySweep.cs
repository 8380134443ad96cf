using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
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
    private readonly QueryReportFixtureDelegate _onGroupCandidate;
    // what lies in a group's box that its members' sweeps look at, in the order the world's tree gives it (room
    // for a crowded pile from the start, so steady play never grows it)
    private readonly List<Fixture> _groupNear = new(256);
    private IBroadPhase? _broadPhase;
    private AVector2 _pathAlong;
    private float _pathLength, _pathReach;
    private TOIInput _input = new() { TMax = 1f };
    private PhysicsBody? _mover;
    private Sweep _moverSweep;
    private float _firstTouch;
    private bool _centreWentThrough;
    private AVector2 _throughNormal;

    public FastBodySweep()
    {
        _onCandidate = OnCandidate;
        _onGroupCandidate = OnGroupCandidate;
    }

    /// <summary>Bodies put back at a touch in the last step (tools and tests).</summary>
    public int LastCaught { get; private set; }

    /// <summary>Bodies swept in the last step (tools and tests).</summary>
    public int LastSwept { get; private set; }

    public void BeginStep()
    {
        LastCaught = 0;
        LastSwept = 0;
    }

    /// <summary>
    /// Sweeps every body of the list marked <see cref="PhysicsBody.SweptThisStep"/>. Fast bodies lying together
    /// (a thrown ragdoll's parts, made one after another) are first looked at as one: when nothing but other
    /// fast bodies shares their box, none of them can meet anything on the way and none is swept one by one.
    /// Otherwise each member looks through what the group's box holds rather than asking the world again,
    /// until one of them is put back (moving a body may reorder the world's tree, and with it the order the
    /// members' own questions would find things in).
    /// </summary>
    public void SweepAll(World world, List<PhysicsBody> bodies)
    {
        int i = 0;
        while (i < bodies.Count)
        {
            var first = bodies[i];
            if (!IsSwept(first, world))
            {
                i++;
                continue;
            }
            var group = PathBox(first);
            int end = i + 1, members = 1;
            while (end < bodies.Count && end - i < MaxGroup)
            {
                var pb = bodies[end];
                if (IsSwept(pb, world))
                {
                    var box = PathBox(pb);
                    if (!AABB.TestOverlap(ref group, ref box)) break;
                    var merged = group;
                    merged.Combine(ref box);
                    if (merged.Width > MaxGroupSide || merged.Height > MaxGroupSide) break;
                    group = merged;
                    members++;
                }
                end++;
            }
            bool shared = members > 1;
            if (shared) GatherNear(world, ref group);
            bool alone = shared && _groupNear.Count == 0;
            for (int k = i; k < end; k++)
            {
                var pb = bodies[k];
                if (!IsSwept(pb, world)) continue;
                if (alone)
                {
                    LastSwept++;
                    continue;
                }
                int caught = LastCaught;
                Sweep(world, pb, shared);
                if (LastCaught != caught) shared = false;
            }
            _groupNear.Clear();
            i = end;
        }
    }

    // a group's box stays about a ragdoll's size: a bigger one would take in what none of its members is near
    private const int MaxGroup = 16;
    private const float MaxGroupSide = 6f;

    private static bool IsSwept(PhysicsBody pb, World world) => pb.SweptThisStep && pb.Body.World == world;

    /// <summary>The box the body's outline covers on its way through the step.</summary>
    private static AABB PathBox(PhysicsBody pb)
    {
        var start = pb.StepStartCenter;
        var end = pb.Body.WorldCenter;
        float reach = pb.SweepRadius;
        return new AABB(
            new AVector2(MathF.Min(start.X, end.X) - reach, MathF.Min(start.Y, end.Y) - reach),
            new AVector2(MathF.Max(start.X, end.X) + reach, MathF.Max(start.Y, end.Y) + reach));
    }

    private void GatherNear(World world, ref AABB box)
    {
        _groupNear.Clear();
        world.QueryAABB(_onGroupCandidate, ref box);
    }

    // what a member's own sweep would look at: a solid fixture of a body that is not swept itself
    private bool OnGroupCandidate(Fixture other)
    {
        if (other.Body.Tag is PhysicsBody { SweptThisStep: true } || other.Tag is not Collider { IsTrigger: false }) return true;
        _groupNear.Add(other);
        return true;
    }

    /// <summary>The body moved from its pose at the step's start to its pose now; catch it at the first touch on the way.</summary>
    private void Sweep(World world, PhysicsBody pb, bool fromGroup)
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
        var box = PathBox(pb);
        // the body's whole outline stays within its reach of the centre, which runs straight from start to end
        var path = end - start;
        _pathLength = path.Length();
        _pathAlong = _pathLength > 0f ? path / _pathLength : new AVector2(1f, 0f);
        _pathReach = pb.SweepRadius + PathSlack;
        _mover = pb;
        _broadPhase = world.ContactManager.BroadPhase;
        _firstTouch = 1f;
        _centreWentThrough = false;
        if (fromGroup)
        {
            // what the body's own question would have found: the group's finds whose boxes its path's box meets
            for (int i = 0; i < _groupNear.Count; i++)
            {
                var other = _groupNear[i];
                _broadPhase.GetFatAABB(other.Proxies[0].ProxyId, out AABB near);
                if (AABB.TestOverlap(ref near, ref box)) OnCandidate(other);
            }
        }
        else world.QueryAABB(_onCandidate, ref box);
        _mover = null;
        _broadPhase = null;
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

    // rounding kept out of the test below: it may let a far candidate through, never turn a near one away
    private const float PathSlack = 1e-3f;

    /// <summary>
    /// Whether the box lies clear of the band the mover's outline sweeps: the band is the centre's path widened by
    /// the reach on every side, so nothing outside it can be touched or crossed by the centre on the way.
    /// </summary>
    private bool ClearOfPath(in AABB box)
    {
        var centre = box.Center - _moverSweep.C0;
        var half = box.Extents;
        var along = _pathAlong;
        float across = MathF.Abs(along.X * centre.Y - along.Y * centre.X);
        float halfAcross = MathF.Abs(along.Y) * half.X + MathF.Abs(along.X) * half.Y;
        if (across - halfAcross > _pathReach) return true;
        float ahead = along.X * centre.X + along.Y * centre.Y;
        float halfAhead = MathF.Abs(along.X) * half.X + MathF.Abs(along.Y) * half.Y;
        return ahead + halfAhead < -_pathReach || ahead - halfAhead > _pathLength + _pathReach;
    }

    /// <summary>
    /// Whether the centre's path stays further than the reach from the fixture's own outline, not just its box: the
    /// whole path lies beyond one side of a polygon, or far from a circle. A slope's or a turned box's box takes
    /// in much of the room around it; this turns most of those away before the time of impact is worked out.
    /// </summary>
    private bool ClearOfOutline(Fixture other)
    {
        other.Body.GetTransform(out Transform xf);
        // the path in the fixture's own frame
        var a = Transform.Divide(ref _moverSweep.C0, ref xf);
        var b = Transform.Divide(ref _moverSweep.C, ref xf);
        float reach = _pathReach + other.Shape.Radius;
        switch (other.Shape)
        {
            case PolygonShape polygon:
                var vertices = polygon.Vertices;
                var normals = polygon.Normals;
                for (int i = 0; i < vertices.Count; i++)
                {
                    var n = normals[i];
                    var v = vertices[i];
                    if (n.X * (a.X - v.X) + n.Y * (a.Y - v.Y) > reach && n.X * (b.X - v.X) + n.Y * (b.Y - v.Y) > reach) return true;
                }
                return false;
            case CircleShape circle:
                var path = b - a;
                var toCentre = circle.Position - a;
                float lengthSquared = path.LengthSquared();
                float t = lengthSquared > 0f ? Math.Clamp((toCentre.X * path.X + toCentre.Y * path.Y) / lengthSquared, 0f, 1f) : 0f;
                return (toCentre - path * t).LengthSquared() > reach * reach;
            default:
                return false;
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
        // another fast body is swept on its own (the most common find: a ragdoll's other parts)
        if (otherBody == mover.Body || otherBody.Tag is PhysicsBody { SweptThisStep: true }) return true;
        if (other.Tag is not Collider { IsTrigger: false } otherCollider) return true;
        // a body held by a joint to this one does not collide with it
        _broadPhase!.GetFatAABB(other.Proxies[0].ProxyId, out AABB near);
        if (ClearOfPath(in near) || ClearOfOutline(other) || HeldApart(mover.Body, otherBody)) return true;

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
