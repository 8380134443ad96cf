using System.Numerics;
using Thudfall.Runtime.Scenes;

namespace Thudfall.Runtime.Physics;

/// <summary>
/// One contact as seen from one side: Collider, GameObject and Rigidbody are the other object, the points, normals, relative velocity and impulse.
/// Instances are reused by the physics world; do not keep one beyond the callback.
/// </summary>
public sealed class Collision
{
    private readonly ContactPoint[] _points = new ContactPoint[2];

    public Collider Collider { get; internal set; } = null!;
    /// <summary>The collider of the side receiving the callback.</summary>
    public Collider ThisCollider { get; internal set; } = null!;
    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
    public Vector3 RelativeVelocity { get; internal set; }

    public Vector3 Impulse
    {
        get
        {
            Settle();
            return _impulse;
        }
        internal set => _impulse = value;
    }

    public int ContactCount
    {
        get
        {
            Settle();
            return _contactCount;
        }
        internal set => _contactCount = value;
    }

    private Vector3 _impulse;
    private int _contactCount;
    // the points are copied from the world's contact when first asked for
    private ContactDispatcher? _source;
    private int _sourceRecord;
    private bool _sourceSelfIsA;

    public ContactPoint GetContact(int index)
    {
        if ((uint)index >= (uint)ContactCount) throw new ArgumentOutOfRangeException(nameof(index));
        return _points[index];
    }

    internal void SetContact(int index, ContactPoint p) => _points[index] = p;

    /// <summary>The points, normal and impulse are those of the dispatcher's record, read when first asked for.</summary>
    internal void Defer(ContactDispatcher source, int record, bool selfIsA)
    {
        _source = source;
        _sourceRecord = record;
        _sourceSelfIsA = selfIsA;
    }

    /// <summary>Copies the deferred points now (on first use, or as the dispatch ends so a kept instance stays whole).</summary>
    internal void Settle()
    {
        var source = _source;
        if (source == null) return;
        _source = null;
        source.FillContacts(this, _sourceRecord, _sourceSelfIsA);
    }
}
