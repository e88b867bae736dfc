using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Content.Player;

namespace Morvathine.Game.Tests.Level;

/// <summary>The player in the real building, driven by input scripts as the command line does.</summary>
public class LevelMovementTests
{
    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    private static Bounds VolumeBounds(LevelRun run, string name) =>
        run.World.AllObjects().First(o => o.Name == name).GetComponent<Collider>()!.Bounds;

    /// <summary>Put the player at a floor point of the building, standing or crouched, and let it settle.</summary>
    private static void Place(LevelRun run, Vector3 floorPoint, bool crouched)
    {
        var c = run.Controller;
        float pivot = crouched ? PlayerRigBuilder.CrouchedPivotHeight : PlayerRigBuilder.StandingPivotHeight;
        c.Transform.Position = floorPoint + new Vector3(0f, pivot + 0.02f, 0f);
        c.controllerBody!.Velocity = Vector3.Zero;
        run.RunFor(0.3);
    }

    [Theory]
    [InlineData("W", 3.0)]
    [InlineData("W D", 1.0)]
    [InlineData("W A", 1.0)]
    public void Walking_covers_the_walking_speed_each_second_diagonals_included(string keys, double seconds)
    {
        var down = string.Join("", keys.Split(' ').Select(k => $"1.0 key-down {k}\n"));
        var up = string.Join("", keys.Split(' ').Select(k => $"{1.0 + seconds} key-up {k}\n"));
        using var run = new LevelRun(down + up);
        run.RunUntil(0.95);
        var c = run.Controller;
        var start = c.Transform.Position;
        var view = Vector3.Normalize(Flat(c.camHolder!.Transform.Forward));
        run.RunUntil(1.2 + seconds);
        var moved = Flat(c.Transform.Position - start);
        Assert.Equal((float)seconds * c.moveSpeed, moved.Length(), 1);
        if (keys == "W") Assert.InRange(Vector3.Dot(Vector3.Normalize(moved), view), 0.9999f, 1.0001f);
    }

    [Fact]
    public void Shift_W_runs_twice_as_fast_drains_stamina_to_a_stop_and_refills_in_stamina_seconds()
    {
        using var run = new LevelRun("1.0 key-down LeftShift\n1.0 key-down W\n13.0 key-up W\n13.0 key-up LeftShift\n");
        var c = run.Controller;
        run.RunUntil(1.5);
        var from = c.Transform.Position;
        float stamina = c._actualStamina;
        run.RunUntil(2.5);
        Assert.Equal(2f * c.moveSpeed, Flat(c.Transform.Position - from).Length(), 1);
        Assert.Equal(stamina - 0.5f, c._actualStamina, 2);
        Assert.True(c.run);

        // Full stamina lasts 10 s of running (into the hall's end wall by then: Shift and W still count).
        run.RunUntil(10.9);
        Assert.True(c.run);
        run.RunUntil(11.1);
        Assert.False(c.run);
        Assert.InRange(c._actualStamina, 0f, 0.15f);
        Assert.InRange(c.staminaBar!.FillAmount, 0f, 0.03f);

        run.RunUntil(11.1 + c.stamina - 0.2);
        Assert.True(c._actualStamina < c.stamina);
        run.RunUntil(11.1 + c.stamina + 0.1);
        Assert.Equal(c.stamina, c._actualStamina);
        Assert.Equal(1f, c.staminaBar.FillAmount);
    }

