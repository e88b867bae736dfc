namespace Morvathine.Engine;

/// <summary>The physics of one world (rigid bodies, colliders, ray casts, trigger volumes, taps).</summary>
public sealed class PhysicsWorld : IDisposable
{
    private readonly World _world;

    internal PhysicsWorld(World world) => _world = world;

    public System.Numerics.Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>
    /// The first non-trigger collider on a layer of <paramref name="layerMask"/> along the ray, within
    /// <paramref name="maxDistance"/>; colliders on <paramref name="ignore"/> and its descendants are skipped.
    /// </summary>
    public bool Raycast(System.Numerics.Vector3 origin, System.Numerics.Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, GameObject? ignore)
    {
        hit = default;
        return false;
    }

    public RaycastHit[] RaycastAll(System.Numerics.Vector3 origin, System.Numerics.Vector3 direction, float maxDistance, int layerMask) => [];

    /// <summary>Advance the simulation by one fixed step.</summary>
    internal void Step(float dt) { }

    /// <summary>Send the trigger enter and leave notifications gathered in the last step.</summary>
    internal void DeliverNotifications() { }

    /// <summary>Send a tap to the collider under a new pointer press, through the main camera.</summary>
    internal void ProcessTaps() { }

    public void Dispose() { }
}
