using System.Numerics;

namespace Morvathine.Engine;

/// <summary>Placement of a scene object: local position, rotation and scale relative to its parent.</summary>
public sealed class Transform
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    // The world placement is worked out through the parents once per change, not on every read:
    // still objects (most of a level) then cost nothing to draw, test or query.
    private int _worldVersion = -1;
    private Matrix4x4 _localToWorld;
    private int _rotationVersion = -1;
    private Quaternion _rotation;

    internal Transform(GameObject owner) => GameObject = owner;

    public GameObject GameObject { get; }
    public Transform? Parent => GameObject.Parent?.Transform;

    /// <summary>Bumped on every change of this transform or an ancestor's, so caches can tell when to refresh.</summary>
    public int Version { get; private set; }

    // Writing the value a transform already holds changes nothing, so it moves nothing: code that sets
    // a pose every frame (an eased turn that has arrived, a follower at rest) leaves caches and the
    // physics world alone. The comparison is bitwise, so even a sign of zero is not lost.
    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { if (!Same(value, _localPosition)) { _localPosition = value; Touch(); } }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            var q = Quaternion.Normalize(value);
            if (!Same(q, _localRotation)) { _localRotation = q; Touch(); }
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { if (!Same(value, _localScale)) { _localScale = value; Touch(); } }
    }

    private static bool Same(Vector3 a, Vector3 b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X)
        && BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y)
        && BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z);

    private static bool Same(Quaternion a, Quaternion b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X)
        && BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y)
        && BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z)
        && BitConverter.SingleToInt32Bits(a.W) == BitConverter.SingleToInt32Bits(b.W);

    public Vector3 LocalEulerAngles
    {
        get => Rotations.ToEuler(_localRotation);
        set => LocalRotation = Rotations.Euler(value);
    }

    public Vector3 Position
    {
        get => Parent is { } p ? Vector3.Transform(_localPosition, p.LocalToWorld) : _localPosition;
        set => LocalPosition = Parent is { } p ? p.InverseTransformPoint(value) : value;
    }

    public Quaternion Rotation
    {
        get
        {
            if (_rotationVersion != Version)
            {
                _rotation = Parent is { } p ? Quaternion.Normalize(p.Rotation * _localRotation) : _localRotation;
                _rotationVersion = Version;
            }
            return _rotation;
        }
        set => LocalRotation = Parent is { } p ? Quaternion.Inverse(p.Rotation) * value : value;
    }

    public Vector3 EulerAngles
    {
        get => Rotations.ToEuler(Rotation);
        set => Rotation = Rotations.Euler(value);
    }

    /// <summary>The scale along the object's own axes, as the product of the chain (ignores shear).</summary>
    public Vector3 LossyScale => Parent is { } p ? p.LossyScale * _localScale : _localScale;

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = Rotations.LookRotation(value);
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>Local-to-world matrix (row-vector convention of System.Numerics).</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (_worldVersion != Version)
            {
                var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
                _localToWorld = Parent is { } p ? local * p.LocalToWorld : local;
                _worldVersion = Version;
            }
            return _localToWorld;
        }
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world) =>
        Matrix4x4.Invert(LocalToWorld, out var inverse) ? Vector3.Transform(world, inverse) : world - Position;

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>Turn about the object's own axes by Euler angles in degrees.</summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = _localRotation * Rotations.Euler(eulerDegrees);
    public void Rotate(float x, float y, float z) => Rotate(new Vector3(x, y, z));

    /// <summary>Turn about a world axis by degrees.</summary>
    public void RotateAround(Vector3 worldAxis, float degrees) =>
        Rotation = Quaternion.CreateFromAxisAngle(Vector3.Normalize(worldAxis), degrees * Rotations.Deg2Rad) * Rotation;

    public void Translate(Vector3 localOffset) => Position += TransformDirection(localOffset);

    public void LookAt(Vector3 worldPoint) => LookAt(worldPoint, Vector3.UnitY);
    public void LookAt(Vector3 worldPoint, Vector3 up)
    {
        var dir = worldPoint - Position;
        if (dir.LengthSquared() > 1e-12f) Rotation = Rotations.LookRotation(dir, up);
    }

    /// <summary>Place and turn at once: the object and everything below it move once, not twice.</summary>
    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        var p = Parent;
        var local = p is null ? position : p.InverseTransformPoint(position);
        var turn = Quaternion.Normalize(p is null ? rotation : Quaternion.Inverse(p.Rotation) * rotation);
        if (Same(local, _localPosition) && Same(turn, _localRotation)) return;
        _localPosition = local;
        _localRotation = turn;
        Touch();
    }

    /// <summary>True when this is <paramref name="parent"/> or lies anywhere under it.</summary>
    public bool IsChildOf(Transform parent)
    {
        for (var t = this; t is not null; t = t.Parent)
            if (t == parent) return true;
        return false;
    }

    public void SetParent(Transform? parent, bool keepWorldPlacement = true) => GameObject.SetParent(parent?.GameObject, keepWorldPlacement);

    public int ChildCount => GameObject.Children.Count;
    public Transform GetChild(int index) => GameObject.Children[index].Transform;

    /// <summary>The first child with this name, or a path "a/b/c" of names below this transform.</summary>
    public Transform? Find(string path)
    {
        var current = GameObject;
        foreach (var part in path.Split('/'))
        {
            GameObject? next = null;
            foreach (var c in current.Children)
                if (c.Name == part) { next = c; break; }
            if (next is null) return null;
            current = next;
        }
        return current.Transform;
    }

    /// <summary>Colliders registered on this object: the physics world is told when it moves.</summary>
    internal int ColliderCount;

    /// <summary>Waiting in the physics world's list of moved objects.</summary>
    internal bool MoveQueued;

    internal void Touch()
    {
        Version++;
        if (ColliderCount > 0 && !MoveQueued) GameObject.WorldOrNull?.Physics.NoteMoved(this);
        // By index over the list itself: a move reaches every descendant, so this loop is hot.
        var children = GameObject.ChildList;
        for (int i = 0; i < children.Count; i++) children[i].Transform.Touch();
    }

}
