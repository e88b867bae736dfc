/*
 * Tests the scares and the enemy teleports at their places in the level. WalkingTowards puts a
 * walking player just short of a trigger volume, and each scare test steps frames until the
 * scare's object becomes active, then checks where it is, what it played and when it ends. The
 * teleport test needs no walking: it shows or hides a floor group to stand for the player being
 * there or elsewhere, and calls the rhythm's Step directly instead of waiting for its timer. West
 * is -X, east +X and north +Z.
 */
using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Content.Death;
using Morvathine.Game.Content.Player;
using Morvathine.Game.Enemy;
using Morvathine.Game.Level;
using Morvathine.Game.Tests.Level;

namespace Morvathine.Game.Tests.Death;

/// <summary>The scares and the teleports where the level puts them, met as a player meets them.</summary>
public class LevelScareTests
{
    private static GameObject Named(LevelRun run, string name) => run.World.AllObjects().First(o => o.Name == name);

    /// <summary>A player walking from 1 s, put on a floor beside a volume, facing a compass heading (yaw).</summary>
    private static LevelRun WalkingTowards(string volume, int floorGroup, float yaw, float before)
    {
        var run = new LevelRun("1.0 key-down W\n");
        var status = run.Status!;
        run.RunUntil(1.2);
        // Exactly one floor group is shown, as when the player is on that floor: 0 underground, 1
        // ground, 2 first.
        for (int i = 0; i < status.floors.Length; i++) status.floors[i].SetActive(i == floorGroup);
        var box = Named(run, volume).GetComponent<Collider>()!.Bounds;
        var heading = Vector3.Transform(Vector3.UnitZ, Rotations.Euler(0f, yaw, 0f));
        // The dot product gives the box's half-length along the heading, so before counts from its
        // near face. Heading west at a box with a half-width of 0.5 m and before at 1 m, the start
        // is 1.5 m east of the centre.
        var start = new Vector3(box.Center.X, box.Min.Y, box.Center.Z) - heading * (before + Vector3.Dot(box.Extents, Vector3.Abs(heading)));
        var player = run.Controller.Transform;
        player.Position = start + new Vector3(0f, PlayerRigBuilder.StandingPivotHeight + 0.02f, 0f);
        player.Rotation = Rotations.Euler(0f, yaw, 0f);
        // Clears the speed from the walk at the old place, so the approach starts from rest.
        run.Controller.controllerBody!.Velocity = Vector3.Zero;
        return run;
    }

    private static Morvathine.Game.Player.CameraShake Shake(LevelRun run) => run.World.FindObjectOfType<Morvathine.Game.Player.CameraShake>()!;

    /// <summary>
    /// One visible mesh is enough; a figure that is active but out of the camera's view does not
    /// count.
    /// </summary>
    private static bool Seen(GameObject figure) => figure.GetComponentsInChildren<MeshRenderer>().Any(r => r.IsVisible);

    [Fact]
    public void Walking_west_down_Corridor_A_the_player_sees_a_figure_at_the_far_end_once()
    {
        using var run = WalkingTowards(ScareBuilder.FigureTrigger, 2, -90f, before: 1f);
        var figure = Named(run, "Corridor Figure Scare");
        // The figure is inactive until the trigger fires; the time limit ends the wait if the
        // player misses the volume.
        while (!figure.ActiveSelf)
        {
            Assert.True(run.SinceStart < 4.0, "the figure never showed");
            run.Runner.RunFrame(LevelRun.Frame);
        }
        // Visibility is brought up to date by running frames, so it is not read in the frame where
        // the figure appears.
        run.RunFor(0.1);
        Assert.True(Seen(figure));
        Assert.InRange(Vector3.Distance(figure.Transform.Position, run.Controller.Transform.Position), 6f, 12f);
        Assert.Contains(figure.GetComponent<AudioSource>()!.LastPlays, p => p.Clip == DeathSounds.Sting.Name);
        Assert.True(Shake(run).enableShake, "its being seen jitters the view");

        // By 1.9 s after showing, the figure has gone and the shake has ended with it.
        run.RunFor(1.8);
        Assert.False(figure.ActiveSelf);
        Assert.False(Shake(run).enableShake);
        // The trigger switches itself off, so walking through again cannot repeat the scare.
        Assert.False(Named(run, ScareBuilder.FigureTrigger).ActiveSelf);
    }

