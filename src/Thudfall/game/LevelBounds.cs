namespace Thudfall;

/// <summary>
/// The box round a level's fixed pieces, and whether the ragdoll has left it: the one rule by which the probe
/// counts a toss as escaped and a player's level warns that the ragdoll is out of the world.
/// </summary>
public static class LevelBounds
{
    /// <summary>How far past the fixed pieces a part may fly and still be in the level, in world units.</summary>
    public const float MARGIN = 3f;

    /// <summary>The box round every fixed piece of the level (loose bodies and the ragdoll left out); everywhere when there is none.</summary>
    public static Bounds Scenery(List<Collider> scratch)
    {
        scratch.Clear();
        GameObject.FindObjectsOfType(scratch);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var c in scratch)
        {
            if (!c.IsAlive || c.IsTrigger || c.CompareTag("Player")) continue;
            var body = c.AttachedRigidbody;
            if (body != null && !body.IsKinematic) continue;
            var b = c.Bounds;
            min = Vector3.Min(min, b.Min);
            max = Vector3.Max(max, b.Max);
        }
        scratch.Clear();
        if (min.X > max.X) return new Bounds(Vector3.Zero, new Vector3(float.MaxValue));
        return MinMax(min, max);
    }

    public static Bounds MinMax(Vector3 min, Vector3 max) => new((min + max) * 0.5f, max - min);

    /// <summary>Whether a point lies farther than <see cref="MARGIN"/> outside the box (or is no number at all).</summary>
    public static bool Outside(Bounds scenery, Vector3 p) =>
        !float.IsFinite(p.X) || !float.IsFinite(p.Y)
        || p.X < scenery.Min.X - MARGIN || p.X > scenery.Max.X + MARGIN
        || p.Y < scenery.Min.Y - MARGIN || p.Y > scenery.Max.Y + MARGIN;

    /// <summary>Whether any part of the ragdoll (or a piece that came off it) is outside the box.</summary>
    public static bool AnyPartOutside(Bounds scenery, List<Rigidbody> scratch)
    {
        scratch.Clear();
        GameObject.FindObjectsOfType(scratch);
        bool outside = false;
        foreach (var b in scratch)
        {
            if (!b.IsAlive || !b.CompareTag("Player")) continue;
            if (Outside(scenery, b.Transform.Position))
            {
                outside = true;
                break;
            }
        }
        scratch.Clear();
        return outside;
    }
}
