using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Morvathine.Engine;

/// <summary>
/// A collision shape on a scene object. Without a <see cref="Rigidbody"/> on the same object (or an
/// ancestor) it is static, and moving its object moves it. A trigger volume is passed through and
/// reports entries and leaves instead. Switching a collider off, deactivating or destroying its
/// object takes it out of the physics world; any trigger volume it was inside reports a leave.
/// </summary>
public abstract class Collider : Behaviour
{
    private bool _isTrigger;
    private float _friction = 0.6f;
    private Vector3 _center;

    /// <summary>Centre of the shape in the object's local units.</summary>
    public Vector3 Center
    {
        get => _center;
        set { if (_center != value) { _center = value; MarkShapeDirty(); } }
    }

    public bool IsTrigger
    {
        get => _isTrigger;
        set { if (_isTrigger != value) { _isTrigger = value; MarkShapeDirty(); } }
    }

    public float Friction
    {
        get => _friction;
        set { if (_friction != value) { _friction = value; MarkShapeDirty(); } }
    }

    /// <summary>The body this collider moves with, if any.</summary>
    public Rigidbody? AttachedRigidbody => GetComponentInParent<Rigidbody>(true);

    /// <summary>World-space bounding box of the shape.</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>The layer of the collider's object (what ray-cast layer masks test).</summary>
    public int Layer => GameObject.Layer;

    // ---- bookkeeping of the physics world -------------------------------------------------------

    internal int PhysicsId;
    internal bool Registered;
    internal bool ShapeDirty = true;
    internal int SyncedVersion = -1;
    internal Vector3 SyncedScale;
    internal RigidBodyShape? Shape;
    internal Jitter2.Dynamics.RigidBody? StaticBody;
    internal Rigidbody? Owner;
    internal int ListIndex = -1;
    internal Vector3 ShapeOffset;
    internal Quaternion ShapeRotation = Quaternion.Identity;

    internal void MarkShapeDirty()
    {
        if (ShapeDirty) return;
        ShapeDirty = true;
        if (Registered) GameObject.WorldOrNull?.Physics.NoteShapeChanged(this);
    }

    /// <summary>The shape in the frame of its object (scale applied, centre and axis included), before any offset to a body.</summary>
    internal abstract RigidBodyShape CreateLocalShape(Vector3 scale, out Vector3 centre, out Quaternion axisRotation);

    /// <summary>What a debug view draws: kind and dimensions in the object's scaled frame.</summary>
    internal abstract PhysicsDebugShape DescribeShape(Vector3 scale);

    internal override void OnEnableInternal()
    {
        if (GameObject.WorldOrNull is { } w) w.Physics.AddCollider(this);
    }

    internal override void OnDisableInternal()
    {
        if (GameObject.WorldOrNull is { } w) w.Physics.RemoveCollider(this);
    }

    internal override void OnDestroyInternal()
    {
        if (Registered && GameObject.WorldOrNull is { } w) w.Physics.RemoveCollider(this);
    }

    internal override Component CloneShallow()
    {
        var copy = (Collider)base.CloneShallow();
        copy.PhysicsId = 0;
        copy.Registered = false;
        copy.ShapeDirty = true;
        copy.SyncedVersion = -1;
        copy.Shape = null;
        copy.StaticBody = null;
        copy.Owner = null;
        copy.ListIndex = -1;
        return copy;
    }

    internal static float MaxAbs(float a, float b) => MathF.Max(MathF.Abs(a), MathF.Abs(b));
    internal static float Positive(float v) => MathF.Max(MathF.Abs(v), 1e-4f);
}