    [Theory]
    [InlineData(ScareBuilder.HallCrossing, 2, "Sinistra")]
    [InlineData(ScareBuilder.UndergroundCrossing, 0, "Destra")]
    public void Crossing_the_trigger_the_player_sees_a_figure_rush_across_a_few_steps_ahead(string volume, int floorGroup, string side)
    {
        using var run = WalkingTowards(volume, floorGroup, -90f, before: 0.6f);
        // More than one floor has such a scare, so the right one is picked by the floor group it
        // hangs under.
        var holder = run.World.FindObjectsOfType<JumpscareCorridoio>().Select(j => j.GameObject).First(o => o.Transform.Parent == run.Status!.floors[floorGroup].Transform);
        var figure = holder.Transform.Find("Crossing Figure")!.GameObject;
        while (!figure.ActiveSelf)
        {
            Assert.True(run.SinceStart < 4.0, "the figure never crossed");
            run.Runner.RunFrame(LevelRun.Frame);
        }
        // The animator flag named by side selects the direction of the crossing.
        Assert.True(holder.GetComponent<Animator>()!.GetBool(side));
        Assert.Contains(figure.GetComponent<AudioSource>()!.LastPlays, p => p.Clip == DeathSounds.Whoosh.Name);
        var from = figure.Transform.Position;
        run.RunFor(0.4);
        Assert.True(Seen(figure));
        var player = run.Controller.Transform.Position;
        // Heading west lowers X, so a figure ahead has the smaller X and the difference is
        // positive.
        Assert.InRange(player.X - figure.Transform.Position.X, 2f, 4.5f); // ahead, westward
        var moved = figure.Transform.Position - from;
        Assert.True(MathF.Abs(moved.Z) > 1f && MathF.Abs(moved.X) < 0.01f, "it crosses the corridor");
        // From the left (south, seen heading west) is towards +Z; from the right towards −Z.
        Assert.Equal(side == "Sinistra" ? 1f : -1f, MathF.Sign(moved.Z));
        run.RunFor(0.6);
        Assert.False(figure.ActiveSelf);
    }

    [Fact]
    public void Going_for_the_Atrium_door_a_ceiling_panel_falls_in_front_of_the_player()
    {
        using var run = WalkingTowards("scareFallingPanel", 1, 90f, before: 0.5f);
        var panel = Named(run, "Loose Ceiling Panel").Transform;
        var fall = Named(run, "Panel Fall").GetComponent<FallingProp>()!;
        // Read before the trigger fires, so the drop is measured from the hanging position.
        float top = panel.Position.Y;
        while (!fall.GameObject.ActiveSelf)
        {
            Assert.True(run.SinceStart < 4.0, "the panel never fell");
            run.Runner.RunFrame(LevelRun.Frame);
        }
        // Heading east raises X, so here the panel's X minus the player's is positive when it is
        // ahead.
        var offset = panel.Position - run.Controller.Transform.Position;
        Assert.InRange(offset.X, 2f, 5f); // ahead, eastward
        run.RunFor(1.0);
        Assert.True(fall.Landed);
        Assert.True(panel.Position.Y < top - 2.5f);
        Assert.Contains(run.World.Audio.PointPlays, p => p.Clip == DeathSounds.Crash.Name);
    }

