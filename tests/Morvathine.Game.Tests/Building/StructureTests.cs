/*
 * Checks the finished level as a structure: where the player starts, which floors are shown,
 * trigger volumes, doors, stair ramps, meshes, baked shading, fans and the spawn camera. Most
 * tests find an object in `fx.Level` by its marker name and compare its transform, collider or
 * mesh with the plan, with fixed limits, or with the room that `fx.Graph` finds at a point. The
 * winding test alone uses no level and builds its own shapes with `MeshGatherer`. The fixture is
 * shared by the whole class, and the tests leave its level as they found it, which the checks of
 * the starting state depend on.
 */
using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Content.Building;
using Morvathine.Game.Level.Building;
using Morvathine.Game.Level;

namespace Morvathine.Game.Tests.Building;

public class StructureTests(BuildingFixture fx) : IClassFixture<BuildingFixture>
{
    /// <summary>
    /// Clear space is checked cell by cell in the plan rather than by physics, so this covers what
    /// the plan marks as occupied. `WalkingTests` walks the same stretch with a real body.
    /// </summary>
    [Fact]
    public void The_spawn_faces_down_the_hall_with_at_least_five_metres_free_ahead_and_the_tutorial_beyond_them()
    {
        var spawn = fx.Level.SpawnPoint;
        var fp = fx.Plan.Floor(0);
        var forward = spawn.Forward;
        // Twenty distances, each at three sideways offsets, make 60 points. A step of 0.25 is
        // exact in binary, so the loop does reach 5 m; a step such as 0.1 would gather rounding
        // error and could miss the last point.
        for (float d = 0.25f; d <= 5f; d += 0.25f)
            foreach (float side in (float[])[-0.4f, 0f, 0.4f])
            {
                var p = spawn.Position + forward * d + spawn.Right * side;
                var (c, r) = BuildingPlan.CellOf(p);
                Assert.True(WalkableGraph.IsFree(fp, c, r), $"cell {c},{r} {d} m ahead is not free");
                Assert.Equal("Ground Floor Hall", fp.RoomAt(c, r)?.Name);
            }
        var hall = fp.FindRoom("Ground Floor Hall")!.Bounds;
        Assert.True(hall.Width > hall.Height, "the hall runs east–west");
        // The absolute value allows either direction along the hall. A limit of 0.99 keeps the
        // view within about 8 degrees of the X axis.
        Assert.True(MathF.Abs(forward.X) > 0.99f, "the spawn looks along the hall");

        var tutorial = fx.Level.Markers["tutorialVolume"].GetComponent<BoxCollider>()!.Bounds;
        // Raising the start to the height of the volume's centre leaves height out of the
        // distance, so only the way across the floor counts.
        var flat = spawn.Position with { Y = tutorial.Center.Y };
        // Clamping to the box gives its nearest point. A start inside the volume would clamp to
        // itself, give a distance of 0 and fail.
        var nearest = Vector3.Clamp(flat, tutorial.Min, tutorial.Max);
        Assert.True(Vector3.Distance(nearest, flat) > 5f, "the tutorial volume is more than 5 m from the start");
    }

    [Fact]
    public void Only_the_ground_floor_group_is_shown_at_the_start_and_the_stair_hall_always()
    {
        // The order matters as much as the names: the next check reads the floors by position, and
        // `WalkingTests` finds a floor by its index in `BuildingPlan.FloorNumbers`.
        Assert.Equal(new[] { "Floor -1", "Floor 0", "Floor 1" }, fx.Level.Floors.Select(f => f.Name));
        Assert.Equal(new[] { false, true, false }, fx.Level.Floors.Select(f => f.ActiveSelf));
        Assert.True(fx.Level.StairHall.ActiveInHierarchy);
        // These rooms have to hang under the stair hall and not under a floor group, or they would
        // vanish when their floor is hidden.
        foreach (var room in new[] { "Atrium", "First Floor Landing", "Underground Landing" })
            Assert.NotNull(fx.Level.StairHall.Transform.Find(room));
        // Walls, slabs and ramps stay solid whichever floor is shown.
        Assert.All(fx.Level.StairRamps, r => Assert.True(r.ActiveInHierarchy));
        // The room objects stay active even for hidden floors, so hiding a floor group must not
        // switch them off.
        Assert.All(fx.Level.Rooms, r => Assert.True(r.GameObject.ActiveInHierarchy));
    }

