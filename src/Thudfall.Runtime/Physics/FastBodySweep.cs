using nkast.Aether.Physics2D;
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
    /// <summary>A fixture in a group's box, with its collider and the box the world's tree holds it in.</summary>
    private struct Near
    {
        public Fixture Fixture;
        public Collider Collider;
        public AABB Box;
    }

    private readonly BroadPhaseQueryCallback _onGroupCandidate;
    // what lies in a group's box that its members' sweeps look at, in the order the world's tree gives it (room
    // for a crowded pile from the start, so steady play never grows it)
    private Near[] _groupNear = new Near[256];
    private int _groupNearCount;
    private IBroadPhase? _broadPhase;
    private AVector2 _pathAlong;
    private float _pathLength, _pathReach;
    private TOIInput _input = new() { TMax = 1f };
    private PhysicsBody? _mover;
    private Sweep _moverSweep;
    private AABB _moverBox;
    // a caught body's fixtures' boxes in the world's tree before it is put back
    private readonly AABB[] _treeBoxes = new AABB[8];
    // the mover's turn through the step, worked out when a candidate first needs it: its angle at the start and the
    // end, its reach, and how far a point of its outline may stray inward on the way from where those two put it
    private bool _turnKnown;
    private Complex _startTurn, _endTurn;
    private float _turnReach, _turnDip;
    private float _firstTouch;
    private bool _centreWentThrough;
    private AVector2 _throughNormal;

    public FastBodySweep()
    {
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
    /// Sweeps every body of the list marked <see cref="PhysicsBody.SweptThisStep"/>. Fast bodies listed together
    /// (a thrown ragdoll's parts, made one after another) ask the world once what lies in their shared box, and
    /// each member looks through those finds for the ones its own path's box meets: the world's tree hands things
    /// out in one order whatever the box, so a member finds what its own question would, in the same order. When a
    /// member put back at a touch moves in the tree, the tree may have been reordered: the members still to come ask
    /// again. When nothing but fast bodies shares the box, none of them can meet anything on the way.
    /// </summary>
    public void SweepAll(World world, List<PhysicsBody> bodies)
    {
        _broadPhase = world.ContactManager.BroadPhase;
        int i = 0;
        while (i < bodies.Count)
        {
            if (!bodies[i].SweptThisStep)
            {
                i++;
                continue;
            }
            int end = GroupEnd(bodies, i, out var group);
            GatherNear(ref group);
            for (int k = i; k < end; k++)
            {
                var pb = bodies[k];
                if (!pb.SweptThisStep) continue;
                if (_groupNearCount == 0)
                {
                    LastSwept++;
                    continue;
                }
                if (Sweep(pb) && k + 1 < end && Remaining(bodies, k + 1, end, out group)) GatherNear(ref group);
            }
            ForgetNear();
            i = end;
        }
        _broadPhase = null;
    }

    // a group's box stays about a ragdoll's size: a bigger one would take in what none of its members is near
    private const int MaxGroup = 16;
    private const float MaxGroupSide = 6f;

    /// <summary>Where the group beginning at <paramref name="first"/> ends in the list, and the box its members' paths cover.</summary>
    private static int GroupEnd(List<PhysicsBody> bodies, int first, out AABB group)
    {
        group = bodies[first].SweptBox;
        int end = first + 1;
        while (end < bodies.Count && end - first < MaxGroup)
        {
            var pb = bodies[end];
            if (pb.SweptThisStep)
            {
                var merged = group;
                merged.Combine(ref pb.SweptBox);
                if (merged.Width > MaxGroupSide || merged.Height > MaxGroupSide) break;
                group = merged;
            }
            end++;
        }
        return end;
    }

    /// <summary>The box the paths of the group's members from <paramref name="from"/> on cover, if any is left.</summary>
    private static bool Remaining(List<PhysicsBody> bodies, int from, int end, out AABB box)
    {
        box = default;
        bool any = false;
        for (int k = from; k < end; k++)
        {
            var pb = bodies[k];
            if (!pb.SweptThisStep) continue;
            if (any) box.Combine(ref pb.SweptBox);
            else box = pb.SweptBox;
            any = true;
        }
        return any;
    }

    private void GatherNear(ref AABB box)
    {
        ForgetNear();
        _broadPhase!.Query(_onGroupCandidate, ref box);
    }

    private void ForgetNear()
    {
        Array.Clear(_groupNear, 0, _groupNearCount);
        _groupNearCount = 0;
    }

    // what a member's sweep looks at: a solid fixture of a body that is not swept itself (another fast body is
    // swept on its own: the most common find is a ragdoll's other parts)
    private bool OnGroupCandidate(int proxyId)
    {
        var other = _broadPhase!.GetProxy(proxyId).Fixture;
        if (other.Body.Tag is PhysicsBody { SweptThisStep: true } || other.Tag is not Collider { IsTrigger: false } collider) return true;
        if (_groupNearCount == _groupNear.Length) Array.Resize(ref _groupNear, _groupNear.Length * 2);
        ref var near = ref _groupNear[_groupNearCount++];
        near.Fixture = other;
        near.Collider = collider;
        _broadPhase.GetFatAABB(proxyId, out near.Box);
        return true;
    }

    /// <summary>
    /// The body moved from its pose at the step's start to its pose now; catch it at the first touch on the way.
    /// Whether putting it back moved it in the world's tree.
    /// </summary>
    private bool Sweep(PhysicsBody pb)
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
        _moverBox = pb.SweptBox;
        // the body's whole outline stays within its reach of the centre, which runs straight from start to end
        var path = end - start;
        _pathLength = path.Length();
        _pathAlong = _pathLength > 0f ? path / _pathLength : new AVector2(1f, 0f);
        _pathReach = pb.SweepRadius + PathSlack;
        _mover = pb;
        _turnKnown = false;
        _firstTouch = 1f;
        _centreWentThrough = false;
        // what the body's own question would find: the group's finds whose boxes its path's box meets
        for (int i = 0; i < _groupNearCount; i++)
        {
            ref var near = ref _groupNear[i];
            if (AABB.TestOverlap(ref near.Box, ref _moverBox)) Consider(near.Fixture, near.Collider, in near.Box);
        }
        _mover = null;
        if (_firstTouch < 1f) return PutBack(b, _firstTouch);
        if (!_centreWentThrough) return false;
        // it touched already as the step began and still turned through (a thin part spinning fast):
        // back where it was, no longer moving into what it went through
        bool moved = PutBack(b, 0f);
        var v = b.LinearVelocity;
        float into = v.X * _throughNormal.X + v.Y * _throughNormal.Y;
        if (into < 0f) b.LinearVelocity = v - into * _throughNormal;
        return moved;
    }

    /// <summary>
    /// Whether a pair is first looked at by the quick tests below before the time of impact is worked out. They turn
    /// away only pairs whose time of impact would change nothing, so switching them off (tests) changes no catch.
    /// </summary>
    internal static bool TakesShortCuts = true;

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
    private bool ClearOfOutline(Shape other, AVector2 a, AVector2 b)
    {
        float reach = _pathReach + other.Radius;
        switch (other)
        {
            case PolygonShape polygon:
                var vertices = polygon.Vertices;
                var normals = polygon.Normals;
                for (int i = 0; i < vertices.Count; i++)
                    if (Beyond(normals[i], vertices[i], a, b) > reach) return true;
                return false;
            case CircleShape circle:
                var path = b - a;
                var toCentre = circle.Position - a;
                return (toCentre - path * NearestShare(path, toCentre)).LengthSquared() > reach * reach;
            default:
                return false;
        }
    }

    /// <summary>
    /// How far along the way <paramref name="way"/> (as a share of it, 0 to 1) the point <paramref name="toPoint"/> from
    /// its start lies nearest; 0 for a way of no length.
    /// </summary>
    private static float NearestShare(AVector2 way, AVector2 toPoint)
    {
        float lengthSquared = way.LengthSquared();
        return lengthSquared > 0f ? Math.Clamp((toPoint.X * way.X + toPoint.Y * way.Y) / lengthSquared, 0f, 1f) : 0f;
    }

    /// <summary>How far the path from <paramref name="a"/> to <paramref name="b"/> stays beyond the side through <paramref name="v"/> facing <paramref name="n"/>, at its nearest.</summary>
    private static float Beyond(AVector2 n, AVector2 v, AVector2 a, AVector2 b) =>
        MathF.Min(n.X * (a.X - v.X) + n.Y * (a.Y - v.Y), n.X * (b.X - v.X) + n.Y * (b.Y - v.Y));

    /// <summary>The body back at <paramref name="t"/> of its way; whether that moved one of its fixtures in the world's tree.</summary>
    private bool PutBack(Body b, float t)
    {
        _moverSweep.GetTransform(out Transform at, t);
        // the angle goes back along its own path, so hinge limits measured from it stay true
        float angle = _moverSweep.A0 + (_moverSweep.A - _moverSweep.A0) * t;
        var position = at.p;
        var fixtures = b.FixtureList;
        // the tree keeps a fixture's box where it is while its outline stays inside; one that left it is put in anew
        // with a box of its own, never the one it had
        int count = Math.Min(fixtures.Count, _treeBoxes.Length);
        for (int i = 0; i < count; i++) _broadPhase!.GetFatAABB(fixtures[i].Proxies[0].ProxyId, out _treeBoxes[i]);
        b.SetTransform(ref position, angle);
        LastCaught++;
        bool moved = fixtures.Count > count;
        for (int i = 0; i < count && !moved; i++)
        {
            _broadPhase!.GetFatAABB(fixtures[i].Proxies[0].ProxyId, out AABB now);
            moved = now.LowerBound != _treeBoxes[i].LowerBound || now.UpperBound != _treeBoxes[i].UpperBound;
        }
        return moved;
    }

    /// <summary>A solid fixture of a body not swept itself, whose box meets the mover's path's box.</summary>
    private void Consider(Fixture other, Collider otherCollider, in AABB near)
    {
        if (ClearOfPath(in near)) return;
        var mover = _mover!;
        var otherBody = other.Body;
        // a body held by a joint to this one does not collide with it
        if (HeldApart(mover.Body, otherBody)) return;
        otherBody.GetTransform(out Transform xf);
        // the centre's path in the fixture's own frame
        var a = Transform.Divide(ref _moverSweep.C0, ref xf);
        var b = Transform.Divide(ref _moverSweep.C, ref xf);
        if (ClearOfOutline(other.Shape, a, b)) return;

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
        if (!_turnKnown) KnowTurn();
        var turn = new Turn(xf.q, _startTurn, _endTurn);
        var colliders = mover.Colliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            var own = colliders[i];
            var ownFixture = own.Fixture;
            if (ownFixture == null || own.IsTrigger || !Collides(ownFixture, other)) continue;
            // the engine's own measure of a touch between the two cores (the outlines less their rounded skins)
            float touch = MathF.Max(Settings.LinearSlop, ownFixture.Shape.Radius + other.Shape.Radius - 3f * Settings.LinearSlop) + 0.25f * Settings.LinearSlop;
            if (TakesShortCuts)
            {
                if (ClearOfTurningPath(ownFixture.Shape, other.Shape, a, b, in turn, touch + PathSlack)) continue;
                // touching at the very start is the ordinary contact's business (a body sliding along a floor, say)
                if (TouchingAtStart(ownFixture.Shape, other.Shape, a, in turn, touch - PathSlack)) continue;
            }
            _input.ProxyA = own.SweepOutline;
            _input.ProxyB = otherCollider.SweepOutline;
            _input.SweepA = _moverSweep;
            _input.SweepB = otherSweep;
            _input.TMax = _firstTouch;
            TimeOfImpact.CalculateTimeOfImpact(out TOIOutput output, ref _input);
            if (output.State == TOIOutputState.Touching && output.T > 0f && output.T < _firstTouch) _firstTouch = output.T;
        }
    }

    /// <summary>The mover's angle against a fixture's, as cosine and sine, at the step's start and at its end.</summary>
    private readonly struct Turn
    {
        public readonly float C0, S0, C1, S1;

        public Turn(Complex fixture, Complex start, Complex end)
        {
            C0 = fixture.R * start.R + fixture.i * start.i;
            S0 = fixture.R * start.i - fixture.i * start.R;
            C1 = fixture.R * end.R + fixture.i * end.i;
            S1 = fixture.R * end.i - fixture.i * end.R;
        }
    }

    /// <summary>
    /// Whether the mover's own outline, turning as it goes, stays further from the fixture's than a touch all the
    /// way: some side of the fixture (or, for a circle, the way from its centre to the path) has the whole of the
    /// mover beyond it at every moment. The centre's part of that distance runs straight from start to end; the
    /// outline's part is taken at the two angles the mover turns between, less what a point may dip inward on the
    /// arc in between. The time of impact would find no touch for any pair this turns away.
    /// </summary>
    private bool ClearOfTurningPath(Shape own, Shape other, AVector2 a, AVector2 b, in Turn turn, float limit)
    {
        switch (other)
        {
            case PolygonShape polygon:
                var vertices = polygon.Vertices;
                var normals = polygon.Normals;
                for (int i = 0; i < vertices.Count; i++)
                {
                    var n = normals[i];
                    float centre = Beyond(n, vertices[i], a, b);
                    if (centre + _turnReach <= limit) continue;
                    if (centre + NearestAlong(own, n, in turn) - _turnDip > limit) return true;
                }
                return false;
            case CircleShape circle:
                // the side facing the path's nearest point to the centre
                var p = circle.Position;
                var path = b - a;
                var away = a + path * NearestShare(path, p - a) - p;
                float distance = away.Length();
                if (distance <= limit) return false;
                var m = away / distance;
                float fromCentre = MathF.Min(m.X * (a.X - p.X) + m.Y * (a.Y - p.Y), m.X * (b.X - p.X) + m.Y * (b.Y - p.Y));
                return fromCentre + NearestAlong(own, m, in turn) - _turnDip > limit;
            default:
                return false;
        }
    }

    /// <summary>
    /// How far the mover's core reaches along the direction <paramref name="n"/> (in the fixture's frame) from its
    /// centre, at its least over its two angles: a negative figure is a reach against the direction.
    /// </summary>
    private float NearestAlong(Shape own, AVector2 n, in Turn turn)
    {
        // the direction in the mover's own frame at its start and end angles
        var m0 = new AVector2(turn.C0 * n.X + turn.S0 * n.Y, turn.C0 * n.Y - turn.S0 * n.X);
        var m1 = new AVector2(turn.C1 * n.X + turn.S1 * n.Y, turn.C1 * n.Y - turn.S1 * n.X);
        var centre = _moverSweep.LocalCenter;
        switch (own)
        {
            case PolygonShape polygon:
                var vertices = polygon.Vertices;
                float least = float.MaxValue;
                for (int k = 0; k < vertices.Count; k++)
                {
                    var l = vertices[k] - centre;
                    least = MathF.Min(least, MathF.Min(m0.X * l.X + m0.Y * l.Y, m1.X * l.X + m1.Y * l.Y));
                }
                return least;
            case CircleShape circle:
                var o = circle.Position - centre;
                return MathF.Min(m0.X * o.X + m0.Y * o.Y, m1.X * o.X + m1.Y * o.Y);
            default:
                return -_turnReach;
        }
    }

    /// <summary>
    /// Whether the two cores lie closer than <paramref name="limit"/> as the step begins, found from a corner (or a
    /// circle's centre) of either near or inside the other: the time of impact would stop there at once, at the start.
    /// The nearest corner is never nearer than the outlines are, so a pair this passes is touching for certain.
    /// </summary>
    private bool TouchingAtStart(Shape own, Shape other, AVector2 a, in Turn turn, float limit)
    {
        var centre = _moverSweep.LocalCenter;
        // the mover's corners at its start in the fixture's frame, against the fixture
        switch (own)
        {
            case PolygonShape polygon:
                var vertices = polygon.Vertices;
                for (int k = 0; k < vertices.Count; k++)
                    if (Within(other, StartInFixture(vertices[k] - centre, a, in turn), limit)) return true;
                break;
            case CircleShape circle:
                if (Within(other, StartInFixture(circle.Position - centre, a, in turn), limit)) return true;
                break;
        }
        // the fixture's corners in the mover's frame at its start, against the mover
        switch (other)
        {
            case PolygonShape polygon:
                var vertices = polygon.Vertices;
                for (int k = 0; k < vertices.Count; k++)
                    if (Within(own, StartInMover(vertices[k], a, in turn, centre), limit)) return true;
                return false;
            case CircleShape circle:
                return own is PolygonShape && Within(own, StartInMover(circle.Position, a, in turn, centre), limit);
            default:
                return false;
        }
    }

    private static AVector2 StartInFixture(AVector2 offset, AVector2 a, in Turn turn) =>
        new(a.X + turn.C0 * offset.X - turn.S0 * offset.Y, a.Y + turn.S0 * offset.X + turn.C0 * offset.Y);

    private static AVector2 StartInMover(AVector2 point, AVector2 a, in Turn turn, AVector2 centre)
    {
        var d = point - a;
        return new AVector2(centre.X + turn.C0 * d.X + turn.S0 * d.Y, centre.Y - turn.S0 * d.X + turn.C0 * d.Y);
    }

    /// <summary>Whether the point lies within <paramref name="limit"/> of the shape's core (a circle's centre, a polygon's corners and sides).</summary>
    private static bool Within(Shape shape, AVector2 p, float limit)
    {
        switch (shape)
        {
            case PolygonShape polygon:
                var vertices = polygon.Vertices;
                var normals = polygon.Normals;
                int count = vertices.Count;
                bool inside = true;
                for (int i = 0; i < count; i++)
                {
                    var n = normals[i];
                    var v = vertices[i];
                    float out_ = n.X * (p.X - v.X) + n.Y * (p.Y - v.Y);
                    if (out_ <= 0f) continue;
                    if (out_ > limit) return false;
                    inside = false;
                    // near this side's line: near the side itself, or one of its ends
                    var w = vertices[i + 1 < count ? i + 1 : 0];
                    var side = w - v;
                    var along = p - v;
                    if ((along - side * NearestShare(side, along)).LengthSquared() < limit * limit) return true;
                }
                return inside;
            case CircleShape circle:
                return (p - circle.Position).LengthSquared() < limit * limit;
            default:
                return false;
        }
    }

    private void KnowTurn()
    {
        var mover = _mover!;
        _startTurn = mover.StepStartTurn;
        mover.Body.GetTransform(out Transform end);
        _endTurn = end.q;
        // a point r from the centre, turned through d, falls at most r (1 - cos d/2) <= r d^2 / 8 short of the nearer
        // of its two ends along any direction (and never more than 2 r)
        float turn = _moverSweep.A - _moverSweep.A0;
        _turnReach = mover.SweepRadius;
        _turnDip = _turnReach * MathF.Min(2f, turn * turn * 0.125f);
        _turnKnown = true;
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
