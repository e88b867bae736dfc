namespace Morvathine.Game.Level.Building;

/// <summary>What one plan cell is made of.</summary>
public enum CellKind
{
    /// <summary>Outside the building: nothing is built.</summary>
    Void,
    Floor,
    Wall,
    /// <summary>A wall with a window in it.</summary>
    Window,
    /// <summary>Part of a doorway (a door, an open doorway or a vent).</summary>
    Door,
    /// <summary>Floor under shallow water.</summary>
    Water,
    /// <summary>A stair ramp rising to the next floor up.</summary>
    Stair,
    /// <summary>No floor here: a stair from the floor below comes up through it.</summary>
    Opening,
}
