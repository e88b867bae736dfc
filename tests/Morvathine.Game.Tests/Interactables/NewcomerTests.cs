using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Interactables;
using Morvathine.Game.Level;
using Morvathine.Game.Tests.Level;
using Morvathine.Game.Content.Dev;
using Morvathine.Game.Level.Building;

namespace Morvathine.Game.Tests.Interactables;

/// <summary>
/// The level as a first-time player meets it: every find taken from wherever it can be seen close by,
/// and every hinged door opened from right in front of it without trapping the one who opened it.
/// </summary>
public sealed class NewcomerTests
{
    private const float Near = 2.5f;

    /// <summary>Degrees right and up of a find's centre that the crosshair is put at.</summary>
    private static readonly (float Right, float Up)[] Offsets = [(0f, 0f), (3f, 0f), (-3f, 0f), (0f, 3f), (0f, -3f)];

    /// <summary>The level after the HUD is up, without its wanderers, with the heart given hours and the corridor's current cut.</summary>
    private static LevelRun NewRun()
    {
        var run = new LevelRun();
        LevelEnemies.Remove(run.World);
        run.RunUntil(6.0);
        var status = run.Status!;
        status._actualTimeRemain = 1e6f;
        // The floors shown, so the corridor's live water can be found and cut.
        foreach (var f in status.floors) f.SetActive(true);
        run.World.Find("Electrified Water")!.SetActive(false);
        return run;
    }

    /// <summary>Stand the player's feet at a point as <c>--at</c> does, let the body settle, then turn the eye to a point.</summary>
    private static void StandAndLook(LevelRun run, Vector3 feet, Vector3 lookAt)
    {
        var flat = (lookAt - feet) with { Y = 0f };
        StartAtBuilder.Place(new StartPose(feet.X, feet.Y, feet.Z, Yaw(flat), 0f));
        run.RunFor(0.3);
        // Twice: a crouch still settling moves the eye after the first.
        Look(run, lookAt);
        Look(run, lookAt);
    }

    /// <summary>Turn the eye to a point, or a few degrees off it (right and up), as a hand that is a little off does.</summary>
    private static void Look(LevelRun run, Vector3 at, float offRight = 0f, float offUp = 0f)
    {
        var c = run.Controller;
        var d = at - c.camHolder!.Transform.Position;
        c.Transform.Rotation = Rotations.Euler(0f, Yaw(d) + offRight, 0f);
        c.targetDirection = Vector2.Zero;
        c._mouseAbsolute = new Vector2(0f, MathF.Atan2(d.Y, new Vector2(d.X, d.Z).Length()) * Rotations.Rad2Deg + offUp);
        c._smoothMouse = Vector2.Zero;
        run.RunFor(0.12);
    }

    private static float Yaw(Vector3 d) => MathF.Atan2(d.X, d.Z) * Rotations.Rad2Deg;

    private static void PressE(LevelRun run)
    {
        run.Input.Hold(KeyCode.E);
        run.RunFor(LevelRun.Frame);
        run.Input.Release(KeyCode.E);
        run.RunFor(0.05);
    }

    /// <summary>Whether the straight line from the eye to a collider's centre meets that collider's object first.</summary>
    private static bool EyeSees(LevelRun run, Vector3 eye, Collider target)
    {
        var to = target.Bounds.Center - eye;
        return run.World.Physics.Raycast(eye, Vector3.Normalize(to), out var hit, to.Length() + 0.05f, Layers.DefaultRaycast, run.Controller.GameObject)
            && hit.GameObject == target.GameObject;
    }

