/*
 * Supplies a ball to the physics world, its debug view and bounds queries, sized by one rule: the
 * radius times the largest absolute scale axis, passed through Positive. Setting a new radius only
 * marks the shape dirty.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Morvathine.Engine;

/// <summary>A ball of <see cref="Radius"/> around <see cref="Center"/>; the largest axis of the object's scale scales it.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set { if (_radius != value) { _radius = value; MarkShapeDirty(); } }
    }

    public override Bounds Bounds
    {
        get
        {
            var s = Transform.LossyScale;
            float r = Positive(_radius * MathF.Max(MaxAbs(s.X, s.Y), MathF.Abs(s.Z)));
            return new Bounds(Transform.TransformPoint(Center), new Vector3(r * 2f));
        }
    }

    internal override RigidBodyShape CreateLocalShape(Vector3 scale, out Vector3 centre, out Quaternion axisRotation)
    {
        // The centre scales per axis but the radius does not, so uneven scale shifts the ball and
        // leaves it round.
        centre = Center * scale;
        axisRotation = Quaternion.Identity;
        return new SphereShape(WorldRadius(scale));
    }

    internal override PhysicsDebugShape DescribeShape(Vector3 scale) =>
        new(PhysicsShapeKind.Sphere, Matrix4x4.Identity, Vector3.Zero, WorldRadius(scale), 0f, IsTrigger, false, this);

    /// <summary>
    /// Radius 0.5 under scale (1, 2, -3) gives 0.5 * 3 = 1.5 before Positive.
    /// </summary>
    private float WorldRadius(Vector3 scale) => Positive(_radius * MathF.Max(MaxAbs(scale.X, scale.Y), MathF.Abs(scale.Z)));
}
