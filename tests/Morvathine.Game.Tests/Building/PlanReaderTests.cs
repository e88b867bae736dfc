/*
 * Checks the reader of text floor plans on small plans written in the tests: what a sound plan
 * turns into, and which message a faulty one is refused with. FloorPlanReader reads one floor
 * alone; BuildingPlan.Read takes three floors and also checks what depends on the floor above,
 * such as stairs.
 */
using Morvathine.Game.Level.Building;

namespace Morvathine.Game.Tests.Building;

public class PlanReaderTests
{
    /// <summary>Two rooms joined by a door, a desk against the north wall of the west room.</summary>
    private const string TwoRooms = """
floor 0
plan
###########
#ddd.#....#
#..1.A..2.#
#....#....#
###########
end
room 1 "West"
room 2 "East"
door A sign "East" key RED
""";

    [Fact]
    public void A_small_plan_reads_into_rooms_a_door_between_them_and_furniture_facing_away_from_its_wall()
    {
        var fp = FloorPlanReader.Read(TwoRooms);
        Assert.Equal(new[] { "West", "East" }, fp.Rooms.Select(r => r.Name));
        var door = Assert.Single(fp.Doors);
        Assert.True(door.Vertical);
        Assert.Equal(("West", "East", "RED"), (door.RoomA?.Name, door.RoomB?.Name, door.LockedBy));
        var desk = Assert.Single(fp.Furniture);
        Assert.Equal((FurnitureKind.Desk, Compass.South, "West"), (desk.Kind, desk.Facing, desk.Room.Name));
        // The desk covers columns 1 to 3 of row 1, counted from zero with the outer wall as column
        // 0 and row 0.
        Assert.Equal(new CellRect(1, 1, 3, 1), desk.Cells);
        // Four columns by three rows: cells under the desk and the room's label count as part of
        // the room.
        Assert.Equal(12, fp.Rooms[0].Cells.Count);
    }

    [Theory]
    [InlineData("#.1.?#", "", "'?' at column 4, row 1")]
    [InlineData("#.1.2#", "room 2 \"Other\"", "not separated")]
    [InlineData("#.1..#", "room 1 \"Same\"\nroom 2 \"Same\"", "two rooms are named")]
    [InlineData("#.1.m#", "mark m spot in desk", "no such furniture")]
    [InlineData("#.1.m#", "mark m spot hanging", "unknown mark words")]
    [InlineData("#.1..#", "door Q key PINK", "'PINK' is not a key colour name")]
    [InlineData("#.1..#", "room 1 \"A\" height 9", "'height' needs")]
    [InlineData("#.1.#.#", "", "has no room label")]
    [InlineData("#.1.^#", "", "must be an opening")]
    public void Faulty_plans_are_refused_with_a_message_naming_the_fault(string row, string table, string expected)
    {
        // Frames the single row with walls of the same length and names room 1 unless the case's
        // own table does, so that each text holds just the fault under test.
        string text = $"floor 0\nplan\n{new string('#', row.Length)}\n{row}\n{new string('#', row.Length)}\nend\n" +
            (table.Contains("room 1") ? "" : "room 1 \"Room\"\n") + table + "\n";
        var e = Assert.Throws<PlanFormatException>(() =>
        {
            // Either call may throw: most faults show in one floor's text, while a stair without
            // an opening needs the whole building.
            var fp = FloorPlanReader.Read(text);
            // A stair needs the floors above it: read it as the lowest of three.
            BuildingPlan.Read([text.Replace("floor 0", "floor -1"), Empty(0), Empty(1)]);
        });
        Assert.Contains(expected, e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The smallest floor used as filler: one labelled cell inside walls.
    /// </summary>
    private static string Empty(int floor) => $"floor {floor}\nplan\n###\n#1#\n###\nend\nroom 1 \"R{floor}\"\n";

    [Fact]
    public void Stairs_need_an_opening_above_and_a_room_at_their_top()
    {
        string lower = "floor -1\nplan\n#####\n#...#\n#.^.#\n#.^.#\n#.1.#\n#####\nend\nroom 1 \"Low\"\n";
        // Plain floor lies over the stair cells (column 2, rows 2 and 3), which must be refused.
        string closed = "floor 0\nplan\n#####\n#.2.#\n#...#\n#...#\n#...#\n#####\nend\nroom 2 \"High\"\n";
        var e = Assert.Throws<PlanFormatException>(() => BuildingPlan.Read([lower, closed, Empty(1)]));
        Assert.Contains("must be an opening", e.Message, StringComparison.Ordinal);

        // Identical but for openings at those two cells. The stair then runs from the room
        // labelled below it to the one beyond its top, north being towards row 0.
        string open = "floor 0\nplan\n#####\n#.2.#\n#._.#\n#._.#\n#...#\n#####\nend\nroom 2 \"High\"\n";
        var plan = BuildingPlan.Read([lower, open, Empty(1)]);
        var stair = Assert.Single(plan.Stairs);
        Assert.Equal(("Low", "High", Compass.North), (stair.LowerRoom!.Name, stair.UpperRoom!.Name, stair.Up));
    }
}
