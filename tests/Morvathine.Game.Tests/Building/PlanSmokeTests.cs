/*
 * Loads the real plans and prints their rooms, doors, stairs and marks to the console; it asserts
 * nothing, so it fails only if loading or walking the plans throws.
 */
using Morvathine.Game.Content.Building;

namespace Morvathine.Game.Tests.Building;

public class PlanSmokeTests
{
    [Fact]
    public void Plans_read()
    {
        var plan = BuildingPlan.Load();
        foreach (var f in plan.Floors)
        {
            foreach (var r in f.Rooms) Console.WriteLine($"{f.Floor} {r.Name} {r.Cells.Count} {r.Bounds}");
            foreach (var d in f.Doors) Console.WriteLine($"  door {d.Label} {d.Kind} {d.Sign} {d.LockedBy} {d.RoomA?.Name} | {d.RoomB?.Name} v={d.Vertical}");
            foreach (var s in f.Stairs) Console.WriteLine($"  stair {s.Cells} {s.LowerRoom?.Name} -> {s.UpperRoom?.Name}");
            // A mark's room or piece may be null and then prints as nothing.
            foreach (var m in f.Marks) Console.WriteLine($"  mark {m.Name} {m.Room?.Name} {m.Placement} {m.Piece?.Kind}");
        }
    }
}
