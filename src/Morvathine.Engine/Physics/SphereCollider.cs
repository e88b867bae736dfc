using System.Numerics;

namespace Morvathine.Engine;

public sealed class SphereCollider : Collider
{
    public Vector3 Center { get; set; }
    public float Radius { get; set; } = 0.5f;

    public override Bounds Bounds => Engine.Bounds.Transformed(new Bounds(Center, new Vector3(Radius * 2f)), Transform.LocalToWorld);
}
