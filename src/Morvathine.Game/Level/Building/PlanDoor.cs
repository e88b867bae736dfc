namespace Morvathine.Game.Level.Building;

/// <summary>A doorway of a floor plan: a straight run of one letter in a wall, between two rooms.</summary>
public sealed class PlanDoor
{
    public required char Label { get; init; }
    public required DoorKind Kind { get; init; }
    public required int Floor { get; init; }
    /// <summary>The text of its sign, or empty.</summary>
    public string Sign { get; init; } = "";
    /// <summary>The colour name of the key that opens it, or empty.</summary>
    public string Key { get; init; } = "";
    /// <summary>What keeps it shut when no key does (a hidden mechanism, the ending, the electricity), or empty.</summary>
    public string Lock { get; init; } = "";
    public CellRect Cells { get; set; }
    /// <summary>True when the run goes north–south (a door in a wall that runs north–south).</summary>
    public bool Vertical { get; set; }
    /// <summary>Room on the north side (horizontal run) or west side (vertical run); null outside.</summary>
    public PlanRoom? RoomA { get; set; }
    /// <summary>Room on the south or east side; null outside.</summary>
    public PlanRoom? RoomB { get; set; }

    /// <summary>The condition to pass it: the key's colour, else the lock, else empty.</summary>
    public string LockedBy => Key.Length > 0 ? Key : Lock;

    public override string ToString() => $"door '{Label}' {Sign} (floor {Floor})";
}
