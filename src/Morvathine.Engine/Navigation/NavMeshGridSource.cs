using System.Numerics;

namespace Morvathine.Engine;

/// <summary>
/// One flat floor of walkable ground for the bake: a grid of square cells at one height. Cell
/// (x, z) covers [Origin.X + x·CellSize, + CellSize] × [Origin.Z + z·CellSize, + CellSize]. Each cell
/// has an area (<see cref="NavMeshAreas.NotWalkable"/> where nobody can stand) and, in a doorway,
/// the door it belongs to, so the mesh can close and open it.
/// </summary>
public sealed class NavMeshGridSource
{
    public NavMeshGridSource(Vector3 origin, float cellSize, int width, int depth)
    {
        if (width <= 0 || depth <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a grid needs at least one cell.");
        if (!(cellSize > 0f)) throw new ArgumentOutOfRangeException(nameof(cellSize), "cells need a positive size.");
        Origin = origin;
        CellSize = cellSize;
        Width = width;
        Depth = depth;
        Areas = new byte[width * depth];
        Array.Fill(Areas, (byte)NavMeshAreas.NotWalkable);
        Doors = new int[width * depth];
        Array.Fill(Doors, -1);
    }

    /// <summary>The corner of cell (0, 0) with the least X and Z; its Y is the floor's height.</summary>
    public Vector3 Origin { get; }
    public float CellSize { get; }
    public int Width { get; }
    public int Depth { get; }

    /// <summary>Area of each cell, index x + z·Width.</summary>
    public byte[] Areas { get; }

    /// <summary>Door of each cell, −1 outside doorways.</summary>
    public int[] Doors { get; }

    /// <summary>Thin things standing on the floor that cells do not show (a door leaf swung open), as segments seen from above.</summary>
    public List<(Vector3 A, Vector3 B)> ThinObstacles { get; } = new();

    public void Set(int x, int z, int area, int door = -1)
    {
        Areas[x + z * Width] = (byte)area;
        Doors[x + z * Width] = door;
    }
}