    /// <summary>
    /// The duct and the stairs share the tag "Conduct". Volumes that have no part in footsteps must
    /// stay "Untagged".
    /// </summary>
    public static TheoryData<string, string> VolumeTags => new()
    {
        { "waterFootsteps", "Water" }, { "ductFootsteps", "Conduct" }, { "stairFootsteps", "Conduct" },
        { "electrifiedWater", "Untagged" }, { "finalScreenVolume", "Untagged" }, { "tutorialVolume", "Untagged" },
        { "scareFigureCorridorA", "Untagged" }, { "scareCrossingHall", "Untagged" }, { "scareCrossingUnderground", "Untagged" },
    };

    [Theory]
    [MemberData(nameof(VolumeTags))]
    public void Volumes_are_triggers_with_the_tag_footsteps_recognise(string name, string tag)
    {
        var o = fx.Level.Markers[name];
        Assert.Equal(tag, o.Tag);
        var col = o.GetComponent<BoxCollider>()!;
        Assert.True(col.IsTrigger);
        // The final screen volume alone has to start switched off; every other volume in the table
        // starts on.
        Assert.Equal(name != "finalScreenVolume", o.ActiveSelf);
    }

    [Theory]
    [InlineData("pentagrammSpawnpoint", "Ground Floor Hall")]
    [InlineData("spawn", "Ground Floor Hall")]
    [InlineData("enemyFloor1", "Corridor A")]
    [InlineData("enemyFloorMeno1", "Underground Corridor")]
    [InlineData("Corridor Figure", "Corridor A")]
    public void Markers_stand_in_their_rooms(string marker, string room) => Assert.Equal(room, fx.RoomOfMarker(marker));

    [Fact]
    public void The_pentagram_spawn_point_is_a_teleport_target_at_a_standing_players_pivot_height()
    {
        // Status puts the player's object (pivot 1.35 m above its feet) right at this point.
        float lift = fx.Level.Markers["pentagrammSpawnpoint"].Transform.Position.Y - BuildingPlan.BaseHeight(0);
        // The lower limit is the pivot height itself, so a player teleported here does not start
        // with the feet below the floor; the upper one allows a drop of at most 15 cm.
        Assert.InRange(lift, 1.35f, 1.5f);
        // The spawn point, by contrast, lies at height 0, a position for the feet and not for the
        // pivot.
        Assert.Equal(0f, fx.Level.SpawnPoint.Position.Y, 0.001f);
    }

    [Fact]
    public void The_electrified_water_covers_the_flooded_floor_and_the_hall_props_are_one_object()
    {
        var zone = fx.Level.Markers["electrifiedWater"].GetComponent<BoxCollider>()!.Bounds;
        var surface = fx.Level.Markers["waterSurface"].GetComponent<MeshRenderer>()!.Bounds;
        // The surface's centre must lie in the zone and its X extent must not pass the zone's,
        // with 1 mm allowed for rounding.
        Assert.True(zone.Contains(surface.Center) && zone.Min.X <= surface.Min.X + 1e-3f && zone.Max.X >= surface.Max.X - 1e-3f);
        var props = fx.Level.Markers["propsToDisable"];
        Assert.Equal("Ground Floor Hall Furniture", props.Name);
        // The props are switched as one object, so their colliders must be found beneath it.
        Assert.True(props.GetComponentsInChildren<BoxCollider>().Count >= 4);
    }

