namespace Morvathine.Engine;

/// <summary>A collision shape on a scene object; static unless a rigid body sits on the same object.</summary>
public abstract class Collider : Behaviour
{
    public bool IsTrigger { get; set; }
}
