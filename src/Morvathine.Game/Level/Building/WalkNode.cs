using System.Numerics;

namespace Morvathine.Game.Level.Building;

/// <summary>A room of the walkable graph, with the cells one can stand on (no wall, no furniture).</summary>
public sealed class WalkNode
{
    public required string Room { get; init; }
    public required int Floor { get; init; }
    /// <summary>Passable only crouching.</summary>
    public bool CrouchOnly { get; init; }
    /// <summary>Free level floor cells (column, row) of the room on its floor's plan, at <see cref="BuildingPlan.BaseHeight"/> of its floor.</summary>
    public List<(int C, int R)> Cells { get; } = new();
    /// <summary>A free cell's centre near the middle of the room, at floor level.</summary>
    public Vector3 Centre { get; set; }
    public List<WalkLink> Links { get; } = new();

    public override string ToString() => $"{Room} (floor {Floor})";
}
