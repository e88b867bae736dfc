using System.Numerics;

namespace Morvathine.Engine;

/// <summary>A box shape, <see cref="Size"/> in the object's local units around <see cref="Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Center { get; set; }
    public Vector3 Size { get; set; } = Vector3.One;

    public override Bounds Bounds => Engine.Bounds.Transformed(new Bounds(Center, Size), Transform.LocalToWorld);
}
