namespace Morvathine.Game.Level.Building;

/// <summary>A straight stair ramp drawn on the lower floor's plan, rising to the next floor up.</summary>
public sealed class PlanStair
{
    public required int Floor { get; init; }
    public required CellRect Cells { get; init; }
    /// <summary>The direction the ramp rises toward.</summary>
    public required Compass Up { get; init; }
    /// <summary>The room on this floor the ramp stands in.</summary>
    public PlanRoom? LowerRoom { get; set; }
    /// <summary>The room on the floor above that the top of the ramp opens into.</summary>
    public PlanRoom? UpperRoom { get; set; }

    /// <summary>Cells along the rise.</summary>
    public int Length => Up is Compass.North or Compass.South ? Cells.Height : Cells.Width;
    public int Breadth => Up is Compass.North or Compass.South ? Cells.Width : Cells.Height;
}
