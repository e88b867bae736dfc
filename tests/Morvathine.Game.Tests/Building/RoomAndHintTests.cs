/*
 * Holds the built level to its room list and to what the hint sentences tell the player. One table
 * lists rooms by floor, another pairs each sentence with a room and, where it has one, a marker,
 * and xUnit runs a theory once for each row. The facts and the furniture theory compare two views
 * of the same building: `fx.Plan`, with its cells, marks and furniture pieces, and `fx.Level`,
 * with the placed objects in world space. A name therefore has to agree in the tables, the plan
 * and the level, and renaming a room or marker in one of them fails here.
 */
using Morvathine.Game.Content.Building;
using Morvathine.Game.Level.Building;

namespace Morvathine.Game.Tests.Building;

/// <summary>
/// xUnit creates this class anew for each test case but hands every case the same
/// `BuildingFixture`, so the level is shared. The tests here only read from it; one that moved or
/// switched an object would change what later cases see.
/// </summary>
public class RoomAndHintTests(BuildingFixture fx) : IClassFixture<BuildingFixture>
{
    /// <summary>Every room the building must have, with its floor.</summary>
    public static TheoryData<string, int> RequiredRooms => new()
    {
        { "Ground Floor Hall", 0 }, { "Waiting Room", 0 }, { "Reception", 0 }, { "Acceptance Office", 0 },
        { "Toilet", 0 }, { "Conference Room", 0 }, { "Atrium", 0 },
        { "First Floor Hall", 1 }, { "Head Office", 1 }, { "Archive Room", 1 }, { "Room A2", 1 }, { "Room A3", 1 },
        { "Room A5", 1 }, { "Room A7", 1 }, { "Room A9", 1 }, { "Lab. L3", 1 }, { "Air Duct", 1 },
        { "Flooded Corridor", -1 }, { "Lab. 01", -1 }, { "Lab. 02", -1 }, { "Mortuary", -1 },
    };

    /// <summary>
    /// Room names act as keys, so a missing room and a doubled one are both errors. The floor is
    /// checked twice, once as the number stored on the room and once as worked out from its
    /// position.
    /// </summary>
    [Theory]
    [MemberData(nameof(RequiredRooms))]
    public void Every_required_room_is_built_once_on_its_floor(string name, int floor)
    {
        // The matches are gathered first, so that `Assert.Single` fails on none as well as on two
        // or more.
        var rooms = fx.Level.Rooms.Where(r => r.roomName == name).ToList();
        var room = Assert.Single(rooms);
        Assert.Equal(floor, room.floor);
        Assert.True(room.size.X > 0 && room.size.Y > 0 && room.size.Z > 0);
        // The stored number could be right while the box sits at the wrong height, so the floor is
        // derived again from the height of the box's centre.
        Assert.True(BuildingPlan.FloorOf(room.center.Y) == floor, $"{name}'s box lies on floor {BuildingPlan.FloorOf(room.center.Y)}");
    }

