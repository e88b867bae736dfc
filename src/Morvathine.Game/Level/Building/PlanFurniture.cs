namespace Morvathine.Game.Level.Building;

/// <summary>A piece of furniture: a rectangle of one furniture letter, its front turned one way.</summary>
public sealed class PlanFurniture
{
    public required FurnitureKind Kind { get; init; }
    public required CellRect Cells { get; init; }
    public required PlanRoom Room { get; init; }
    /// <summary>The side its front (drawers, doors, seat) faces.</summary>
    public Compass Facing { get; set; }
}