    public static TheoryData<string, string, string> DoorLocks => new()
    {
        { "Atrium", "BLUE", "" }, { "Conference Room", "BLACK", "" }, { "Corridor A", "RED", "" }, { "Room A9", "GREEN", "" },
        { "Underground", "YELLOW", "" }, { "Mortuary", "PURPLE", "" }, { "Lab. L3", "WHITE", "" }, { "Exit", "", "ENDING" },
        { "Waiting Room", "", "" }, { "Head Office", "", "" }, { "Room A5", "", "" }, { "Lab. 02", "", "" },
    };

    [Theory]
    [MemberData(nameof(DoorLocks))]
    public void Doors_carry_their_sign_and_key_and_swing_into_the_room_they_name(string sign, string key, string lockedBy)
    {
        // The sign is the key of the table, so exactly one door may carry it.
        var door = Assert.Single(fx.Level.Doors, d => d.signText == sign);
        Assert.Equal(key, door.keyName);
        Assert.Equal(lockedBy, door.lockedBy);
        // Turn the leaf open about its hinge: its free edge must end up in the room it names (doors whose sign names
        // no room swing into the side one comes from: the hall for the exit, the landing for the underground).
        var col = door.GetComponent<BoxCollider>()!;
        // With quaternions the right-hand factor is applied first, so the opening angle turns the
        // leaf about its own upright axis before the door's placement turns it into the world.
        var open = door.Transform.Rotation * Rotations.Euler(0f, door.openAngle, 0f);
        // The hinge is the door's origin and the collider's centre is half a leaf away, so twice
        // that centre is the free edge. The point is drawn back by 0.1: a centre at 0.45 gives
        // 0.8, at a height of 1 above the origin.
        var tip = door.Transform.Position + Vector3.Transform(new Vector3(col.Center.X * 2f - 0.1f, 1f, 0f), open);
        string expected = sign == "Exit" ? "Ground Floor Hall" : sign == "Underground" ? "Underground Landing" : sign;
        Assert.Equal(expected, fx.Graph.RoomAt(tip)?.Room);
    }

    [Fact]
    public void The_hidden_door_to_the_archive_has_no_sign_and_opens_with_the_red_book()
    {
        var door = Assert.Single(fx.Level.Doors, d => d.hidden);
        Assert.Equal("", door.signText);
        Assert.Equal("RED BOOK", door.lockedBy);
        // Sorting the two names makes the check hold whichever side of the door is called A.
        Assert.Equal(new[] { "Archive Room", "Head Office" }, new[] { door.roomA, door.roomB }.Order());
    }

    /// <summary>
    /// Each ramp is a tilted box, so its ends are taken from the collider and moved into the world,
    /// where the slope and both floor heights can be measured.
    /// </summary>
    [Fact]
    public void Stair_ramps_run_from_one_floor_level_to_the_next()
    {
        Assert.Equal(2, fx.Level.StairRamps.Count);
        foreach (var ramp in fx.Level.StairRamps)
        {
            var box = ramp.GetComponent<BoxCollider>()!;
            var t = ramp.Transform;
            // Foot and top are the middles of the two end edges of the box's upper face, which is
            // the surface that is walked on. The foot has to be at the negative Z end.
            var foot = t.TransformPoint(new Vector3(0, box.Size.Y / 2, -box.Size.Z / 2));
            var top = t.TransformPoint(new Vector3(0, box.Size.Y / 2, box.Size.Z / 2));
            // Rounding finds the storey the ramp starts from: a foot within a few centimetres of
            // the underground level gives -1, so the top must meet floor 0.
            int lower = (int)MathF.Round(foot.Y / BuildingPlan.StoreyHeight);
            Assert.Equal(BuildingPlan.BaseHeight(lower), foot.Y, 0.02f);
            Assert.Equal(BuildingPlan.BaseHeight(lower + 1), top.Y, 0.02f);
            // The angle comes from the rise over the horizontal run: a rise of 3 over a run of 5.2
            // is about 30 degrees.
            Assert.InRange(MathF.Atan2(top.Y - foot.Y, Vector2.Distance(new(top.X, top.Z), new(foot.X, foot.Z))) * Rotations.Rad2Deg, 20f, 35f);
        }
        // Both lists are sorted, so the order of the links is free, but the order within a pair is
        // not: A must be the lower end. The climbing test in `WalkingTests` picks its stair by
        // that.
        var stairs = fx.Graph.Links.Where(l => l.Kind == LinkKind.Stairs).Select(l => (l.A.Room, l.B.Room)).Order().ToList();
        Assert.Equal(new[] { ("Atrium", "First Floor Landing"), ("Underground Landing", "Atrium") }.Order(), stairs);
    }

