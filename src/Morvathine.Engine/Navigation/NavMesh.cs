using System.Numerics;

namespace Morvathine.Engine;

/// <summary>The current world's navigation mesh queries, for game code.</summary>
public static class NavMesh
{
    public const int AllAreas = NavMeshAreas.AllAreas;

    private static NavMeshData? Current => World.Current.Navigation.Mesh;

    /// <summary>
    /// The point of the mesh nearest to <paramref name="sourcePosition"/> within <paramref name="maxDistance"/>,
    /// in the areas of <paramref name="areaMask"/>. Without a mesh, or with nothing that near, the
    /// result is false and <paramref name="hit"/> is all zero.
    /// </summary>
    public static bool SamplePosition(Vector3 sourcePosition, out NavMeshHit hit, float maxDistance, int areaMask)
    {
        if (Current is { } mesh) return mesh.SamplePosition(sourcePosition, out hit, maxDistance, areaMask);
        hit = default;
        return false;
    }

    /// <summary>A path from one point to another over the areas of <paramref name="areaMask"/>; false when there is none at all.</summary>
    public static bool CalculatePath(Vector3 sourcePosition, Vector3 targetPosition, int areaMask, NavMeshPath path)
    {
        if (Current is { } mesh) return mesh.CalculatePath(sourcePosition, targetPosition, areaMask, path);
        path.ClearCorners();
        return false;
    }
}
