using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Morvathine.Engine;

/// <summary>
/// A capsule: <see cref="Height"/> end to end along the axis <see cref="Direction"/> (0 = X, 1 = Y,
/// 2 = Z), <see cref="Radius"/> around it. A height below twice the radius is a sphere of that radius.
/// The object's scale along the axis scales the height; the larger of the other two scales the radius.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private int _direction = 1;

    public float Radius
    {
        get => _radius;
        set { if (_radius != value) { _radius = value; MarkShapeDirty(); } }
    }

    public float Height
    {
        get => _height;
        set { if (_height != value) { _height = value; MarkShapeDirty(); } }
    }

    public int Direction
    {
        get => _direction;
        set { if (_direction != value) { _direction = value; MarkShapeDirty(); } }
    }

    public override Bounds Bounds
    {
        get
        {
            float along = MathF.Max(Height, Radius * 2f);
            var size = new Vector3(Radius * 2f);
            if (Direction == 0) size.X = along; else if (Direction == 2) size.Z = along; else size.Y = along;
            return Engine.Bounds.Transformed(new Bounds(Center, size), Transform.LocalToWorld);
        }
    }

    internal override RigidBodyShape CreateLocalShape(Vector3 scale, out Vector3 centre, out Quaternion axisRotation)
    {
        Dimensions(scale, out float radius, out float height);
        centre = Center * scale;
        axisRotation = AxisRotation;
        float straight = height - 2f * radius;
        if (straight <= 1e-4f) return new SphereShape(radius);
        return new CapsuleShape(radius, straight);
    }

    internal override PhysicsDebugShape DescribeShape(Vector3 scale)
    {
        Dimensions(scale, out float radius, out float height);
        return new PhysicsDebugShape(PhysicsShapeKind.Capsule, Matrix4x4.Identity, Vector3.Zero, radius, MathF.Max(height, 2f * radius), IsTrigger, false, this);
    }

    /// <summary>Turns the physics capsule (built along Y) onto the chosen axis.</summary>
    private Quaternion AxisRotation => _direction switch
    {
        0 => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f),
        2 => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
        _ => Quaternion.Identity,
    };

    private void Dimensions(Vector3 scale, out float radius, out float height)
    {
        float axis, across;
        switch (_direction)
        {
            case 0: axis = scale.X; across = MaxAbs(scale.Y, scale.Z); break;
            case 2: axis = scale.Z; across = MaxAbs(scale.X, scale.Y); break;
            default: axis = scale.Y; across = MaxAbs(scale.X, scale.Z); break;
        }
        radius = Positive(_radius * across);
        height = Positive(_height * MathF.Abs(axis));
    }
}
