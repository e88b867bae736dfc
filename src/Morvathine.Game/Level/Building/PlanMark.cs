namespace Morvathine.Game.Level.Building;

/// <summary>A named marker on one plan cell: a spot later parts put things at.</summary>
public sealed class PlanMark
{
    public required char Label { get; init; }
    public required string Name { get; init; }
    public required int Floor { get; init; }
    public required int C { get; init; }
    public required int R { get; init; }
    public MarkPlacement Placement { get; init; }
    public Compass? Facing { get; init; }
    /// <summary>A fan turning about the north–south axis, hung on the wall beside the cell.</summary>
    public bool Fan { get; init; }
    /// <summary>Height above the floor for a marker on the floor (a teleport target sits at the player's pivot).</summary>
    public float Lift { get; init; }
    /// <summary>A leaking pipe runs along the wall beside the cell and breaks open here.</summary>
    public bool Pipe { get; init; }
    public PlanRoom? Room { get; set; }
    /// <summary>The furniture it is in or on, for the placements that name one.</summary>
    public PlanFurniture? Piece { get; set; }
}
