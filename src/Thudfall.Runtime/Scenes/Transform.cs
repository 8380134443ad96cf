using System.Numerics;

namespace Thudfall.Runtime.Scenes;

/// <summary>
/// Placement of an object: local position, rotation and scale under an optional parent, in full 3D.
/// World values are worked out from the chain of parents when asked; hierarchies here are shallow.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    internal Transform(GameObject owner) => GameObject = owner;

    public GameObject GameObject { get; }
    public Transform? Parent { get; private set; }
    public int ChildCount => _children.Count;
    public Transform Root => Parent == null ? this : Parent.Root;
    public string Name => GameObject.Name;

    /// <summary>Raised (through the owner) whenever the user moves the object, so bodies can follow.</summary>
    internal int UserMoveVersion { get; private set; }

    /// <summary>Counts user moves of transforms that carry physics, so physics can skip looking when none was moved.</summary>
    internal static int PhysicsMoves { get; private set; }

    /// <summary>Set once a body or collider depends on this transform.</summary>
    internal bool NotifiesPhysics { get; set; }

    /// <summary>Set once the object has an interface rectangle, whose size its scale multiplies.</summary>
    internal bool CarriesRect { get; set; }

    /// <summary>
    /// Ticks once for every change of any transform's local placement or parent (by code or by physics), so a
    /// reader can tell a placement unchanged since it last looked without working its matrix out.
    /// </summary>
    internal static long PoseClock { get; private set; }

    /// <summary>The tick of this transform's last change of local placement or parent; its children keep their own.</summary>
    internal long PoseStamp { get; private set; }

    private void Restamp() => PoseStamp = ++PoseClock;

    public Transform GetChild(int index) => _children[index];

    /// <summary>The direct child with this name, or a path "a/b" of names; null when absent.</summary>
    public Transform? Find(string name)
    {
        int slash = name.IndexOf('/');
        if (slash >= 0)
        {
            var first = Find(name[..slash]);
            return first?.Find(name[(slash + 1)..]);
        }
        foreach (var child in _children)
            if (child.GameObject.Name == name) return child;
        return null;
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t.Parent)
            if (t == other) return true;
        return false;
    }

    public int GetSiblingIndex() => Parent == null ? GameObject.Scene?.RootIndexOf(GameObject) ?? 0 : Parent._children.IndexOf(this);

    public void SetAsFirstSibling()
    {
        if (Parent == null) return;
        Parent._children.Remove(this);
        Parent._children.Insert(0, this);
        UI.InterfaceChanges.Note();
    }

    public void SetAsLastSibling()
    {
        if (Parent == null) return;
        Parent._children.Remove(this);
        Parent._children.Add(this);
        UI.InterfaceChanges.Note();
    }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; Moved(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set { _localRotation = Quaternion.Normalize(value); Moved(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            if (CarriesRect && value != _localScale) UI.InterfaceChanges.Note();
            _localScale = value;
            Moved();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => Scenes.Rotation.ToEuler(_localRotation);
        set => LocalRotation = Scenes.Rotation.Euler(value);
    }

    public Vector3 Position
    {
        get => Parent == null ? _localPosition : Parent.TransformPoint(_localPosition);
        set { _localPosition = Parent == null ? value : Parent.InverseTransformPoint(value); Moved(); }
    }

    public Quaternion Rotation
    {
        get => Parent == null ? _localRotation : Quaternion.Normalize(Parent.Rotation * _localRotation);
        set
        {
            _localRotation = Parent == null ? Quaternion.Normalize(value) : Quaternion.Normalize(Quaternion.Inverse(Parent.Rotation) * value);
            Moved();
        }
    }

    public Vector3 EulerAngles
    {
        get => Scenes.Rotation.ToEuler(Rotation);
        set => Rotation = Scenes.Rotation.Euler(value);
    }

    /// <summary>World scale as the product of the chain's scales (rotations between ignored).</summary>
    public Vector3 LossyScale => Parent == null ? _localScale : Parent.LossyScale * _localScale;

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 TransformPoint(Vector3 local)
    {
        var p = _localPosition + Vector3.Transform(local * _localScale, _localRotation);
        return Parent == null ? p : Parent.TransformPoint(p);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var p = Parent == null ? world : Parent.InverseTransformPoint(world);
        p = Vector3.Transform(p - _localPosition, Quaternion.Inverse(_localRotation));
        return new Vector3(Div(p.X, _localScale.X), Div(p.Y, _localScale.Y), Div(p.Z, _localScale.Z));
    }

    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, Rotation);
    public Vector3 InverseTransformDirection(Vector3 direction) => Vector3.Transform(direction, Quaternion.Inverse(Rotation));

    /// <summary>Local-to-world matrix (row vectors, as System.Numerics multiplies).</summary>
    public Matrix4x4 LocalToWorld => Parent == null ? LocalMatrix : LocalMatrix * Parent.LocalToWorld;

    /// <summary>Local-to-parent matrix: what <see cref="LocalToWorld"/> multiplies the parent's by.</summary>
    internal Matrix4x4 LocalMatrix
    {
        get
        {
            // scale, rotate, then move, written out: the same matrix as the three multiplied, for a fraction of the work
            // (a row at a time: each row's last element, 0, is multiplied by 1 and stays 0)
            var m = Matrix4x4.CreateFromQuaternion(_localRotation);
            var s = _localScale;
            ref var row = ref System.Runtime.CompilerServices.Unsafe.As<Matrix4x4, Vector4>(ref m);
            row *= new Vector4(s.X, s.X, s.X, 1f);
            System.Runtime.CompilerServices.Unsafe.Add(ref row, 1) *= new Vector4(s.Y, s.Y, s.Y, 1f);
            System.Runtime.CompilerServices.Unsafe.Add(ref row, 2) *= new Vector4(s.Z, s.Z, s.Z, 1f);
            System.Runtime.CompilerServices.Unsafe.Add(ref row, 3) = new Vector4(_localPosition, 1f);
            return m;
        }
    }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void Translate(Vector3 delta) => Position += delta;

    public void Rotate(float x, float y, float z) => LocalRotation = _localRotation * Scenes.Rotation.Euler(x, y, z);

    /// <summary>Reparents, by default keeping the world placement. Null makes the object top-level.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent) return;
        if (parent != null && parent.IsChildOf(this))
            throw new InvalidOperationException($"cannot parent '{Name}' under its own descendant '{parent.Name}'");
        UI.InterfaceChanges.Note();
        GameObject.s_activityEpoch++;
        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;
        bool wasActive = GameObject.ActiveInHierarchy;

        var oldScene = GameObject.Scene;
        if (Parent != null) Parent._children.Remove(this);
        else oldScene?.RemoveRoot(GameObject);

        Parent = parent;
        if (parent != null)
        {
            parent._children.Add(this);
            GameObject.SetSceneRecursive(parent.GameObject.Scene, parent.GameObject.IsTemplate);
        }
        else
        {
            (oldScene ?? GameObject.Scene)?.AddRoot(GameObject);
        }

        if (worldPositionStays)
        {
            Position = worldPos;
            Rotation = worldRot;
            var ps = parent?.LossyScale ?? Vector3.One;
            _localScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
        }
        Moved();
        GameObject.OnHierarchyActiveMaybeChanged(wasActive);
    }

    /// <summary>Physics writes back the body's pose without counting it as a move by the user.</summary>
    internal void SetWorldPoseFromPhysics(Vector3 position, Quaternion rotation)
    {
        if (Parent == null)
        {
            _localPosition = position;
            _localRotation = rotation;
        }
        else
        {
            _localPosition = Parent.InverseTransformPoint(position);
            _localRotation = Quaternion.Normalize(Quaternion.Inverse(Parent.Rotation) * rotation);
        }
        Restamp();
    }

    internal void CopyLocalFrom(Transform source)
    {
        _localPosition = source._localPosition;
        _localRotation = source._localRotation;
        _localScale = source._localScale;
        Restamp();
    }

    internal void AddChildRaw(Transform child)
    {
        child.Parent = this;
        _children.Add(child);
        UI.InterfaceChanges.Note();
        GameObject.s_activityEpoch++;
        child.Restamp();
    }

    internal void DetachRaw()
    {
        Parent?._children.Remove(this);
        Parent = null;
        UI.InterfaceChanges.Note();
        GameObject.s_activityEpoch++;
        Restamp();
    }

    private void Moved()
    {
        Restamp();
        UserMoveVersion++;
        if (NotifiesPhysics) PhysicsMoves++;
        for (int i = 0; i < _children.Count; i++) _children[i].Moved();
    }

    private static float Div(float a, float b) => b == 0f ? 0f : a / b;
}
