/*
 * Measures what the building does to sound between the enemy and the player: doors, floors,
 * corners and the room the player stands in. The loudness test plays a footfall through the
 * running game and reads its gain from the state dump, while the corner test asks
 * BuildingAcoustics directly for the path between two points. Places are given in plan cells and
 * turned into world points by World3. Doors are not named but searched for in the plan, and a test
 * fails when none suits, so it cannot pass without having measured.
 */
using System.Numerics;
using System.Text.Json;
using Morvathine.Engine;
using Morvathine.Game.Content.Enemy;
using Morvathine.Game.Content.Sounds;
using Morvathine.Game.Level.Building;
using Morvathine.Game.Level;
using Morvathine.Game.Tests.Level;

namespace Morvathine.Game.Tests.Sounds;

/// <summary>The enemy's steps as the player hears them through the real building, run headless.</summary>
public class BuildingHearingTests(Xunit.Abstractions.ITestOutputHelper output)
{
    /// <summary>
    /// Metres over a floor's base. PlaceEar stands the body so that the listener ends up near this
    /// height, and then checks that it did.
    /// </summary>
    private const float EarHeight = 1.6f;

    /// <summary>An emitter set as the enemy's voice, stepping again and again, at a world point.</summary>
    private static AudioSource Steps(string name, Vector3 at)
    {
        // The emitter has no parent, so it stays active when PlaceEar switches the building's
        // floors off.
        var o = new GameObject(name);
        o.Transform.Position = at;
        var s = o.AddComponent(new AudioSource { SpatialBlend = 1f, MinDistance = 3f, MaxDistance = 40f, Volume = 1f });
        return (AudioSource)s;
    }

    /// <summary>The gain the listener hears the steps at, as the state file reports it.</summary>
    private static double HeardDb(LevelRun run, AudioSource steps)
    {
        // The two frames let the new voice start and get its gain before the dump is taken. The
        // stop at the end keeps this footfall out of the next measurement.
        steps.PlayOneShot(EnemySounds.Footfall);
        run.Runner.RunFrame(LevelRun.Frame);
        run.Runner.RunFrame(LevelRun.Frame);
        using var stream = new MemoryStream();
        StateWriter.Write(run.World, stream, null);
        var emitters = JsonDocument.Parse(stream.ToArray()).RootElement.GetProperty("components").GetProperty("AudioSource");
        // Found by object path, and Single throws on two of the same path, so emitters living in
        // one world need different names.
        var mine = emitters.EnumerateArray().Single(e => e.GetProperty("object").GetString() == steps.GameObject.Path);
        double gain = mine.GetProperty("fields").GetProperty("Gain").GetDouble();
        steps.Stop();
        // Turns gain into decibels: 1 is 0 dB, 0.5 about -6 dB and 0.1 is -20 dB. The floor of
        // 1e-6 makes silence -120 dB, where the logarithm of 0 would be minus infinity.
        return 20 * Math.Log10(Math.Max(gain, 1e-6));
    }

    /// <summary>
    /// Moves the player so that the listener stands over the given cell, with only that floor of
    /// the building switched on.
    /// </summary>
    private static void PlaceEar(LevelRun run, int floor, Vector2 cell)
    {
        foreach (var f in BuildingPlan.FloorNumbers)
            run.World.AllObjects().First(o => o.Path == $"Building/Floor {f}").SetActive(f == floor);
        var p = World3(floor, cell);
        // As the level's tests stand the player in a room: the body's centre a metre over the floor.
        run.Controller.Transform.Position = p with { Y = BuildingPlan.BaseHeight(floor) + 1f };
        // The listener follows the body, so a few frames pass before its place is checked. An ear
        // pushed aside by a wall or furniture would make the decibels below meaningless, so that
        // fails here.
        for (int i = 0; i < 10; i++) run.Runner.RunFrame(LevelRun.Frame);
        var ear = run.World.Audio.Listener!.Transform.Position;
        Assert.True(Vector2.Distance(new Vector2(ear.X, ear.Z), new Vector2(p.X, p.Z)) < 0.3f && MathF.Abs(ear.Y - p.Y) < 0.5f, $"the ear is at {ear}, not at {p}");
    }