    [Fact]
    public void Crouching_lowers_the_capsule_and_the_ducts_ceiling_keeps_it_down()
    {
        using var run = new LevelRun("1.0 key-down C\n1.05 key-up C\n3.0 key-down C\n3.05 key-up C\n3.5 key-down W\n5.5 key-up W\n");
        var c = run.Controller;
        var status = run.Status!;
        run.RunUntil(0.9);
        float standingTop = c.controllerCollider!.Bounds.Max.Y;
        run.RunUntil(1.8);
        Assert.True(c.crouch);
        Assert.True(c.controllerCollider.Bounds.Max.Y < standingTop - 0.8f);

        // Into the air duct on the first floor, still crouched, facing along it. The duct runs beside
        // Corridor A, where the first-floor enemy walks within reach through the wall: it is taken out.
        LevelEnemies.Remove(run.World);
        status.floors[2].SetActive(true);
        var duct = VolumeBounds(run, "ductFootsteps");
        Place(run, new Vector3(duct.Center.X, duct.Min.Y, duct.Center.Z), crouched: true);
        c._mouseAbsolute = new Vector2(-90f, 0f);
        run.RunUntil(2.9);
        var inDuct = c.Transform.Position;
        Assert.True(duct.Contains(inDuct), $"at {inDuct}");

        // The toggle at 3 s cannot stand the player up under the duct's ceiling.
        run.RunUntil(3.4);
        Assert.True(c.crouch);
        Assert.Equal(c.crouchHeight, c.controllerCollider.Height);
        Assert.Equal("footstep metal", c.activeFootspetSound!.Name);

        // Crawling on along the duct at the crouching speed.
        run.RunUntil(5.6);
        var crawled = Flat(c.Transform.Position - inDuct);
        Assert.Equal(2f * c.crouchSpeed, crawled.Length(), 1);
        Assert.True(c.crouch);
        Assert.True(duct.Contains(c.Transform.Position));
    }

    [Fact]
    public void Jump_only_from_the_ground_and_a_jump_in_the_air_still_ends_crouching()
    {
        using var run = new LevelRun("1.0 key-down Space\n1.05 key-up Space\n1.2 key-down C\n1.25 key-up C\n1.3 key-down Space\n1.35 key-up Space\n");
        var c = run.Controller;
        run.RunUntil(0.95);
        float ground = c.Transform.Position.Y;
        float peak = ground;
        bool crouchedInAir = false;
        while (run.SinceStart < 2.5)
        {
            run.Runner.RunFrame(LevelRun.Frame);
            peak = MathF.Max(peak, c.Transform.Position.Y);
            if (run.SinceStart is > 1.26 and < 1.29) crouchedInAir |= c.crouch && c.inAirTime > 0f;
        }
        Assert.True(crouchedInAir);
        Assert.False(c.crouch);
        Assert.InRange(peak - ground, 0.35f, 0.8f); // one jump's height: the second press did not push
        Assert.Equal(ground, c.Transform.Position.Y, 1);
    }

    [Fact]
    public void The_footstep_clip_follows_the_water_and_the_duct()
    {
        using var run = new LevelRun("1.0 key-down W\n");
        var c = run.Controller;
        var status = run.Status!;
        run.RunUntil(0.9);
        Assert.Equal("footstep", c.activeFootspetSound!.Name);

        status.floors[0].SetActive(true);
        // The lever has cut the power: live water would kill.
        run.World.AllObjects().First(o => o.Name == "Electrified Water").SetActive(false);
        var water = VolumeBounds(run, "waterFootsteps");
        Place(run, new Vector3(water.Center.X, water.Min.Y, water.Center.Z), crouched: false);
        Assert.Equal("footstep water", c.activeFootspetSound!.Name);

        // Out of the water: normal steps again (a jump straight into the duct would leave the water
        // and enter the duct in the same step, and the leaving would win).
        var spawn = run.World.AllObjects().First(o => o.Name == "spawn").Transform.Position;
        Place(run, spawn, crouched: false);
        Assert.Equal("footstep", c.activeFootspetSound!.Name);

        status.floors[2].SetActive(true);
        var duct = VolumeBounds(run, "ductFootsteps");
        c.crouch = true;
        run.RunFor(0.3);
        Place(run, new Vector3(duct.Center.X, duct.Min.Y, duct.Center.Z), crouched: true);
        Assert.Equal("footstep metal", c.activeFootspetSound!.Name);

        Place(run, spawn, crouched: true);
        Assert.Equal("footstep", c.activeFootspetSound!.Name);

        // And the walk plays it.
        int before = c._audioSource!.LastPlays.Count;
        run.RunFor(1.5);
        Assert.True(c._audioSource.LastPlays.Count > before);
        Assert.Equal("footstep", c._audioSource.LastPlays[^1].Clip);
    }
}