    /// <summary>
    /// The hint sentences as the hint screen shows them; for each, a phrase of the sentence that names
    /// a room, the room it names and that room's floor, and the marker the sentence places there (if any).
    /// </summary>
    public static TheoryData<string, string, string, int, string?> HintRooms => new()
    {
        { "You can take the Ground Floor Map on a wall of the Ground Floor Hall.", "Ground Floor Hall", "Ground Floor Hall", 0, "Ground Floor Map" },
        { "You can take the First Floor Map on a wall behind the reception of the First Floor Hall.", "First Floor Hall", "First Floor Hall", 1, "First Floor Map" },
        { "You can find the Atrium Key inside the desk in the Ground Floor's Waiting Room", "Waiting Room", "Waiting Room", 0, "Atrium Key" },
        { "You can find the Atrium Key inside the desk in the Ground Floor's Waiting Room", "Atrium", "Atrium", 0, null },
        { "You can find the First Floor Key in the Head Office.", "Head Office", "Head Office", 1, "First Floor Key" },
        { "You can find the Room A9 Key in the First Floor's Room A5", "Room A5", "Room A5", 1, "Room A9 Key" },
        { "You can find the Room A9 Key in the First Floor's Room A5", "Room A9", "Room A9", 1, null },
        { "You can find the Underground Key on the First Floor's Archive Room [Not visible on the map].", "Archive Room", "Archive Room", 1, "Underground Key" },
        { "You can find the Mortuary Key inside the locker on the Ground Floor's Reception.", "Reception", "Reception", 0, "Combination Locker" },
        { "You can find the Mortuary Key inside the locker on the Ground Floor's Reception.", "Mortuary", "Mortuary", -1, null },
        { "You can find the Conference Room Key in the Mortuary.", "Mortuary", "Mortuary", -1, "Conference Room Key" },
        { "You can find the Conference Room Key in the Mortuary.", "Conference Room", "Conference Room", 0, null },
        { "You can find the Lever in the Room A3 on the First Floor.", "Room A3", "Room A3", 1, "Lever Handle" },
        { "You can find the Locker's Code in the Lab. 02 Room on the Underground.", "Lab. 02", "Lab. 02", -1, "Locker Code Document" },
        { "You can find the Ringing Phone in Conference Room on the Ground Floor.", "Conference Room", "Conference Room", 0, "Ringing Phone" },
        { "You can enter the Air Duct from the Lab. L3 on the First Floor and from the Room A9 opposite to the Lab. L3.", "Air Duct", "Air Duct", 1, null },
        { "You can enter the Air Duct from the Lab. L3 on the First Floor and from the Room A9 opposite to the Lab. L3.", "Lab. L3", "Lab. L3", 1, null },
        { "You can enter the Air Duct from the Lab. L3 on the First Floor and from the Room A9 opposite to the Lab. L3.", "Room A9", "Room A9", 1, null },
        { "You can't walk in the water without turn off the electricity. Check out the Toilet on the Ground Floor.", "Toilet", "Toilet", 0, "Electricity Lever" },
        { "As you can read on the paper placed on the desk, there's a strange Red Book in the shelf in the Head Office. Maybe you can interact with it.", "Head Office", "Head Office", 1, "Red Book" },
        { "As you can read on the paper placed on the desk, there's a strange Red Book in the shelf in the Head Office. Maybe you can interact with it.", "Head Office", "Head Office", 1, "Red Book Paper" },
        { "You can find the I Page inside the desk in the Ground Floor's Hall.", "Ground Floor's Hall", "Ground Floor Hall", 0, "Page I" },
        { "You can find the II Page in the Acceptance Office.", "Acceptance Office", "Acceptance Office", 0, "Page II" },
        { "You can find the III Page in the Toilet.", "Toilet", "Toilet", 0, "Page III" },
        { "You can find the IV Page in the Room A2 on the First Floor.", "Room A2", "Room A2", 1, "Page IV" },
        { "You can find the V Page in the Room A7 on the First Floor.", "Room A7", "Room A7", 1, "Page V" },
        { "You can find the VI Page inside the desk in the Head Office.", "Head Office", "Head Office", 1, "Page VI" },
        { "You can find the VII Page in the Lab. 01 on the Underground Floor.", "Lab. 01", "Lab. 01", -1, "Page VII" },
        { "You can find the VIII Page in the Mortuary Room.", "Mortuary", "Mortuary", -1, "Page VIII" },
        { "You can find the IX Page in the air conduct on the First Floor.", "air conduct", "Air Duct", 1, "Page IX" },
        { "You can find the X Page in the Conference Room on the Ground Floor.", "Conference Room", "Conference Room", 0, "Page X" },
    };

    /// <summary>
    /// A sentence that names several rooms has a row for each: the Air Duct sentence appears three
    /// times, for the Air Duct, Lab. L3 and Room A9. Phrase and room are separate columns because
    /// the wording can differ from the room's name, as "air conduct" does for "Air Duct".
    /// </summary>
    [Theory]
    [MemberData(nameof(HintRooms))]
    public void Every_room_a_hint_names_exists_on_that_floor_and_holds_what_it_says(string sentence, string phrase, string room, int floor, string? marker)
    {
        // This checks the table itself: if a sentence is reworded and its phrase is not, the row
        // fails instead of testing a room the hint no longer mentions.
        Assert.Contains(phrase, sentence, StringComparison.Ordinal);
        var built = fx.Level.FindRoom(room);
        Assert.NotNull(built);
        Assert.Equal(floor, built.floor);
        // Rows with a null marker only say that the room exists, as when a sentence names the room
        // a key opens rather than the place where the key lies.
        if (marker is not null)
        {
            // Looking for the key first gives a failure that names the missing marker, before its
            // room is looked up.
            Assert.True(fx.Level.Markers.ContainsKey(marker), $"no marker '{marker}'");
            Assert.Equal(room, fx.RoomOfMarker(marker));
        }
    }

