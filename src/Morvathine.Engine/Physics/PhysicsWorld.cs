namespace Morvathine.Engine;

/// <summary>The physics of one world (rigid bodies, colliders, ray casts, trigger volumes, taps).</summary>
public sealed class PhysicsWorld : IDisposable
{
    private readonly World _world;

    internal PhysicsWorld(World world) => _world = world;

    /// <summary>Advance the simulation by one fixed step.</summary>
    internal void Step(float dt) { }

    /// <summary>Send the trigger enter and leave notifications gathered in the last step.</summary>
    internal void DeliverNotifications() { }

    /// <summary>Send a tap to the collider under a new pointer press, through the main camera.</summary>
    internal void ProcessTaps() { }

    public void Dispose() { }
}
