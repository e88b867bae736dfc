namespace Morvathine.Game.Level.Building;

/// <summary>Where a marker sits relative to its plan cell.</summary>
public enum MarkPlacement
{
    /// <summary>On the floor at the cell's centre.</summary>
    Floor,
    /// <summary>Hung at eye height on the wall beside the cell, facing into the room.</summary>
    Wall,
    InDesk,
    OnDesk,
    OnTable,
    OnShelf,
    InLocker,
    OnBed,
}
