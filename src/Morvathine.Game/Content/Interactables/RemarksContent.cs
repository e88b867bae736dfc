using Morvathine.Engine;
using Morvathine.Game.Content.Texts;
using Morvathine.Game.Content.Player;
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
    /// <summary>The remark objects: room, kind of piece, which piece of that kind (from the top of the plan), the remark.</summary>
    public static readonly (string Room, FurnitureKind Kind, int Index, string Text)[] Remarks =
    [
        ("Ground Floor Hall", FurnitureKind.Chair, 0, "Rows of chairs facing nothing. Nobody has waited here for years."),
        ("Ground Floor Hall", FurnitureKind.Crate, 0, "Crates stamped PROPERTY OF THE INSTITUTE. Nailed shut."),
        ("Waiting Room", FurnitureKind.Table, 0, "Magazines, all open on the same page. The page is torn out."),
        ("Reception", FurnitureKind.ReceptionDesk, 0, "The sign-in book. Every name after mine is scratched out."),
        ("Reception", FurnitureKind.Shelf, 0, "Patient folders. Mine is missing."),
        ("Acceptance Office", FurnitureKind.Crate, 0, "Files soaked through and stuck together. They smell of iron."),
        ("Toilet", FurnitureKind.Sink, 0, "The mirrors above the sinks have been taken down. All of them."),
        ("Toilet", FurnitureKind.Toilet, 0, "I'd rather not."),
        ("First Floor Hall", FurnitureKind.ReceptionDesk, 0, "A bell on the counter. I won't ring it."),
        ("Head Office", FurnitureKind.Cabinet, 0, "Staff files. Every photograph has the eyes scratched out."),
        ("Archive Room", FurnitureKind.Shelf, 0, "Boxes of patient records, every one stamped DECEASED."),
        ("Room A2", FurnitureKind.Desk, 0, "Someone carved a tally into the desk. Hundreds of marks."),
        ("Room A3", FurnitureKind.Cabinet, 0, "Empty, except for a child's shoe."),
        ("Room A7", FurnitureKind.Bed, 0, "Restraint straps, cut through from underneath."),
        ("Room A9", FurnitureKind.Bed, 0, "The mattress is torn open from the inside."),
        ("Lab. L3", FurnitureKind.Table, 0, "Glassware, all of it broken. Something dried in the pieces."),
        ("Lab. 01", FurnitureKind.Table, 0, "Dark rings on the steel, in neat rows. Something stood here a long time."),
        ("Lab. 02", FurnitureKind.Crate, 0, "Sacks of lime. A lot of lime."),
        ("Mortuary", FurnitureKind.Cabinet, 0, "Drawers for the dead, one above the other. One is open, and empty."),
    ];

    public static void Build(BuiltLevel level)
    {
        for (int i = 0; i < Remarks.Length; i++)
        {
            var (room, kind, index, _) = Remarks[i];
            var (piece, o) = LevelParts.Piece(level, room, kind, index);
            if (LevelParts.HoldsAMark(level, piece))
                throw new PlanFormatException($"the remark on {kind} {index} of '{room}' would hide what lies in or on it.");
            o.Tag = "Interactable";
            o.With(new InteractiveText { textToShow = Strings.Of($"remark.{i + 1}") });
        }
    }
}
