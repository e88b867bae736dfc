namespace Morvathine.Game.Level.Building;

/// <summary>A room of a floor plan: the cells its label's flood fill reached, and how it is built.</summary>
public sealed class PlanRoom
{
    public required char Label { get; init; }
    /// <summary>The name as signs, maps and hints write it.</summary>
    public required string Name { get; init; }
    public required int Floor { get; init; }
    /// <summary>Index in <see cref="FloorPlan.Rooms"/>.</summary>
    public required int Index { get; init; }
    public List<(int C, int R)> Cells { get; } = new();
    public CellRect Bounds { get; set; }
    /// <summary>Drawn on the floor's HUD map (the archive is not).</summary>
    public bool OnMap { get; init; } = true;
    /// <summary>Part of the stair hall, which stays visible whichever floor is shown.</summary>
    public bool StairHall { get; init; }
    /// <summary>Its furniture is one object that the story can hide.</summary>
    public bool Props { get; init; }
    /// <summary>Only passable crouching (the air duct).</summary>
    public bool Crawl { get; init; }
    /// <summary>Clear height from floor to ceiling in metres.</summary>
    public float Height { get; init; } = BuildingPlan.CeilingHeight;

    public override string ToString() => $"{Name} (floor {Floor})";
}
