using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Content.Player;
using Morvathine.Game.Tests.Level;

namespace Morvathine.Game.Tests.Interactables;

/// <summary>
/// The Underground door (between the Flooded Corridor and the Underground Landing, hinged at its north
/// end at (17.25, −23)) and the player around it, in the real level: its open leaf keeps the foot of the
/// landing's stair clear, it stops against a player in its way, and a player walking into it slides along.
/// </summary>
public class DoorInTheWayTests
{
    private const float FloorY = -3.5f;
    private static readonly Vector3 Hinge = new(17.25f, FloorY, -23f);
    private const float LeafLength = 1.48f;

    /// <summary>
    /// The level without its wanderers: the underground one walks these rooms and, coming up to a
    /// player held still by the door, would kill them, and the door is the subject here.
    /// </summary>
    private static LevelRun NewRun()
    {
        var run = new LevelRun();
        LevelEnemies.Remove(run.World);
        return run;
    }

    private static GameObject Door(LevelRun run) => run.World.AllObjects().First(o => o.Name == "Door Underground");

    private static void Open(LevelRun run, bool open) => Door(run).GetComponent<Animator>()!.SetBool("Interact_01", open);

    /// <summary>The leaf's turn from shut, in degrees.</summary>
    private static float Opened(LevelRun run, Quaternion shut) =>
        2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(Door(run).Transform.Rotation, shut)), 0f, 1f)) * Rotations.Rad2Deg;

    /// <summary>The level running with the underground shown and the player standing at a floor point, facing along a direction.</summary>
    private static void Place(LevelRun run, Vector3 floorPoint, Vector3 facing)
    {
        var c = run.Controller;
        run.Status!.floors[0].SetActive(true);
        // The current is cut, as the Toilet's lever leaves it: the corridor's water is only wet.
        run.World.Find("Electrified Water")?.SetActive(false);
        c.Transform.Position = floorPoint with { Y = FloorY + PlayerRigBuilder.StandingPivotHeight + 0.02f };
        c.controllerBody!.Velocity = Vector3.Zero;
        run.RunFor(0.05);
        var fwd = Camera.Main!.Transform.Forward;
        c._mouseAbsolute.X += Wrap(Yaw(facing) - Yaw(fwd));
        c._smoothMouse = Vector2.Zero;
        run.RunFor(0.25);
    }

    private static float Yaw(Vector3 d) => MathF.Atan2(d.X, d.Z) * Rotations.Rad2Deg;

    private static float Wrap(float deg) => deg - 360f * MathF.Round(deg / 360f);

    private static Vector3 Walk(LevelRun run, double seconds)
    {
        var from = run.Controller.Transform.Position;
        run.Input.Hold(KeyCode.W);
        run.RunFor(seconds);
        run.Input.Release(KeyCode.W);
        run.RunFor(0.1);
        return (run.Controller.Transform.Position - from) with { Y = 0f };
    }

    [Theory]
    [InlineData(17.82f)] // the stair's west edge, by the wall
    [InlineData(18.5f)]
    [InlineData(19.18f)]
    public void With_the_door_open_the_stair_foot_is_clear_across_its_breadth(float x)
    {
        using var run = NewRun();
        run.RunUntil(1.0);
        Open(run, true);
        run.RunFor(1.5);
        // Just off the foot of the stair (its bottom edge is at z = −22.5), walking on south across the landing.
        Place(run, new Vector3(x, 0f, -22.5f - 0.34f), -Vector3.UnitZ);
        var moved = Walk(run, 0.8);
        Assert.True(moved.Z < -1.0f, $"held at the stair foot: moved {moved}");
    }

    [Fact]
    public void The_door_stops_against_a_player_in_its_way_who_can_then_walk_off_every_way_and_it_opens_after()
    {
        using var run = NewRun();
        run.RunUntil(1.0);
        var shut = Door(run).Transform.Rotation;
        // In the Flooded Corridor, inside the quarter circle the leaf sweeps as it swings open.
        var spot = new Vector3(16.3f, 0f, -23.8f);
        for (int k = 0; k < 8; k++)
        {
            var dir = new Vector3(MathF.Cos(k * MathF.PI / 4f), 0f, MathF.Sin(k * MathF.PI / 4f));
            Open(run, false);
            run.RunFor(1.5);
            Place(run, spot, dir);
            var before = run.Controller.Transform.Position;
            Open(run, true);
            run.RunFor(1.5);
            Assert.InRange(Opened(run, shut), 5f, 80f); // held part-way by the player
            Assert.True(Vector3.Distance(before, run.Controller.Transform.Position) < 0.05f, "the leaf shoved the player");

            // Every way but straight into the held leaf gets clear; into it, the player slides and does not pass.
            var leafDir = Vector3.Normalize((Door(run).GetComponent<BoxCollider>()!.Bounds.Center - Hinge) with { Y = 0f });
            var towardLeaf = Vector3.Normalize(new Vector3(-leafDir.Z, 0f, leafDir.X));
            if (Vector3.Dot(towardLeaf, spot - Hinge) > 0f) towardLeaf = -towardLeaf;
            var moved = Walk(run, 0.6);
            if (Vector3.Dot(dir, towardLeaf) < 0.9f) Assert.True(moved.Length() > 0.4f, $"direction {k} held: moved {moved}");
            else Assert.True(moved.Length() < 0.6f, $"direction {k} went through the leaf: moved {moved}");
        }
        // Once the player has gone, the door swings the rest of the way.
        Place(run, new Vector3(20f, 0f, -24f), Vector3.UnitX);
        run.RunFor(1.5);
        Assert.InRange(Opened(run, shut), 90f, 100f);
    }

    [Fact]
    public void Walking_into_the_open_leaf_slides_along_it_to_the_doorway()
    {
        using var run = NewRun();
        run.RunUntil(1.0);
        Open(run, true);
        run.RunFor(1.5);
        // South of the open leaf in the corridor, walking north-east at it.
        Place(run, new Vector3(16.3f, 0f, -23.6f), Vector3.Normalize(new Vector3(1f, 0f, 1f)));
        var bounds = Door(run).GetComponent<BoxCollider>()!.Bounds;
        var moved = Walk(run, 1.2);
        var end = run.Controller.Transform.Position;
        Assert.True(moved.X > 0.7f, $"held by the leaf: moved {moved}");
        Assert.True(end.Z < bounds.Min.Z, $"through the leaf: at {end}, the leaf {bounds}");
    }
}
