/*
 * Checks which rooms and boxes BuildingOcclusion reports as possibly visible from a given eye
 * point. A query has two steps: BeginView works out the view for an eye position, then MaySee
 * answers for a room or a box, so a test that moves a door begins the view again before asking.
 * The test framework makes a new instance for each test, and with it a new world and building,
 * which lets tests turn doors or switch the occlusion off without disturbing one another.
 */
using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Content.Building;
using Morvathine.Game.Level.Building;
using Morvathine.Game.Level;

namespace Morvathine.Game.Tests.Building;

/// <summary>Which rooms the renderer may leave out: those behind walls and shut doors, worked out over the plans.</summary>
public sealed class BuildingOcclusionTests : IDisposable
{
    private const float EyeHeight = 1.65f;
    private readonly World _world = new World(1).MakeCurrent();
    private readonly BuiltLevel _level;

    public BuildingOcclusionTests() => _level = BuildingBuilder.Build(_world.CreateScene("NORMAL_LEVEL", 5));

    public void Dispose() => _world.Dispose();

    private BuildingOcclusion Occlusion => _level.Occlusion;
    private PlanRoom Room(string name) => _level.Plan.Floors.SelectMany(f => f.Rooms).Single(r => r.Name == name);
    /// <summary>
    /// Takes x and z from the room's centre but replaces y by the base height of the room's floor
    /// plus eye height, so the eye stands at head level whatever the height of the room.
    /// </summary>
    private Vector3 EyeIn(string room) => _level.FindRoom(room)!.center with { Y = BuildingPlan.BaseHeight(Room(room).Floor) + EyeHeight };
    /// <summary>
    /// Names come out in plan order, floor by floor, and the exact comparisons below rely on that
    /// order.
    /// </summary>
    private string[] Seen() => _level.Plan.Floors.SelectMany(f => f.Rooms).Where(Occlusion.MaySee).Select(r => r.Name).ToArray();
    private Transform DoorInto(string room) => _level.Doors.Single(d => d.signText == room).Transform;

    [Fact]
    public void From_the_start_only_the_hall_is_in_view_until_a_door_opens_onto_a_room()
    {
        var eye = _level.SpawnPoint.Position + new Vector3(0, EyeHeight, 0);
        Occlusion.BeginView(eye);
        Assert.Equal(["Ground Floor Hall"], Seen());

        var door = DoorInto("Waiting Room");
        var shut = door.LocalRotation;
        // The turn is applied on top of the shut rotation, so 30 degrees means 30 degrees ajar
        // whichever way the door faces.
        door.LocalRotation = shut * Rotations.Euler(0f, 30f, 0f);
        Occlusion.BeginView(eye);
        Assert.Equal(["Ground Floor Hall", "Waiting Room"], Seen());

        // Ajar by less than a degree it still hides the room; switched off (gone) it hides nothing.
        door.LocalRotation = shut * Rotations.Euler(0f, 0.5f, 0f);
        Occlusion.BeginView(eye);
        Assert.DoesNotContain("Waiting Room", Seen());
        // The door is still only half a degree ajar here, so the room can come into view only
        // because the door object is inactive.
        door.GameObject.SetActive(false);
        Occlusion.BeginView(eye);
        Assert.Contains("Waiting Room", Seen());
    }

    [Fact]
    public void The_stair_hall_sees_its_landings_on_every_floor_and_a_room_behind_its_shut_door_sees_nothing_else()
    {
        Occlusion.BeginView(EyeIn("Atrium"));
        var seen = Seen();
        Assert.Contains("Atrium", seen);
        Assert.Contains("First Floor Landing", seen);
        Assert.Contains("Underground Landing", seen);
        Assert.DoesNotContain("Head Office", seen);

        Occlusion.BeginView(EyeIn("Reception"));
        // An exact match: with its door shut, the room hides even the hall outside it.
        Assert.Equal(["Reception"], Seen());
    }

    [Fact]
    public void A_thing_is_hidden_with_the_room_it_stands_in_unless_it_stands_in_a_doorway_or_is_too_big_to_belong_to_one()
    {
        Occlusion.BeginView(_level.SpawnPoint.Position + new Vector3(0, EyeHeight, 0));
        Bounds Box(Vector3 centre, float size) => new(centre, new Vector3(size));
        Assert.True(Occlusion.MaySee(Box(EyeIn("Ground Floor Hall"), 0.3f)));
        Assert.False(Occlusion.MaySee(Box(EyeIn("Waiting Room"), 0.3f)));
        // Same centre as the line before and ten times the size: only the size turns the answer
        // from hidden to visible.
        Assert.True(Occlusion.MaySee(Box(EyeIn("Waiting Room"), 3f)));
        Assert.True(Occlusion.MaySee(Box(DoorInto("Waiting Room").Position + new Vector3(0, 1f, 0), 0.3f)));
    }

    [Fact]
    public void An_eye_outside_the_plans_or_inside_a_wall_sees_everything()
    {
        int rooms = _level.Plan.Floors.Sum(f => f.Rooms.Count);
        Occlusion.BeginView(new Vector3(-500f, EyeHeight, 500f));
        Assert.Equal(rooms, Seen().Length);

        var fp = _level.Plan.Floor(0);
        // Walks the ground floor column by column and takes the first wall cell, so the test does
        // not depend on where the plan has its walls.
        var wall = Enumerable.Range(0, fp.Width).SelectMany(c => Enumerable.Range(0, fp.Height).Select(r => (c, r))).First(p => fp.KindAt(p.c, p.r) == CellKind.Wall);
        Occlusion.BeginView(BuildingPlan.CellCenter(0, wall.c, wall.r) + new Vector3(0, EyeHeight, 0));
        Assert.Equal(rooms, Seen().Length);
    }

    [Fact]
    public void Every_renderer_of_a_room_carries_its_area_and_the_doorway_frames_none()
    {
        // The stair hall's parent is the root from which renderers are gathered, inactive ones
        // included.
        var renderers = _level.StairHall.Transform.Parent!.GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        var rooms = _level.Plan.Floors.SelectMany(f => f.Rooms).ToDictionary(r => r.Name);
        foreach (var r in renderers)
        {
            // A renderer counts as a room's when its direct parent bears the name of a room in the
            // plan; for others this is null and only the door check applies.
            var room = r.Transform.Parent?.GameObject.Name is { } parent && rooms.TryGetValue(parent, out var pr) ? pr : null;
            if (room is not null) Assert.Equal(Occlusion.AreaOf(room), r.OcclusionArea);
            if (r.GameObject.Name.EndsWith("Door Frames") || r.GameObject.Name.StartsWith("Door ")) Assert.Equal(-1, r.OcclusionArea);
        }
        // Makes sure the loop really met door frames, since its check on them would pass unnoticed
        // if there were none.
        Assert.Contains(renderers, r => r.GameObject.Name.EndsWith("Door Frames"));
    }

    [Fact]
    public void Registers_with_the_renderer_while_enabled()
    {
        Assert.Same(Occlusion, _world.Rendering.Occlusion);
        // Disabling must clear the renderer's reference, so that nothing is culled by a view no
        // longer kept up.
        Occlusion.Enabled = false;
        Assert.Null(_world.Rendering.Occlusion);
    }
}
