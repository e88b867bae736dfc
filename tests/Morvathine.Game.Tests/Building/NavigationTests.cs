/*
 * Checks that the walkable graph leaves each room usable once furniture is placed: its free cells
 * hang together, its doorways are clear and stairs end on free floor. The graph's nodes hold a
 * room's free cells, which are compared with the doors of the plan and the end points of links.
 */
using Morvathine.Game.Level.Building;

namespace Morvathine.Game.Tests.Building;

public class NavigationTests(BuildingFixture fx) : IClassFixture<BuildingFixture>
{
    /// <summary>
    /// Test cases are listed without a fixture instance, so this static property loads the plan
    /// itself.
    /// </summary>
    public static TheoryData<string> RoomNames => new(BuildingPlan.Load().Rooms.Select(r => r.Name));

    [Theory]
    [MemberData(nameof(RoomNames))]
    public void Furniture_never_cuts_a_room_in_two_nor_blocks_its_doorways(string room)
    {
        var node = fx.Graph[room];
        var fp = fx.Plan.Floor(node.Floor);
        var free = node.Cells.ToHashSet();
        Assert.NotEmpty(free);

        // Flood fill from the first free cell through side neighbours only, as a diagonal gap does
        // not join two parts. Adding to the set fails for a cell already seen, which ends the
        // fill.
        var seen = new HashSet<(int, int)> { node.Cells[0] };
        var stack = new Stack<(int C, int R)>();
        stack.Push(node.Cells[0]);
        while (stack.Count > 0)
        {
            var (c, r) = stack.Pop();
            foreach (var n in new[] { (c + 1, r), (c - 1, r), (c, r + 1), (c, r - 1) })
                if (free.Contains(n) && seen.Add(n)) stack.Push(n);
        }
        Assert.Equal(free.Count, seen.Count);

        // Beside every doorway of the room, the cell in front of its middle is free floor of the room.
        foreach (var door in fp.Doors.Where(d => d.RoomA?.Name == room || d.RoomB?.Name == room))
        {
            // For a doorway of even width the division rounds down: cells 4 and 5 give 4.
            int mc = (door.Cells.C0 + door.Cells.C1) / 2, mr = (door.Cells.R0 + door.Cells.R1) / 2;
            bool roomIsA = door.RoomA?.Name == room;
            // RoomA lies on the side of lower columns or rows, RoomB on the other. For a vertical
            // door in column 5, the cell in front is in column 4 for RoomA and column 6 for RoomB.
            var front = door.Vertical ? (roomIsA ? (door.Cells.C0 - 1, mr) : (door.Cells.C1 + 1, mr)) : (roomIsA ? (mc, door.Cells.R0 - 1) : (mc, door.Cells.R1 + 1));
            Assert.True(free.Contains(front), $"the cell {front} in front of {door} is not free");
        }
    }

    [Fact]
    public void Stair_links_join_free_floor_at_both_ends()
    {
        foreach (var link in fx.Graph.Links.Where(l => l.Kind == LinkKind.Stairs))
        {
            Assert.Equal(link.A.Room, fx.Graph.RoomAt(link.PointA)?.Room);
            Assert.Equal(link.B.Room, fx.Graph.RoomAt(link.PointB)?.Room);
            Assert.Contains(BuildingPlan.CellOf(link.PointA), link.A.Cells);
            Assert.Contains(BuildingPlan.CellOf(link.PointB), link.B.Cells);
        }
    }
}