    /// <summary>
    /// Plan rows run towards negative Z. With cells half a metre wide, column 4 and row 6 land at X
    /// 2 and Z -3, at ear height over the floor.
    /// </summary>
    private static Vector3 World3(int floor, Vector2 cell) =>
        new(cell.X * BuildingPlan.CellSize, BuildingPlan.BaseHeight(floor) + EarHeight, -cell.Y * BuildingPlan.CellSize);

    [Fact]
    public void A_shut_door_or_a_floor_between_the_player_and_the_enemy_takes_at_least_10_dB_off_its_steps()
    {
        using var run = new LevelRun();
        run.RunFor(0.5);
        var plan = BuildingPlan.Load();
        var acoustics = run.World.FindObjectOfType<BuildingAcoustics>()!;
        // Without this the figures below could come from a sound environment other than the
        // building's.
        Assert.Same(acoustics, run.World.Audio.Environment);

        // A hinged door between two rooms of the ground floor, the ear 2.5 m on one side, the steps 2.5 m on the other.
        var fp = plan.Floor(0);
        var hinged = run.World.FindObjectOfType<BuildingOcclusion>()!.HingedDoors().Where(d => d.Door.Floor == 0);
        // The patterns also drop doors with no room on one side, so both names can be read further
        // down.
        foreach (var (door, leaf, _) in hinged.Where(d => d.Door.RoomA is { StairHall: false } && d.Door.RoomB is { StairHall: false }))
        {
            // The cell ranges include their last cell, hence the + 1: columns 4 to 5 span 4 to 6
            // and their middle is 5.
            var centre = new Vector2((door.Cells.C0 + door.Cells.C1 + 1) / 2f, (door.Cells.R0 + door.Cells.R1 + 1) / 2f);
            var across = door.Vertical ? Vector2.UnitX : Vector2.UnitY;
            // The plan does not say on which side of the door RoomA lies, so both directions are
            // tried and the rooms under the two points decide. A direction is also skipped when
            // five cells reach past the room.
            foreach (var n in new[] { across, -across })
            {
                var earCell = centre + n * 5f;
                var stepCell = centre - n * 5f;
                if (fp.RoomAt((int)earCell.X, (int)earCell.Y)?.Name != door.RoomA!.Name || fp.RoomAt((int)stepCell.X, (int)stepCell.Y)?.Name != door.RoomB!.Name) continue;
                PlaceEar(run, 0, earCell);
                var steps = Steps("Steps Beyond The Door", World3(0, stepCell));
                double shut = HeardDb(run, steps);
                var closed = leaf.LocalRotation;
                // A quarter turn from the shut position opens the leaf. The saved rotation is put
                // back afterwards, so the measurement through the floor is made with the door
                // shut.
                leaf.LocalRotation = closed * Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
                double open = HeardDb(run, steps);
                leaf.LocalRotation = closed;
                // Ten decibels is a little over three times the gain. The next check keeps the
                // open door at about a quarter of full gain or more, so the difference cannot come
                // from two sounds that are both nearly silent.
                Assert.True(open - shut >= 10, $"through {door}: {shut:F1} dB shut, {open:F1} dB open");
                Assert.True(open > -12, $"through the open {door} the steps 5 m off are heard at {open:F1} dB");

                // The same distance straight up, through the slab, against the same distance across the floor.
                var up = Steps("Steps Upstairs", World3(1, earCell));
                // The steps upstairs are nearer than those across the doorway, so distance alone
                // would make them louder; the loss has to come from the floor between.
                double floorDb = HeardDb(run, up);
                output.WriteLine($"{door}, 5 m: open {open:F1} dB, shut {shut:F1} dB; 3.5 m through the floor {floorDb:F1} dB");
                Assert.True(open - floorDb >= 10, $"through the floor: {floorDb:F1} dB, across the doorway {open:F1} dB");
                return;
            }
        }
        Assert.Fail("no ground-floor door between two rooms to listen through");
    }

