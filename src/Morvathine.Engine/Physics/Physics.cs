using System.Numerics;

namespace Morvathine.Engine;

/// <summary>The current world's physics queries, for game code.</summary>
public static class Physics
{
    private static PhysicsWorld Current => World.Current.Physics;

    /// <summary>The first collider along the ray within <paramref name="maxDistance"/>; trigger volumes are not hit.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Layers.DefaultRaycast) =>
        Current.Raycast(origin, direction, out hit, maxDistance, layerMask, null);

    /// <summary>As <see cref="Raycast(Vector3, Vector3, out RaycastHit, float, int)"/>, skipping the colliders of <paramref name="ignore"/> and its descendants.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, GameObject? ignore) =>
        Current.Raycast(origin, direction, out hit, maxDistance, layerMask, ignore);

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = Layers.DefaultRaycast) =>
        Current.Raycast(origin, direction, out _, maxDistance, layerMask, null);

    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Layers.DefaultRaycast) =>
        Current.Raycast(ray.Origin, ray.Direction, out hit, maxDistance, layerMask, null);

    /// <summary>Every collider along the ray, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = Layers.DefaultRaycast) =>
        Current.RaycastAll(origin, direction, maxDistance, layerMask);

    public static Vector3 Gravity
    {
        get => Current.Gravity;
        set => Current.Gravity = value;
    }
}