    [Fact]
    public void Meshes_stay_within_the_renderers_index_size_and_every_vertex_has_a_normal_and_uv()
    {
        // The stair hall is outside the floor list and has to be added. Passing true takes in
        // inactive objects too, which is needed because two of the three floors start hidden.
        var renderers = fx.Level.Floors.Append(fx.Level.StairHall).SelectMany(g => g.GetComponentsInChildren<MeshRenderer>(true)).ToList();
        Assert.NotEmpty(renderers);
        foreach (var mr in renderers)
        {
            var m = mr.Mesh!;
            // Three vertices are the least that make a triangle; the upper limit is the one the
            // mesh builder itself works to.
            Assert.InRange(m.Vertices.Length, 3, MeshGatherer.MaxVertices);
            Assert.Equal(m.Vertices.Length, m.Normals.Length);
            Assert.Equal(m.Vertices.Length, m.Uvs.Length);
            Assert.All(m.Indices, i => Assert.InRange(i, 0, m.Vertices.Length - 1));
            Assert.NotNull(mr.SharedMaterial);
        }
    }

    [Fact]
    public void The_rooms_surfaces_carry_baked_light_dark_in_their_corners_and_the_fittings_none()
    {
        var renderers = fx.Level.Floors.Append(fx.Level.StairHall).SelectMany(g => g.GetComponentsInChildren<MeshRenderer>(true)).ToList();
        // Surfaces are picked by the ending of their mesh names, so a renamed mesh would drop out
        // of this check.
        var surfaces = renderers.Where(r => r.Mesh!.Name.EndsWith(" Floor") || r.Mesh.Name.EndsWith(" Walls") || r.Mesh.Name.EndsWith(" Ceiling")).ToList();
        Assert.NotEmpty(surfaces);
        var shades = new List<float>();
        foreach (var r in surfaces)
        {
            var shade = r.Mesh!.Shade;
            Assert.NotNull(shade);
            Assert.Equal(r.Mesh.Vertices.Length, shade.Length);
            // 0.35 is the darkest shade allowed at any vertex, so corners dim but never go black.
            Assert.All(shade, s => Assert.InRange(s, 0.35f, 1f));
            shades.AddRange(shade);
        }
        // The open middle of a room keeps its full light; corners lose much of it.
        Assert.InRange(shades.Max(), 0.97f, 1f);
        Assert.InRange(shades.Min(), 0.35f, 0.6f);
        // At least a fifth of all vertices must stay above 0.9, so that one bright vertex is not
        // enough to pass.
        Assert.InRange(shades.Count(s => s > 0.9f), shades.Count / 5, shades.Count);
        Assert.All(renderers.Where(r => r.Mesh!.Name.EndsWith(" Lamps") || r.Mesh.Name.EndsWith(" Tubes")), r => Assert.Null(r.Mesh!.Shade));
    }

