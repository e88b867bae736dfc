using System.Numerics;

namespace Morvathine.Engine;

/// <summary>
/// A capsule: <see cref="Height"/> end to end along the axis <see cref="Direction"/> (0 = X, 1 = Y,
/// 2 = Z), <see cref="Radius"/> around it. A height below twice the radius is a sphere of that radius.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    public Vector3 Center { get; set; }
    public float Radius { get; set; } = 0.5f;
    public float Height { get; set; } = 2f;
    public int Direction { get; set; } = 1;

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
}
