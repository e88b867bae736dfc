using Morvathine.Engine;
using Morvathine.Game.Content.Texts;
using Morvathine.Game.Interactables;
using Morvathine.Game.Level.Building;
using Morvathine.Game.Content.Shared;

namespace Morvathine.Game.Content.Interactables;

/// <summary>
/// Pieces of the building's furniture that answer with a remark on the alert line when the player
/// acts on them. Only pieces that hold nothing to take: a remark on a desk would catch the view ray
/// before the key inside it.
/// </summary>
internal static class RemarksContent
{
    /// <summary>
    /// The remark objects: room, kind of piece, which piece of that kind (from the top of the plan).
    /// The i-th remark's words are the string table's "remark.i", in this order.
    /// </summary>
    public static readonly (string Room, FurnitureKind Kind, int Index)[] Remarks =
    [
        ("Ground Floor Hall", FurnitureKind.Chair, 0),
        ("Ground Floor Hall", FurnitureKind.Crate, 0),
        ("Waiting Room", FurnitureKind.Table, 0),
        ("Reception", FurnitureKind.ReceptionDesk, 0),
        ("Reception", FurnitureKind.Shelf, 0),
        ("Acceptance Office", FurnitureKind.Crate, 0),
        ("Toilet", FurnitureKind.Sink, 0),
        ("Toilet", FurnitureKind.Toilet, 0),
        ("First Floor Hall", FurnitureKind.ReceptionDesk, 0),
        ("Head Office", FurnitureKind.Cabinet, 0),
        ("Archive Room", FurnitureKind.Shelf, 0),
        ("Room A2", FurnitureKind.Desk, 0),
        ("Room A3", FurnitureKind.Cabinet, 0),
        ("Room A7", FurnitureKind.Bed, 0),
        ("Room A9", FurnitureKind.Bed, 0),
        ("Lab. L3", FurnitureKind.Table, 0),
        ("Lab. 01", FurnitureKind.Table, 0),
        ("Lab. 02", FurnitureKind.Crate, 0),
        ("Mortuary", FurnitureKind.Cabinet, 0),
    ];

    public static void Build(BuiltLevel level)
    {
        for (int i = 0; i < Remarks.Length; i++)
        {
            var (room, kind, index) = Remarks[i];
            var (piece, o) = LevelParts.Piece(level, room, kind, index);
            if (LevelParts.HoldsAMark(level, piece))
                throw new PlanFormatException($"the remark on {kind} {index} of '{room}' would hide what lies in or on it.");
            o.Tag = "Interactable";
            o.With(new InteractiveText { textToShow = Strings.Of($"remark.{i + 1}") });
        }
    }
}