    [Theory]
    [InlineData(1, 2, "enemyFloor1", "Corridor A", "Room A2|Room A3|Room A5|Room A7")]
    [InlineData(-1, 0, "enemyFloorMeno1", "Underground Corridor", "Lab. 01|Lab. 02")]
    public void An_enemy_teleports_between_13_points_of_its_floor_only_while_the_player_is_elsewhere_and_never_behind_a_shut_door(
        int floor, int group, string markerName, string home, string behindDoors)
    {
        using var run = new LevelRun();
        var status = run.Status!;
        var marker = Named(run, markerName).Transform;
        var rhythm = run.World.FindObjectsOfType<TeleportRhythm>().Single(r => r.Floor == floor);
        var agent = rhythm.GetComponent<NavMeshAgent>()!;
        var points = rhythm.AllPoints;
        Assert.Equal(13, points.Count);
        Assert.Same(marker, points[TeleportEnemy.StartPoint]);

        // The points lie in its corridor and in the rooms off it that a hand opens (none behind a key),
        // each on the mesh: never where the player cannot meet it fairly.
        var rooms = run.World.FindObjectsOfType<Room>();
        // The point is lifted 0.1 m so that one at floor height falls inside a room's bounds.
        // Single also fails if a point lies in no room of the floor or in two.
        string RoomOf(Vector3 p) => rooms.Single(r => r.floor == floor && r.Contains(p + new Vector3(0f, 0.1f, 0f))).roomName;
        var allowed = behindDoors.Split('|').Append(home).ToHashSet();
        Assert.All(points, p => Assert.Contains(RoomOf(p.Position), allowed));
        // Without a point outside the corridor, the checks on shut and open doors would prove
        // nothing.
        Assert.Contains(points, p => RoomOf(p.Position) != home);
        // Looks for the mesh within 0.1 m but accepts a point only when it is less than 0.05 m
        // off.
        foreach (var p in points)
            Assert.True(NavMesh.SamplePosition(p.Position, out var hit, 0.1f, agent.areaMask) && Vector3.Distance(hit.position, p.Position) < 0.05f, $"{p.GameObject.Name}: off the mesh");

        // While the player is on its floor it never teleports; it walks.
        status.floors[group].SetActive(true);
        run.RunFor(0.1);
        Assert.True(rhythm.MightBeSeen());
        var walking = rhythm.Transform.Position;
        // No frame runs between these steps, so the enemy's own walking cannot move it and any
        // change would be a teleport.
        for (int i = 0; i < 10; i++) rhythm.Step();
        Assert.Equal(walking, rhythm.Transform.Position);

        // With the player elsewhere each step warps it onto a point, its old path dropped; with every
        // door shut, only onto the corridor's.
        status.floors[group].SetActive(false);
        run.RunFor(0.1); // its body hidden with the floor, out of every view
        Assert.False(rhythm.MightBeSeen());
        var seenAt = new HashSet<Vector3>();
        // Twenty steps give many chances to land behind a shut door, and the count after the loop
        // shows that the enemy does not keep to a few points.
        for (int i = 0; i < 20; i++)
        {
            rhythm.Step();
            var at = rhythm.Transform.Position;
            Assert.Contains(points, p => Vector3.Distance(p.Position, at) < 0.05f);
            Assert.Equal(home, RoomOf(at));
            Assert.True(agent.isOnNavMesh);
            Assert.False(agent.hasPath);
            seenAt.Add(at);
        }
        Assert.True(seenAt.Count > 3);

        // Its floor's doors swung open (the floor shown a moment, so their leaves are seen to move):
        // the rooms behind them are its too.
        status.floors[group].SetActive(true);
        // Turns each free door of this floor by its own open angle directly, without the player;
        // doors that are not free stay shut.
        foreach (var door in run.World.FindObjectsOfType<BuildingDoor>().Where(d => d.floor == floor && d.IsFree))
            door.Transform.LocalRotation *= Rotations.Euler(0f, door.openAngle, 0f);
        run.RunFor(0.1);
        // Hidden again, because a shown floor holds the teleports back.
        status.floors[group].SetActive(false);
        run.RunFor(0.1);
        var landed = new HashSet<string>();
        for (int i = 0; i < 40; i++)
        {
            rhythm.Step();
            landed.Add(RoomOf(rhythm.Transform.Position));
        }
        // Compared with the twenty steps before, only the doors have changed, so a landing in a
        // room comes from their being open.
        Assert.Contains(landed, r => r != home);
        // Calling Step by hand must leave the next timed one scheduled, or the teleports would
        // stop.
        Assert.True(rhythm.IsInvoking("Step"), "the next teleport is due");
    }
}
