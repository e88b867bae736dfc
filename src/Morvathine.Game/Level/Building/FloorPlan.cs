namespace Morvathine.Game.Level.Building;

/// <summary>One floor's plan after reading: its cells, rooms, doorways, stairs, furniture, lights, markers and volumes.</summary>
public sealed class FloorPlan
{
    internal FloorPlan(int floor, char[,] chars, CellKind[,] kinds)
    {
        Floor = floor;
        Chars = chars;
        Kinds = kinds;
        Width = chars.GetLength(0);
        Height = chars.GetLength(1);
        RoomIndex = new int[Width, Height];
        for (int c = 0; c < Width; c++)
            for (int r = 0; r < Height; r++) RoomIndex[c, r] = -1;
    }

    /// <summary>−1 underground, 0 ground, 1 first floor.</summary>
    public int Floor { get; }
    public int Width { get; }
    public int Height { get; }
    /// <summary>The plan's characters, [column, row].</summary>
    public char[,] Chars { get; }
    public CellKind[,] Kinds { get; }
    /// <summary>Index into <see cref="Rooms"/> of each cell, −1 for walls, doorways and outside.</summary>
    public int[,] RoomIndex { get; }

    public List<PlanRoom> Rooms { get; } = new();
    public List<PlanDoor> Doors { get; } = new();
    public List<PlanStair> Stairs { get; } = new();
    public List<PlanFurniture> Furniture { get; } = new();
    public List<PlanLight> Lights { get; } = new();
    public List<PlanMark> Marks { get; } = new();
    public List<PlanVolume> Volumes { get; } = new();

    public bool InGrid(int c, int r) => c >= 0 && r >= 0 && c < Width && r < Height;
    public CellKind KindAt(int c, int r) => InGrid(c, r) ? Kinds[c, r] : CellKind.Void;
    public char CharAt(int c, int r) => InGrid(c, r) ? Chars[c, r] : ' ';
    public PlanRoom? RoomAt(int c, int r) => InGrid(c, r) && RoomIndex[c, r] >= 0 ? Rooms[RoomIndex[c, r]] : null;

    /// <summary>Walls and windows: what stops a walker and carries wall faces.</summary>
    public bool IsSolid(int c, int r) => KindAt(c, r) is CellKind.Wall or CellKind.Window;

    /// <summary>True where a piece of furniture stands.</summary>
    public bool HasFurniture(int c, int r) => PlanLegend.Furniture(CharAt(c, r)) is not null;

    public PlanDoor? DoorAt(int c, int r)
    {
        foreach (var d in Doors) if (d.Cells.Contains(c, r)) return d;
        return null;
    }

    public PlanRoom? FindRoom(string name) => Rooms.Find(r => r.Name == name);
}
