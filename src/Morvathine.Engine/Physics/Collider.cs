namespace Morvathine.Engine;

/// <summary>
/// A collision shape on a scene object. Without a <see cref="Rigidbody"/> on the same object (or an
/// ancestor) it is static, and moving its object moves it. A trigger volume is passed through and
/// reports entries and leaves instead.
/// </summary>
public abstract class Collider : Behaviour
{
    public bool IsTrigger { get; set; }
    public float Friction { get; set; } = 0.6f;

    /// <summary>The body this collider moves with, if any.</summary>
    public Rigidbody? AttachedRigidbody => GetComponentInParent<Rigidbody>(true);

    /// <summary>World-space bounding box of the shape.</summary>
    public abstract Bounds Bounds { get; }
}
