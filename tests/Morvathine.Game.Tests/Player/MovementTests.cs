/*
 * Checks the player's movement through real physics steps on a rig with a floor: walking, running,
 * crouching, jumping, climbing and steps. The tests mostly let the player settle first, record the
 * position, hold or tap keys, run for a set time and compare the distance covered with the
 * controller's own speeds. Expected values are thus largely tied to its settings, and changing a
 * speed need not break them. The touch cases write the static joystick vector in place of keys.
 */
using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Content.Player;
using Morvathine.Game.Player;
using Morvathine.Game.Tests.Level;

namespace Morvathine.Game.Tests.Player;

public class MovementTests
{
    /// <summary>
    /// Drops the vertical part, so that settling on the floor or looking up and down does not count
    /// as distance.
    /// </summary>
    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(30f, 0f)]
    [InlineData(-135f, 40f)]
    [InlineData(90f, -60f)]
    public void W_held_3_s_walks_3_times_the_speed_along_the_view(float turn, float pitch)
    {
        using var rig = new LevelRig();
        // The look angles are set before settling, so the view already points this way when the
        // start position is taken.
        rig.Controller._mouseAbsolute = new Vector2(turn, pitch);
        rig.Settle();
        var start = rig.Controller.Transform.Position;
        rig.Input.Hold(KeyCode.W);
        rig.RunFor(3.0);
        var moved = Flat(rig.Controller.Transform.Position - start);
        var view = Vector3.Normalize(Flat(rig.Rig.CamHolder.Transform.Forward));
        // The pitch must not slow the walk: following a view raised by 40 degrees without
        // flattening it would cover only cos 40°, about 0.77, of the distance.
        Assert.Equal(3f * rig.Controller.moveSpeed, moved.Length(), 1);
        Assert.InRange(Vector3.Dot(Vector3.Normalize(moved), view), 0.9999f, 1.0001f);
    }

    [Fact]
    public void A_player_turned_at_the_spawn_looks_and_walks_along_its_own_forward()
    {
        using var rig = new LevelRig();
        // The turn comes before the first frames, because the look starts from the orientation the
        // player has then. A yaw of 90 faces +X, so W should change X and leave Z alone.
        rig.Rig.Player.Transform.Rotation = Rotations.Euler(0f, 90f, 0f);
        rig.Settle();
        Assert.InRange(rig.Rig.CamHolder.Transform.Forward.X, 0.999f, 1.0001f);
        var start = rig.Controller.Transform.Position;
        rig.Input.Hold(KeyCode.W);
        rig.RunFor(1.0);
        var moved = rig.Controller.Transform.Position - start;
        Assert.Equal(rig.Controller.moveSpeed, moved.X, 1);
        Assert.InRange(moved.Z, -0.01f, 0.01f);
    }

    /// <summary>
    /// W and D together would cover 1.41 times the distance if the two directions were simply
    /// added.
    /// </summary>
    [Theory]
    [InlineData(new[] { KeyCode.W })]
    [InlineData(new[] { KeyCode.W, KeyCode.D })]
    [InlineData(new[] { KeyCode.S, KeyCode.A })]
    [InlineData(new[] { KeyCode.D })]
    public void Diagonals_are_no_faster_than_straight_lines(KeyCode[] keys)
    {
        using var rig = new LevelRig();
        rig.Settle();
        var start = rig.Controller.Transform.Position;
        rig.Input.Hold(keys);
        rig.RunFor(3.0);
        Assert.Equal(3f * rig.Controller.moveSpeed, Flat(rig.Controller.Transform.Position - start).Length(), 1);
    }

    [Fact]
    public void Shift_W_runs_at_twice_the_speed_until_stamina_runs_out_then_walks()
    {
        using var rig = new LevelRig();
        rig.Settle();
        var c = rig.Controller;
        var start = c.Transform.Position;
        rig.Input.Hold(KeyCode.LeftShift, KeyCode.W);
        rig.RunFor(3.0);
        // The run starts with the frame that sees Shift go down, a physics step after the walk.
        Assert.InRange((c.Transform.Position - start).Length(), 6f * c.moveSpeed - 0.15f, 6f * c.moveSpeed + 0.05f);
        // Three seconds of running cost 1.5, which is half a unit of stamina per second.
        Assert.Equal(c.stamina - 1.5f, c._actualStamina, 1);

        // This brings the run to 10.1 s, about 5 units at that rate, which is enough to empty the
        // stamina. Shift stays down, so the walk that follows also shows that holding it does not
        // restart the run.
        rig.RunFor(7.1);
        Assert.False(c.run);
        var walkFrom = c.Transform.Position;
        rig.RunFor(1.0);
        Assert.Equal(c.moveSpeed, (c.Transform.Position - walkFrom).Length(), 1);
    }

    [Theory]
    [InlineData(1.15f)]
    [InlineData(1.2f)]
    [InlineData(1.25f)]
    public void Crouching_lowers_the_capsule_and_a_low_ceiling_keeps_it_down_until_clear(float ductHeight)
    {
        using var rig = new LevelRig();
        // A duct from z = 2 to z = 8.
        rig.Box("Duct Ceiling", new Vector3(-1f, ductHeight, 2f), new Vector3(1f, ductHeight + 0.2f, 8f));
        rig.Settle();
        var c = rig.Controller;
        // The standing top is taken before crouching; it serves again at the end to show that the
        // full height is restored.
        float standingTop = c.controllerCollider!.Bounds.Max.Y;
        rig.Tap(KeyCode.C);
        rig.RunFor(0.6);
        Assert.True(c.crouch);
        Assert.Equal(c.crouchHeight, c.controllerCollider.Height);
        // Being under the ceiling is not enough, since the capsule must also shrink from the top
        // by more than 0.8.
        Assert.True(c.controllerCollider.Bounds.Max.Y < ductHeight && c.controllerCollider.Bounds.Max.Y < standingTop - 0.8f);
        Assert.True(c._animator!.GetBool("Crouch"));

        rig.Input.Hold(KeyCode.W);
        // Distance over speed gives the time: 4 units at crouching speed bring the player from the
        // spawn to the middle stretch of the duct, between z = 3 and z = 7.
        rig.RunUntil(rig.SinceStart + 4.0 / c.crouchSpeed);
        rig.Input.Release(KeyCode.W);
        Assert.InRange(c.Transform.Position.Z, 3f, 7f);

        // Trying to stand up inside the duct does not work.
        rig.Tap(KeyCode.C);
        rig.Frames(10);
        Assert.True(c.crouch);
        Assert.Equal(c.crouchHeight, c.controllerCollider.Height);
        Assert.True(rig.Rig.CamHolder.Transform.Position.Y < ductHeight - 0.1f, "the eye stays under the duct's ceiling");

        // Out of the duct, the next toggle stands the player up.
        rig.Input.Hold(KeyCode.W);
        // Five more units lead past the duct's end at z = 8.
        rig.RunUntil(rig.SinceStart + 5.0 / c.crouchSpeed);
        rig.Input.Release(KeyCode.W);
        // Leaving the duct does not stand the player up by itself; the crouch lasts until the key
        // is tapped again.
        Assert.True(c.crouch);
        rig.Tap(KeyCode.C);
        rig.RunFor(0.6);
        Assert.False(c.crouch);
        Assert.Equal(FPSController.StandingHeight, c.controllerCollider.Height);
        Assert.Equal(standingTop, c.controllerCollider.Bounds.Max.Y, 1);
    }

    [Fact]
    public void Jump_works_from_the_ground_only_but_in_the_air_still_ends_crouching()
    {
        using var rig = new LevelRig();
        rig.Settle();
        var c = rig.Controller;
        float ground = c.Transform.Position.Y;
        rig.Tap(KeyCode.Space);
        float peak = ground;
        // The height is sampled on each frame because the highest point comes somewhere during the
        // flight, not at its end.
        for (int i = 0; i < 30; i++) { rig.Frames(1); peak = MathF.Max(peak, c.Transform.Position.Y); }
        Assert.InRange(peak - ground, 0.35f, 0.8f);

        c.crouch = true;
        // The vertical speed is read just before Space. In the air gravity can only lower it, so a
        // higher value afterwards would mean a second push.
        float vy = c.controllerBody!.Velocity.Y;
        rig.Tap(KeyCode.Space);
        Assert.False(c.crouch);
        Assert.True(c.controllerBody.Velocity.Y <= vy + 1e-3f, "no second push in the air");
        rig.RunFor(1.5);
        Assert.Equal(ground, c.Transform.Position.Y, 1);
    }

    [Fact]
    public void Jumping_from_a_crouch_ends_the_crouch()
    {
        using var rig = new LevelRig();
        rig.Settle();
        var c = rig.Controller;
        rig.Tap(KeyCode.C);
        rig.RunFor(0.6);
        Assert.True(c.crouch);
        rig.Tap(KeyCode.Space);
        Assert.False(c.crouch);
    }

    [Fact]
    public void The_run_key_alone_counts_as_walking()
    {
        using var rig = new LevelRig();
        rig.Settle();
        // No direction key is down, so the flag and its copy in the animator depend on Shift alone
        // and must clear when it is released.
        rig.Input.Hold(KeyCode.LeftShift);
        rig.Frames(2);
        Assert.True(rig.Controller.isWalking);
        Assert.True(rig.Controller._animator!.GetBool("isWalking"));
        rig.Input.Release(KeyCode.LeftShift);
        rig.Frames(2);
        Assert.False(rig.Controller.isWalking);
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0.5f, 0.5f)]
    public void A_joystick_pushed_part_way_walks_that_part_of_the_speed(float push, float share)
    {
        using var rig = new LevelRig(touch: true);
        rig.Settle();
        var start = rig.Controller.Transform.Position;
        // The vector is written once and stays in force for the whole walk. Its length scales the
        // speed: 0.5 for 2 s covers as much as 1 s of full walking.
        InputManager.joystickInputVector = new Vector2(0f, push);
        rig.RunFor(2.0);
        Assert.Equal(2f * share * rig.Controller.moveSpeed, Flat(rig.Controller.Transform.Position - start).Length(), 1);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Standing_still_ends_a_run_on_the_touch_controls_only(bool touch, bool runAfter)
    {
        using var rig = new LevelRig(touch);
        rig.Settle();
        var c = rig.Controller;
        // Movement has to begin before Run(true): on the touch controls a grounded player who
        // stands still loses the run at once.
        if (touch) InputManager.joystickInputVector = new Vector2(0f, 1f);
        else rig.Input.Hold(KeyCode.W);
        c.Run(true);
        rig.Frames(5);
        Assert.True(c.run);
        InputManager.joystickInputVector = Vector2.Zero;
        rig.Input.Release(KeyCode.W);
        rig.Frames(2);
        // With keys the flag stays set because Run(true) was called directly and nothing has
        // called it off; standing still does not do that.
        Assert.Equal(runAfter, c.run);
        Assert.Equal(runAfter, c._animator!.GetBool("isRunning"));
    }

    [Fact]
    public void A_ladder_volume_sets_climbing_while_the_player_is_inside()
    {
        using var rig = new LevelRig();
        rig.Settle();
        var c = rig.Controller;
        var ladder = new GameObject("Ladder");
        // The volume is 1 deep and centred 3 units ahead, so the player starts outside it.
        ladder.Transform.Position = c.Transform.Position + new Vector3(0f, 0f, 3f);
        ladder.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(2f, 4f, 1f) });
        ladder.AddComponent<LadderVolume>();
        // Entering and leaving are noticed by the physics steps, so a few frames must pass after a
        // move before the flag is read.
        rig.Frames(3);
        Assert.False(c.isClimbing);
        c.Transform.Position = ladder.Transform.Position;
        rig.Frames(3);
        Assert.True(c.isClimbing);
        // 4 units back from the ladder's centre is well clear of its half depth of 0.5.
        c.Transform.Position = ladder.Transform.Position + new Vector3(0f, 0f, -4f);
        rig.Frames(3);
        Assert.False(c.isClimbing);
    }

    [Fact]
    public void Climbing_turns_forward_into_up_and_sideways_stays_flat()
    {
        using var rig = new LevelRig();
        rig.Settle();
        var c = rig.Controller;
        // The climbing state is set by hand, without a volume. Gravity must be switched off too,
        // or it would pull against the climb, and the local speed is given a known value.
        c.isClimbing = true;
        c.crouch = true;
        c.moveSpeedLocal = c.moveSpeed;
        c.controllerBody!.UseGravity = false;
        var start = c.Transform.Position;
        rig.Input.Hold(KeyCode.W);
        rig.RunFor(1.0);
        var moved = c.Transform.Position - start;
        // Climbing ends a crouch, so the flag set above must be gone.
        Assert.False(c.crouch);
        Assert.True(moved.Y > 0.5f * c.moveSpeed, $"moved {moved}");
        // Forward input has to go wholly into height; a flat drift would carry the player into or
        // away from the ladder.
        Assert.InRange(Flat(moved).Length(), 0f, 0.05f);
    }

    [Theory]
    [InlineData(0.18f, true)]
    [InlineData(0.6f, false)]
    public void A_stair_step_is_walked_up_and_a_high_ledge_is_not(float height, bool climbs)
    {
        using var rig = new LevelRig();
        // The block's front face is at z = 1.5 and its top is at the given height, so 2 s of
        // walking reach it in both cases.
        rig.Box("Step", new Vector3(-2f, 0f, 1.5f), new Vector3(2f, height, 6f));
        rig.Settle();
        float ground = rig.Controller.Transform.Position.Y;
        rig.Input.Hold(KeyCode.W);
        rig.RunFor(2.0);
        var p = rig.Controller.Transform.Position;
        if (climbs)
        {
            // Being past 2.5 means standing a full unit onto the block, not just leaning against
            // its edge.
            Assert.True(p.Z > 2.5f, $"at {p}");
            Assert.Equal(ground + height, p.Y, 1);
        }
        else
        {
            // A ledge that is too high stops the player in front of the face, still at floor
            // height.
            Assert.True(p.Z < 1.5f, $"at {p}");
            Assert.Equal(ground, p.Y, 1);
        }
    }

    [Fact]
    public void The_player_is_a_tagged_human_sized_capsule()
    {
        using var rig = new LevelRig();
        rig.Settle();
        var c = rig.Controller;
        Assert.Equal("Player", c.GameObject.Tag);
        var b = c.controllerCollider!.Bounds;
        Assert.Equal(PlayerRigBuilder.StandingHeight, b.Size.Y, 2);
        // The capsule's lowest point rests at floor level, so the eye height below is measured
        // from the feet.
        Assert.Equal(0f, b.Min.Y, 1);
        Assert.Equal(1.65f, rig.Rig.CamHolder.Transform.Position.Y, 1);
        Assert.Equal("Camera & Recoil", rig.Rig.Camera.GameObject.Name);
        Assert.NotNull(rig.Rig.CameraObject.GetComponent<AudioListener>());
    }
}