    /// <summary>
    /// Every triangle of some sample shapes is tested, flat and rounded, so a fault in one shape's
    /// index order shows up without a level being built.
    /// </summary>
    [Fact]
    public void Faces_wind_clockwise_seen_from_where_their_normals_point()
    {
        var b = new MeshGatherer();
        b.AddQuad(Vector3.Zero, Vector3.UnitY, Vector3.UnitZ, 2f, 2f);
        b.AddBox(new Bounds(new Vector3(5, 0, 0), Vector3.One));
        // The rounded and cut shapes the fittings and furniture are made of, turned and placed.
        b.AddBevelBox(new Vector3(0, 3, 0), new Vector3(1f, 0.4f, 0.6f), 0.05f, Matrix4x4.CreateRotationY(0.7f) * Matrix4x4.CreateTranslation(2, 0, 1));
        b.AddCylinder(new Vector3(-3, 1, 0), new Vector3(-1, 1.5f, 0.5f), 0.1f);
        b.AddCylinder(new Vector3(0, -2, 0), new Vector3(0, -1, 0), 0.05f);
        foreach (var mesh in b.Build("test"))
            for (int i = 0; i < mesh.Indices.Length; i += 3)
            {
                var (a, p, q) = (mesh.Vertices[mesh.Indices[i]], mesh.Vertices[mesh.Indices[i + 1]], mesh.Vertices[mesh.Indices[i + 2]]);
                // Clockwise seen from the front in the left-handed world: the plain cross product of the
                // edges points away from the side the normal faces (the renderer mirrors this to GL's front).
                var n = Vector3.Cross(p - a, q - a);
                if (n.LengthSquared() < 1e-12f) continue; // the closing half of a corner or cap triangle
                // The three vertex normals are added because on rounded shapes they differ from
                // corner to corner; their sum stands for the side the triangle is meant to face.
                var shading = mesh.Normals[mesh.Indices[i]] + mesh.Normals[mesh.Indices[i + 1]] + mesh.Normals[mesh.Indices[i + 2]];
                // Opposite directions give -1. The limit of -0.7, about 134 degrees apart, leaves
                // room for smoothed normals that lean away from the flat face.
                Assert.True(Vector3.Dot(Vector3.Normalize(n), Vector3.Normalize(shading)) < -0.7f, $"triangle {i / 3} faces away from its normals");
            }
    }

    [Theory]
    [InlineData("Fan (Lab. 01)", "Lab. 01")]
    [InlineData("Fan (Lab. 02)", "Lab. 02")]
    [InlineData("Fan (Lab. L3)", "Lab. L3")]
    [InlineData("Fan (Air Duct)", "Air Duct")]
    public void Fans_hang_in_the_labs_and_the_duct_with_their_blades_round_their_own_origin(string fan, string room)
    {
        var o = fx.Level.Markers[fan];
        // The marker and the entry in the fan list must be the same object, so a fan that is only
        // marked would fail.
        Assert.Contains(o, fx.Level.Fans);
        Assert.Equal(room, fx.RoomOfMarker(fan));
        var mesh = o.GetComponent<MeshRenderer>()!.Mesh!;
        // Turning about world Z keeps the blades where they are: they spin in the plane across Z, about the origin.
        Assert.True(mesh.Bounds.Size.Z < 0.1f && MathF.Abs(mesh.Bounds.Center.X) < 0.05f && MathF.Abs(mesh.Bounds.Center.Y) < 0.05f);
        // The box is tested on all three axes, so a fan above the ceiling or below the floor fails
        // too.
        var roomBox = fx.Level.FindRoom(room)!.Bounds;
        Assert.True(roomBox.Contains(o.Transform.Position), $"{fan} hangs inside {room}");
    }

    [Fact]
    public void The_spawn_camera_looks_from_eye_height_at_the_spawn_down_the_hall()
    {
        var cam = fx.Level.SpawnCamera;
        Assert.True(cam.IsActiveAndEnabled);
        Assert.Equal(fx.Level.SpawnPoint.Position.X, cam.Transform.Position.X, 0.01f);
        Assert.InRange(cam.Transform.Position.Y - fx.Level.SpawnPoint.Position.Y, 1.5f, 1.8f);
        // A dot product over 0.95 lets the view lean up to about 18 degrees from the spawn's
        // direction.
        Assert.True(Vector3.Dot(cam.Transform.Forward, fx.Level.SpawnPoint.Forward) > 0.95f);
        Assert.NotNull(cam.GetComponentInChildren<Light>());
    }
}