    [Fact]
    public void A_sound_round_the_corner_of_an_open_door_comes_through_it_and_a_shut_one_sends_it_through_the_wall()
    {
        using var run = new LevelRun();
        run.RunFor(0.2);
        var fp = BuildingPlan.Load().Floor(0);
        var acoustics = run.World.FindObjectOfType<BuildingAcoustics>()!;
        var hinged = run.World.FindObjectOfType<BuildingOcclusion>()!.HingedDoors().Where(d => d.Door.Floor == 0);
        foreach (var (door, leaf, _) in hinged.Where(d => d.Door.RoomA is { StairHall: false } && d.Door.RoomB is { StairHall: false }))
        {
            var centre = new Vector2((door.Cells.C0 + door.Cells.C1 + 1) / 2f, (door.Cells.R0 + door.Cells.R1 + 1) / 2f);
            var across = door.Vertical ? Vector2.UnitX : Vector2.UnitY;
            // Swapping the components turns the direction through the door into the direction
            // along its wall.
            var along = new Vector2(across.Y, across.X);
            foreach (var n in new[] { across, -across })
                foreach (var t in new[] { along * 4f, -along * 4f })
                {
                    // Both 2 m along the wall from the doorway, either side: the straight way is through the wall.
                    Vector2 earCell = centre + n * 4f + t, stepCell = centre - n * 4f + t, wall = centre + t;
                    // With the door's centre at (10, 6) and the way through along X, the ear may
                    // be at (14, 10) and the steps at (6, 10). The straight line between them then
                    // crosses the wall at (10, 10), and that cell must really be wall.
                    if (fp.RoomAt((int)earCell.X, (int)earCell.Y)?.Name != door.RoomA!.Name || fp.RoomAt((int)stepCell.X, (int)stepCell.Y)?.Name != door.RoomB!.Name
                        || fp.KindAt((int)wall.X, (int)wall.Y) != CellKind.Wall) continue;
                    var closed = leaf.LocalRotation;
                    acoustics.BeginFrame(World3(0, earCell));
                    var shut = acoustics.Between(World3(0, stepCell));
                    leaf.LocalRotation = closed * Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
                    // The frame is begun again after the leaf is turned, so the answer is worked
                    // out with the door as it now stands.
                    acoustics.BeginFrame(World3(0, earCell));
                    var open = acoustics.Between(World3(0, stepCell));
                    leaf.LocalRotation = closed;
                    Assert.True(open.Gain >= 0.6f && open.LowPassHz > 3000f, $"round the open {door}: {open}");
                    // Shut, the sound must be both weak and dull: little gain and the high
                    // frequencies cut, where the open door leaves them mostly in place.
                    Assert.True(shut.Gain <= 0.2f && shut.LowPassHz <= 1400f, $"with {door} shut: {shut}");
                    return;
                }
        }
        Assert.Fail("no ground-floor door with a wall beside it to listen round");
    }

    [Fact]
    public void The_room_the_player_stands_in_sets_the_reverb_and_the_room_tone_never_stops()
    {
        var plan = BuildingPlan.Load();
        // The floor is part of the key because ToDictionary throws on a repeated key, and a room's
        // name alone need not be unique.
        var kinds = plan.Rooms.ToDictionary(r => $"{r.Name} ({r.Floor})", BuildingAcoustics.Kind);
        Assert.Equal(AudioRoom.Stairwell, kinds.First(k => plan.Rooms.Single(r => $"{r.Name} ({r.Floor})" == k.Key).StairHall).Value);
        Assert.Equal(AudioRoom.Hall, kinds["Ground Floor Hall (0)"]);
        Assert.Equal(AudioRoom.Corridor, kinds["Corridor A (1)"]);
        Assert.Equal(AudioRoom.SmallRoom, kinds["Toilet (0)"]);

        using var run = new LevelRun();
        run.RunFor(1);
        // The level starts the player in the ground floor hall, so its reverb is expected without
        // moving anyone.
        Assert.Equal(AudioRoom.Hall, run.World.Audio.Room);
        var tone = run.World.Audio.Voices.Single(v => v.Clip.Name == "room tone");
        Assert.True(tone.Gain > 0.9f);
        // Measured on the clip's own samples, before any mixing, and allowed to be 1 off the
        // target.
        Assert.Equal(SoundCategory.RoomTone.Target(), Loudness.Integrated(tone.Clip.Samples, tone.Clip.SampleRate), 1f);
    }
}
