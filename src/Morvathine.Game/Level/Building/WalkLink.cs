using System.Numerics;

namespace Morvathine.Game.Level.Building;

/// <summary>A way between two rooms: a doorway (with what locks it) or a stair.</summary>
public sealed class WalkLink
{
    public required LinkKind Kind { get; init; }
    public required WalkNode A { get; init; }
    public required WalkNode B { get; init; }
    /// <summary>The key colour or the lock that must be undone to pass ("BLUE", "RED BOOK", "POWER OFF"); empty when free.</summary>
    public string LockedBy { get; init; } = "";
    public bool CrouchOnly { get; init; }
    /// <summary>The middle of the doorway, or of the stair's foot and top.</summary>
    public Vector3 PointA { get; init; }
    public Vector3 PointB { get; init; }
    /// <summary>The doorway's sign, if it has one.</summary>
    public string Sign { get; init; } = "";

    public WalkNode Other(WalkNode n) => n == A ? B : A;

    public override string ToString() => $"{Kind} {A.Room} – {B.Room}{(LockedBy.Length > 0 ? " [" + LockedBy + "]" : "")}";
}