    /// <summary>
    /// Each row is checked in the plan first, for the right placement on the right kind of
    /// furniture, and then in the built level, where the marker's world position has to fall inside
    /// that same piece.
    /// </summary>
    [Theory]
    [InlineData("Atrium Key", MarkPlacement.InDesk, FurnitureKind.Desk)]
    [InlineData("Page I", MarkPlacement.InDesk, FurnitureKind.Desk)]
    [InlineData("Page VI", MarkPlacement.InDesk, FurnitureKind.Desk)]
    [InlineData("Red Book", MarkPlacement.OnShelf, FurnitureKind.Shelf)]
    [InlineData("Red Book Paper", MarkPlacement.OnDesk, FurnitureKind.Desk)]
    [InlineData("Combination Locker", MarkPlacement.InLocker, FurnitureKind.Locker)]
    public void Things_a_hint_puts_in_or_on_furniture_are_there(string marker, MarkPlacement placement, FurnitureKind kind)
    {
        // `Single` throws unless exactly one mark has this name, so a duplicated mark fails too.
        var mark = fx.Plan.Marks.Single(m => m.Name == marker);
        Assert.Equal(placement, mark.Placement);
        // A mark tied to no piece gives null here and fails, so the lines below are reached only
        // with a piece to measure.
        Assert.Equal(kind, mark.Piece?.Kind);
        // The marker lies within the piece's outline (a hand's breadth of slack for tops).
        var m = FurnitureShapes.Placement(mark.Piece!, mark.Floor);
        // The inverse takes a world position into the piece's own frame. There the outline is a
        // plain rectangle round the origin, whichever way the piece is turned in the room.
        System.Numerics.Matrix4x4.Invert(m, out var inv);
        var local = System.Numerics.Vector3.Transform(fx.Level.Markers[marker].Transform.Position, inv);
        var (across, depth) = FurnitureShapes.Footprint(mark.Piece!);
        // The footprint gives full widths, so half goes to each side: a piece 1.2 across accepts X
        // from -0.6 to 0.6.
        Assert.InRange(local.X, -across / 2, across / 2);
        Assert.InRange(local.Z, -depth / 2, depth / 2);
        // The height is measured from the piece's own origin, so the same range serves on every
        // floor.
        Assert.InRange(local.Y, 0.1f, 2.1f);
    }

    [Fact]
    public void The_first_floor_map_hangs_behind_the_reception_desk_and_the_archive_is_kept_off_the_maps()
    {
        // Both lookups use `Single`, so the test also demands one map mark with this name and one
        // reception desk on the first floor.
        var map = fx.Plan.Marks.Single(m => m.Name == "First Floor Map");
        var hall = fx.Plan.Floor(1).Furniture.Single(p => p.Kind == FurnitureKind.ReceptionDesk);
        // Behind: the desk faces away from the wall the map is on, and the map is within a few steps of it.
        var wall = FloorPlanReader.WallBeside(fx.Plan.Floor(1), map.C, map.R);
        // A map on a north wall, for example, needs a desk that faces south. A map with no wall
        // beside it fails here as well, since `wall` is then null.
        Assert.Equal(wall!.Value.Opposite(), hall.Facing);
        Assert.True(FloorPlanReader.Distance(hall.Cells, map.C, map.R) <= 6);

        Assert.False(fx.Level.FindRoom("Archive Room")!.onFloorMap);
        // The Archive Room is the one exception. Every other room must be on a map, and the room's
        // name is the message, so a failure says which one is missing.
        Assert.All(fx.Level.Rooms.Where(r => r.roomName != "Archive Room"), r => Assert.True(r.onFloorMap, r.roomName));
    }

    /// <summary>
    /// The map has to be hidden by the leak and guarded by the water. The first is measured between
    /// world positions, the second in the cells of the plan.
    /// </summary>
    [Fact]
    public void The_underground_map_is_behind_the_leak_in_the_electrified_water()
    {
        Assert.Equal("Flooded Corridor", fx.RoomOfMarker("Underground Floor Map"));
        var map = fx.Level.Markers["Underground Floor Map"].Transform.Position;
        var leak = fx.Level.Markers["Water Leak"].Transform.Position;
        // Being in the same corridor is not enough: the two markers must lie less than 1 m apart
        // for the leak to cover the map.
        Assert.True(System.Numerics.Vector3.Distance(map, leak) < 1f);
        var mark = fx.Plan.Marks.Single(m => m.Name == "Underground Floor Map");
        var water = fx.Plan.Floor(-1).Volumes.Single(v => v.Name == "electrifiedWater");
        // The map's own cell must belong to the water volume, so moving the map or trimming the
        // volume's cells breaks this.
        Assert.True(water.Cells.Contains(mark.C, mark.R), "the map is reached only through the electrified water");
    }
}
