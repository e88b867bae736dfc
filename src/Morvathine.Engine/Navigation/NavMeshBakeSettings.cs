namespace Morvathine.Engine;

/// <summary>The walker a navigation mesh is baked for.</summary>
public sealed class NavMeshBakeSettings
{
    /// <summary>
    /// The walker keeps at least this far from anything not walkable, so its body never touches a
    /// wall; the voxels round the margin up by as much as one voxel along a straight wall.
    /// </summary>
    public float AgentRadius { get; init; } = 0.25f;

    /// <summary>
    /// Side of the square cells the walkable ground is measured in while baking: the source cells
    /// are divided into cells about this size, so the margin kept from walls is close to the radius.
    /// </summary>
    public float VoxelSize { get; init; } = 0.05f;
}
