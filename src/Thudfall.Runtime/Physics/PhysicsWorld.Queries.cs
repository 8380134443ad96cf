using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using Thudfall.Runtime.Loop;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;
using Vector3 = System.Numerics.Vector3;

namespace Thudfall.Runtime.Physics;

/// <summary>Which collider lies under a ray where it crosses the plane of play.</summary>
public sealed partial class PhysicsWorld
{
    private readonly QueryReportFixtureDelegate _queryCallback;
    private AVector2 _queryPoint;
    private bool _queryTriggers;
    private Collider? _queryBest;
    private float _queryBestDepth;

    /// <summary>
    /// Where the ray crosses the plane of play (z = 0), the collider containing that point; of several, solid
    /// before trigger, then the one nearest the camera. The hit point is at the collider's object depth.
    /// </summary>
    internal bool Raycast(Ray ray, out RaycastHit hit, float maxDistance)
    {
        hit = default;
        var c = Pick(ray, false, maxDistance, out var point, out float distance);
        if (c == null) return false;
        hit = new RaycastHit(new Vector3(point, c.Transform.Position.Z), new Vector3(0f, 0f, -1f), distance, c);
        return true;
    }

    /// <summary>The collider the pointer's ray meets, triggers included.</summary>
    internal Collider? PickPointer(Ray ray) =>
        _world == null ? null : Pick(ray, true, float.PositiveInfinity, out _, out _);

    private Collider? Pick(Ray ray, bool triggers, float maxDistance, out Vector2 point, out float distance)
    {
        point = default;
        distance = 0f;
        if (IsDisposed || _world == null || IsStepping) return null;
        var d = ray.Direction;
        if (MathF.Abs(d.Z) < 1e-8f) return null;
        float t = -ray.Origin.Z / d.Z;
        if (!(t >= 0f)) return null;
        distance = t * d.Length();
        if (distance > maxDistance) return null;
        var p = ray.GetPoint(t);
        point = new Vector2(p.X, p.Y);
        SyncMovedObjects();
        _queryPoint = new AVector2(p.X, p.Y);
        _queryTriggers = triggers;
        _queryBest = null;
        var box = new AABB(_queryPoint - new AVector2(1e-3f, 1e-3f), _queryPoint + new AVector2(1e-3f, 1e-3f));
        _world.QueryAABB(_queryCallback, ref box);
        var best = _queryBest;
        _queryBest = null;
        return best;
    }

    private bool QueryCallback(Fixture f)
    {
        if (f.Tag is not Collider c) return true;
        if (c.IsTrigger && !_queryTriggers) return true;
        if (!f.TestPoint(ref _queryPoint)) return true;
        float depth = c.Transform.Position.Z;
        var best = _queryBest;
        bool better = best == null
            || (!c.IsTrigger && best.IsTrigger)
            || (c.IsTrigger == best.IsTrigger && depth < _queryBestDepth);
        if (better)
        {
            _queryBest = c;
            _queryBestDepth = depth;
        }
        return true;
    }
}