    [Fact]
    public void Every_find_is_aimed_at_from_every_cell_near_it_that_sees_it_and_taken_with_E()
    {
        using var run = NewRun();
        var plan = BuildingPlan.Load();
        var finds = run.World.FindObjectsOfType<Behaviour>()
            .Where(b => b is Key or Document or Morvathine.Game.Interactables.Map or Medikit or CollectiblePage)
            .Select(b => b.GameObject).Distinct().Select(o => (Find: o, Collider: o.GetComponent<Collider>())).ToList();
        Assert.True(finds.Count >= 25, $"only {finds.Count} finds");
        var failures = new List<string>();
        foreach (var (find, collider) in finds)
        {
            if (collider is null)
            {
                failures.Add($"{find.Name} ({find.Transform.Position}): no collider of its own to aim at");
                continue;
            }
            var centre = collider.Bounds.Center;
            int floor = BuildingPlan.FloorOf(centre.Y);
            var fp = plan.Floor(floor);
            var (fc, fr) = BuildingPlan.CellOf(centre);
            bool crawl = fp.RoomAt(fc, fr) is { Crawl: true };
            run.Controller.crouch = crawl;
            Vector3? farthest = null;
            int seen = 0;
            for (int c = 0; c < fp.Width; c++)
                for (int r = 0; r < fp.Height; r++)
                {
                    // Where a player stands, or crouches in the duct: not in a doorway or furniture; in the
                    // duct only for a find inside it.
                    if (fp.KindAt(c, r) is not (CellKind.Floor or CellKind.Water) || fp.HasFurniture(c, r) || fp.RoomAt(c, r) is { Crawl: true } != crawl) continue;
                    var feet = BuildingPlan.CellCenter(floor, c, r);
                    if (Vector2.Distance(new Vector2(feet.X, feet.Z), new Vector2(centre.X, centre.Z)) > Near) continue;
                    StandAndLook(run, feet, centre);
                    var eye = run.Controller.camHolder!.Transform.Position;
                    if (Vector3.Distance(eye, centre) > Morvathine.Game.Player.FPSController.ReachDistance || !EyeSees(run, eye, collider)) continue;
                    seen++;
                    // The crosshair on it, and a little off it every way.
                    foreach (var (right, up) in Offsets)
                    {
                        if (right != 0f || up != 0f) Look(run, centre, right, up);
                        var armed = run.Controller.InteractedObjectList.FirstOrDefault();
                        if (armed != find) failures.Add($"{find.Name} from cell ({c}, {r}) at {eye}, aim {right}° right {up}° up: armed {armed?.Name ?? "nothing"}");
                    }
                    if (farthest is null || Vector3.Distance(feet, centre) > Vector3.Distance(farthest.Value, centre)) farthest = feet;
                }
            // The Mortuary Key hangs in the combination locker's closed compartment: hidden until the code opens it.
            if (farthest is null && find.Name == "Key PURPLE") continue;
            if (farthest is null)
            {
                failures.Add($"{find.Name}: seen from no cell within {Near} m");
                continue;
            }
            StandAndLook(run, farthest.Value, centre);
            var reader = find.GetComponent<Document>()?.documentDetails;
            PressE(run);
            run.RunFor(1.1);
            if (!find.IsDestroyed && collider.Enabled) failures.Add($"{find.Name}: E from {farthest} ({seen} cells see it) did not take it");
            // Put away the panel the find opened, as the player would.
            run.World.FindObjectOfType<InfoScreen>()?.infoObj?.SetActive(false);
            reader?.SetActive(false);
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    /// <summary>Every door with a leaf the player opens: not the chained exit, not the hidden wall.</summary>
    private static List<BuildingDoor> HingedDoors(LevelRun run) =>
        run.World.FindObjectsOfType<BuildingDoor>().Where(d => !d.hidden && d.lockedBy != "ENDING").ToList();

    [Fact]
    public void Every_hinged_door_opened_from_half_a_metre_either_side_leaves_the_player_where_they_stood_and_free_to_walk_away()
    {
        using var run = NewRun();
        var status = run.Status!;
        (status.hasBlueKey, status.hasRedKey, status.hasYellowKey, status.hasGreenKey) = (true, true, true, true);
        (status.hasPurpleKey, status.hasOrangeKey, status.hasWhiteKey, status.hasBlackKey) = (true, true, true, true);
        var doors = HingedDoors(run);
        Assert.True(doors.Count >= 12, $"only {doors.Count} doors");
        var failures = new List<string>();
        foreach (var door in doors)
        {
            var leaf = door.Transform;
            var box = door.GetComponent<BoxCollider>()!;
            var shut = leaf.Rotation;
            var along = Vector3.Transform(Vector3.UnitX, shut);
            var across = Vector3.Transform(Vector3.UnitZ, shut);
            var middle = leaf.Position + along * box.Center.X;
            foreach (float side in new[] { 1f, -1f })
            {
                var feet = middle + across * side * 0.5f;
                StandAndLook(run, feet, middle + new Vector3(0f, 1.4f, 0f));
                var before = run.Controller.Transform.Position;
                var where = $"{door.GameObject.Name} from {(side > 0 ? "+" : "-")}{(MathF.Abs(across.X) > 0.5f ? "X" : "Z")} side";
                if (run.Controller.InteractedObjectList.FirstOrDefault() != door.GameObject)
                {
                    failures.Add($"{where}: not aimed at");
                    continue;
                }
                PressE(run);
                run.RunFor(1.6);
                float moved = Vector3.Distance(before, run.Controller.Transform.Position);
                if (moved >= 0.05f) failures.Add($"{where}: the leaf moved the player {moved:0.000} m");
                // Away from the door, back the way they came.
                var start = run.Controller.Transform.Position;
                run.Input.Hold(KeyCode.S);
                run.RunFor(0.6);
                run.Input.Release(KeyCode.S);
                run.RunFor(0.1);
                float away = Vector3.Distance(start with { Y = 0f }, run.Controller.Transform.Position with { Y = 0f });
                if (away < 0.4f) failures.Add($"{where}: held, walked away only {away:0.00} m");
                // Swung away from the player, or held by them until they stepped back: open now either way.
                run.RunFor(1.4);
                float turned = 2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(leaf.Rotation, shut)), 0f, 1f)) * Rotations.Rad2Deg;
                if (turned < 60f) failures.Add($"{where}: opened only {turned:0}°");
                door.GetComponent<Animator>()!.SetBool("Interact_01", false);
                door.GetComponent<InteractiveObject>()!.hasInteract = false;
                run.RunFor(1.6);
            }
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    [Fact]
    public void Each_stair_is_signed_UP_at_its_foot_and_DOWN_at_its_head_with_a_lamp_at_each_end()
    {
        using var run = new LevelRun();
        var objects = run.World.AllObjects().ToList();
        foreach (var stair in BuildingPlan.Load().Stairs)
        {
            var b = BuildingPlan.RectBounds(stair.Floor, stair.Cells, 0f, 0f);
            var up = stair.Up.ToVector();
            foreach (var (text, floor, end) in new[] { (stair.Floor + 1 < 0 ? $"UP \u2212{-(stair.Floor + 1)}" : $"UP {stair.Floor + 1}", stair.Floor, -1f), (stair.Floor < 0 ? $"DOWN \u2212{-stair.Floor}" : $"DOWN {stair.Floor}", stair.Floor + 1, 1f) })
            {
                var sign = Assert.Single(objects, o => o.Name == "Stair Sign " + text).Transform.Position;
                var lamp = Assert.Single(objects, o => o.Name == "Stair Lamp " + text);
                Assert.NotNull(lamp.GetComponent<Light>());
                // Over its own end of the stair, on that end's floor.
                Assert.True(Vector3.Dot(sign - b.Center, up) * end > 0f, $"{text} is not at its end of the stair");
                Assert.InRange(sign.Y - BuildingPlan.BaseHeight(floor), 2f, 3f);
                Assert.True(Vector3.Distance(lamp.Transform.Position, sign) < 1f);
            }
        }
        Assert.Contains(objects, o => o.Name == "Stair Sign UP 1");
        Assert.Contains(objects, o => o.Name == "Stair Sign DOWN \u22121");
    }

    [Fact]
    public void Aiming_on_and_off_a_glowing_find_and_walking_past_finds_allocates_nothing_frame_to_frame()
    {
        using var run = NewRun();
        var key = run.World.AllObjects().First(o => o.Name == "Key BLUE");
        StandAndLook(run, new Vector3(2.46f, 0f, -3.80f), key.GetComponent<Collider>()!.Bounds.Center);
        Assert.Equal(key, run.Controller.InteractedObjectList.Single());
        Assert.Contains(key.GetComponentsInChildren<MeshRenderer>(), r => r.SharedMaterial!.Name.EndsWith("(in reach)", StringComparison.Ordinal));
        // Sway the view across the key and back (armed, released, armed) and step to and fro, so the
        // glow comes and goes; the quietest of three windows counts.
        long perFrame = long.MaxValue;
        for (int window = 0; window < 3; window++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 270; i++)
            {
                run.Input.Mouse((i / 15) % 2 == 0 ? 3f : -3f, 0f);
                if (i % 90 == 0) run.Input.Hold(i % 180 == 0 ? KeyCode.D : KeyCode.A);
                if (i % 90 == 40) run.Input.Release(KeyCode.A, KeyCode.D);
                run.RunFor(LevelRun.Frame);
            }
            perFrame = Math.Min(perFrame, (GC.GetAllocatedBytesForCurrentThread() - before) / 270);
        }
        Assert.True(perFrame < 24, $"{perFrame} bytes a frame");
    }
}
