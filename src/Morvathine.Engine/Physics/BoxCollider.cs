/*
 * Gives the physics world a box scaled to its object; a new size only marks the shape dirty, and
 * the world rebuilds it at the next ray cast or step.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Morvathine.Engine;

/// <summary>A box shape, <see cref="Size"/> in the object's local units around <see cref="Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set { if (_size != value) { _size = value; MarkShapeDirty(); } }
    }

    public override Bounds Bounds => Engine.Bounds.Transformed(new Bounds(Center, Size), Transform.LocalToWorld);

    internal override RigidBodyShape CreateLocalShape(Vector3 scale, out Vector3 centre, out Quaternion axisRotation)
    {
        var s = WorldSize(scale);
        centre = Center * scale;
        axisRotation = Quaternion.Identity;
        return new BoxShape(s.X, s.Y, s.Z);
    }

    /// <summary>
    /// Pose and the static flag are placeholders here; GetDebugShapes overwrites both.
    /// </summary>
    internal override PhysicsDebugShape DescribeShape(Vector3 scale) =>
        new(PhysicsShapeKind.Box, Matrix4x4.Identity, WorldSize(scale), 0f, 0f, IsTrigger, false, this);

    /// <summary>
    /// Drops the sign and keeps each side at least 0.0001, so size 2 at scale -3 gives 6 and a zero
    /// scale still has thickness.
    /// </summary>
    private Vector3 WorldSize(Vector3 scale) =>
        new(Positive(_size.X * scale.X), Positive(_size.Y * scale.Y), Positive(_size.Z * scale.Z));
}
