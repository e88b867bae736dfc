/*
 * Runs rigid bodies through a stepped physics scene and checks where they end up: resting,
 * walking, sliding, climbing, spinning, falling and being drawn between steps. A test sets up
 * static boxes and one or more bodies, applies a force, a move or a Mover's velocity, runs steps
 * and compares the pose or velocity with a value worked out by hand. A box is static until a
 * Rigidbody is added to it. A body's position is its centre, so a player standing on a floor at y
 * = 0 is expected at its half height. The fixed step is 0.02 s, so 50 steps make a second.
 */
using System.Numerics;

namespace Morvathine.Engine.Tests.Physics;

public class BodyTests
{
    [Fact]
    public void Player_capsule_comes_to_rest_on_the_floor_is_grounded_and_a_jump_leaves_and_lands()
    {
        using var s = new PhysicsScene();
        PhysicsScene.Floor();
        var player = PhysicsScene.Player(new Vector3(0f, 3f, 0f));

        s.Seconds(3f);
        Assert.InRange(player.Position.Y, PhysicsScene.PlayerHalfHeight - 0.03f, PhysicsScene.PlayerHalfHeight + 0.02f);
        Assert.InRange(player.Velocity.Length(), 0f, 0.05f);
        Assert.True(PhysicsScene.Grounded(player));
        // An exact comparison: the capsule may not tilt at all, not even while it falls and lands.
        Assert.Equal(Quaternion.Identity, player.Rotation);

        // A velocity change ignores mass, so the height of the jump depends only on the 4 m/s and
        // on gravity.
        player.AddForce(new Vector3(0f, 4f, 0f), ForceMode.VelocityChange);
        float highest = 0f;
        bool leftGround = false;
        // The flight lasts about 2 · 4 / 9.81 = 0.82 s, or 41 steps, so 100 steps leave time to
        // land and settle. Contact is sampled at each step because the body is grounded both
        // before and after.
        for (int i = 0; i < 100; i++)
        {
            s.Steps(1);
            highest = MathF.Max(highest, player.Position.Y);
            if (!PhysicsScene.Grounded(player)) leftGround = true;
        }
        Assert.True(leftGround);
        // v²/2g = 16 / 19.62 ≈ 0.82 m above the resting height.
        Assert.InRange(highest - PhysicsScene.PlayerHalfHeight, 0.7f, 0.9f);
        Assert.True(PhysicsScene.Grounded(player));
        Assert.InRange(player.Position.Y, PhysicsScene.PlayerHalfHeight - 0.03f, PhysicsScene.PlayerHalfHeight + 0.02f);
    }

    [Theory]
    [InlineData(2f, 1f)]
    [InlineData(20f, 1f)]
    [InlineData(20f, 0.1f)] // thinner than one step's move
    public void Position_moves_toward_a_wall_for_five_seconds_end_against_it(float speed, float wallThickness)
    {
        using var s = new PhysicsScene();
        PhysicsScene.Floor();
        const float face = 4.5f;
        // The box is placed by its centre, so half the thickness is added to keep the near face at
        // 4.5 for each thickness.
        PhysicsScene.Box("Wall", new Vector3(face + wallThickness / 2f, 1.5f, 0f), new Vector3(wallThickness, 3f, 10f));
        var player = PhysicsScene.Player(new Vector3(0f, PhysicsScene.PlayerHalfHeight, 0f));
        // Lets the capsule settle on the floor before it starts to walk.
        s.Seconds(0.5f);
        // At 20 m/s one step covers 0.4 m, four times the thin wall, so a test of end positions
        // alone would miss the wall.
        player.GameObject.AddComponent<Mover>().Velocity = new Vector3(speed, 0f, 0f);

        float farthest = 0f;
        for (int i = 0; i < 250; i++)
        {
            s.Steps(1);
            // The farthest point is kept as well as the last one, because a body that went into
            // the wall and was pushed back out would pass on its end position.
            farthest = MathF.Max(farthest, player.Position.X);
        }
        float against = face - PhysicsScene.PlayerRadius;
        Assert.InRange(farthest, against - 0.03f, against + 0.005f);
        Assert.InRange(player.Position.X, against - 0.03f, against + 0.005f);
        Assert.True(PhysicsScene.Grounded(player));
    }

    [Theory]
    [InlineData(2f)]
    [InlineData(20f)]
    public void Walking_over_a_floor_of_tiles_is_not_held_up_at_the_seams(float speed)
    {
        using var s = new PhysicsScene();
        // Each metre is a separate box with its top at y = 0, so the walk crosses a seam every
        // metre. The tiles run from x = -2 to 120, well past the end of the walk.
        for (int i = -2; i < 120; i++) PhysicsScene.Box("Tile" + i, new Vector3(i + 0.5f, -0.5f, 0f), new Vector3(1f, 1f, 4f));
        var player = PhysicsScene.Player(new Vector3(0.3f, PhysicsScene.PlayerHalfHeight, 0f));
        s.Seconds(0.5f);
        float start = player.Position.X;
        player.GameObject.AddComponent<Mover>().Velocity = new Vector3(speed, 0f, 0f);
        // 25 s at 2 m/s and 2.5 s at 20 m/s: 50 m either way, so both speeds cross the same seams.
        s.Seconds(100f / speed / 2f); // half of the 100 m floor
        Assert.Equal(start + 50f - speed * PhysicsScene.Step, player.Position.X, 1); // the mover starts one step late
        Assert.InRange(player.Position.Y, PhysicsScene.PlayerHalfHeight - 0.03f, PhysicsScene.PlayerHalfHeight + 0.02f);
    }

    [Theory]
    [InlineData(2f)]
    [InlineData(4f)]
    public void Walking_up_a_ramp_reaches_the_landing_above(float speed)
    {
        using var s = new PhysicsScene();
        PhysicsScene.Floor();
        // A 30° ramp rising 3 m over about 5.2 m (x from 2 to 7.2), then a landing at y = 3.
        const float rise = 3f, angle = 30f;
        // run = 3 / tan 30° ≈ 5.2 m along the floor and length = 3 / sin 30° = 6 m along the
        // slope.
        float run = rise / MathF.Tan(angle * Rotations.Deg2Rad), length = rise / MathF.Sin(angle * Rotations.Deg2Rad);
        var ramp = PhysicsScene.Box("Ramp", new Vector3(2f + run / 2f, rise / 2f, 0f), new Vector3(length, 0.01f, 3f));
        // The box is centred on the middle of the slope, so turning it about Z brings its ends to
        // the floor at x = 2 and to the landing's edge.
        ramp.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * Rotations.Deg2Rad);
        PhysicsScene.Box("Landing", new Vector3(2f + run + 5f, rise - 0.5f, 0f), new Vector3(10f, 1f, 3f));
        var player = PhysicsScene.Player(new Vector3(0f, PhysicsScene.PlayerHalfHeight, 0f));
        player.GameObject.AddComponent<Mover>().Velocity = new Vector3(speed, 0f, 0f);
        // Time for 11 m of walking, while the check below needs a little over 8 m; the rest allows
        // for speed lost on the slope.
        s.Seconds(11f / speed);
        Assert.True(player.Position.X > 2f + run + 1f, $"stopped at {player.Position}");
        Assert.InRange(player.Position.Y, rise + PhysicsScene.PlayerHalfHeight - 0.05f, rise + PhysicsScene.PlayerHalfHeight + 0.05f);
    }

    /// <summary>
    /// Each step is 0.18 m high: an offset of 0.3 clears it, 0.1 does not, and 0 turns climbing
    /// off. At 20 m/s one move of 0.4 m is longer than a tread of 0.3 m, so a single move can meet
    /// more than one step.
    /// </summary>
    [Theory]
    [InlineData(0f, 2f, false)]
    [InlineData(0.3f, 2f, true)]
    [InlineData(0.3f, 20f, true)]
    [InlineData(0.1f, 2f, false)] // steps higher than the offset stop the walk
    public void Stairs_of_low_steps_are_climbed_only_with_a_step_offset(float stepOffset, float speed, bool climbs)
    {
        using var s = new PhysicsScene();
        PhysicsScene.Floor();
        // Ten steps of 0.18 m, 0.3 m deep, from x = 2; a 20 m landing at 1.8 m beyond them.
        for (int i = 0; i < 10; i++)
        {
            float top = 0.18f * (i + 1);
            // Each step is a solid block from the floor up to its top, so its face has no gap
            // beneath it.
            PhysicsScene.Box("Step" + i, new Vector3(2f + 0.3f * i + 0.15f, top / 2f, 0f), new Vector3(0.3f, top, 3f));
        }
        PhysicsScene.Box("Landing", new Vector3(5f + 10f, 1.8f - 0.5f, 0f), new Vector3(20f, 1f, 3f));
        var player = PhysicsScene.Player(new Vector3(0f, PhysicsScene.PlayerHalfHeight, 0f));
        player.StepOffset = stepOffset;
        player.GameObject.AddComponent<Mover>().Velocity = new Vector3(speed, 0f, 0f);
        // 4 s at 2 m/s and 0.85 s at 20 m/s allow at most 8 m or 17 m of walking, which ends on
        // the landing, as that reaches to x = 25.
        s.Seconds(7f / speed + 0.5f);

        if (climbs)
        {
            // The last step ends at x = 5, so this is half a metre onto the landing.
            Assert.True(player.Position.X > 5.5f, $"stopped at {player.Position}");
            Assert.True(MathF.Abs(player.Position.Y - (1.8f + PhysicsScene.PlayerHalfHeight)) < 0.05f, $"ended at {player.Position}");
        }
        else
        {
            // The capsule's round bottom meets the first step's top edge (0.18 m up, below the
            // sphere's centre) before its face, so it stops a little past one radius from the face.
            const float r = PhysicsScene.PlayerRadius, edge = 0.18f;
            // The sphere's centre is r above the floor, so it is r - edge above the step's edge.
            // With r as the slanted side, Pythagoras gives the level distance left between the
            // centre and the edge at x = 2.
            float againstEdge = 2f - MathF.Sqrt(r * r - (r - edge) * (r - edge));
            Assert.InRange(player.Position.X, 0f, againstEdge + 0.005f);
        }
    }

    [Fact]
    public void A_move_into_a_wall_at_an_angle_slides_along_it()
    {
        using var s = new PhysicsScene();
        PhysicsScene.Floor();
        PhysicsScene.Box("Wall", new Vector3(2.5f, 1.5f, 0f), new Vector3(1f, 3f, 30f));
        var player = PhysicsScene.Player(new Vector3(0f, PhysicsScene.PlayerHalfHeight, 0f));
        player.GameObject.AddComponent<Mover>().Velocity = new Vector3(2f, 0f, 2f);

        s.Seconds(3f);
        Assert.InRange(player.Position.X, 2f - PhysicsScene.PlayerRadius - 0.03f, 2f - PhysicsScene.PlayerRadius + 0.005f);
        // The wall takes only the x part of the move. The z part alone makes 2 m/s · 3 s = 6 m,
        // less a little for contact.
        Assert.InRange(player.Position.Z, 5.5f, 6.1f);
    }

    [Fact]
    public void A_body_pressed_slightly_into_a_wall_still_slides_along_it_and_not_further_in()
    {
        using var s = new PhysicsScene();
        PhysicsScene.Box("Wall", new Vector3(2.5f, 0f, 0f), new Vector3(1f, 3f, 30f));
        float touching = 2f - PhysicsScene.PlayerRadius;
        // Starts 1 cm inside the wall. With no gravity and no floor, the wall is the only thing
        // that can hold the body.
        var player = PhysicsScene.Player(new Vector3(touching + 0.01f, 0f, 0f), gravity: false);
        player.GameObject.AddComponent<Mover>().Velocity = new Vector3(1f, 0f, 1f);
        s.Seconds(2f);
        // The upper bound is the starting position, so the body may be pushed out but may not go
        // deeper.
        Assert.InRange(player.Position.X, touching - 0.03f, touching + 0.01f);
        Assert.InRange(player.Position.Z, 1.9f, 2.01f);
    }

    [Fact]
    public void An_impulse_and_a_torque_move_and_spin_a_free_box()
    {
        using var s = new PhysicsScene();
        var box = PhysicsScene.Box("Crate", Vector3.Zero, Vector3.One);
        var body = box.AddComponent<Rigidbody>();
        body.Mass = 2f;
        body.UseGravity = false;
        // With angular drag the spin would fade during the second and miss the value worked out
        // below.
        body.AngularDrag = 0f;

        body.AddForce(new Vector3(4f, 0f, 0f), ForceMode.Impulse);
        // Read before a step has run: an impulse changes the velocity within the call, here 4 / 2
        // kg = 2 m/s.
        Assert.Equal(2f, body.Velocity.X, 3);
        body.AddTorque(new Vector3(0f, 1f, 0f), ForceMode.Impulse);
        s.Seconds(1f);

        Assert.InRange(body.Position.X, 1.95f, 2.01f);
        // A 1 m cube of 2 kg has inertia m/6 about each axis: ω = 1 / (1/3) = 3 rad/s about +Y.
        Assert.InRange(body.AngularVelocity.Y, 2.9f, 3.05f);
        Assert.InRange(MathF.Abs(body.AngularVelocity.X) + MathF.Abs(body.AngularVelocity.Z), 0f, 1e-3f);
        // Checks that the pose has turned and not just that a spin is reported; 3 rad is about 172
        // degrees.
        Assert.NotEqual(0f, body.Transform.EulerAngles.Y, 1);
    }

    /// <summary>
    /// The three numbers tell which axes are expected to spin: 1 for free and 0 for locked.
    /// </summary>
    [Theory]
    [InlineData(RigidbodyConstraints.FreezeRotation, 0f, 0f, 0f)]
    [InlineData(RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ, 0f, 1f, 0f)]
    [InlineData(RigidbodyConstraints.FreezeRotationY, 1f, 0f, 1f)]
    public void Rotation_locks_hold_under_torque(RigidbodyConstraints locks, float spinX, float spinY, float spinZ)
    {
        using var s = new PhysicsScene();
        var box = PhysicsScene.Box("Crate", Vector3.Zero, Vector3.One);
        var body = box.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Constraints = locks;
        for (int i = 0; i < 25; i++)
        {
            // A plain torque acts over one step only, so it is added again before each one.
            body.AddTorque(new Vector3(5f, 5f, 5f));
            s.Steps(1);
        }
        var w = body.AngularVelocity;
        // Both sides are booleans, so one line per axis checks that a locked axis stays still and
        // that a free one really turns.
        Assert.Equal(spinX > 0f, MathF.Abs(w.X) > 0.1f);
        Assert.Equal(spinY > 0f, MathF.Abs(w.Y) > 0.1f);
        Assert.Equal(spinZ > 0f, MathF.Abs(w.Z) > 0.1f);
        // With all three axes locked the rotation has to stay exactly as it was, with no drift
        // from the repeated torque.
        if (locks == RigidbodyConstraints.FreezeRotation) Assert.Equal(Quaternion.Identity, body.Rotation);
    }

    [Fact]
    public void Force_modes_scale_with_mass_or_ignore_it()
    {
        using var s = new PhysicsScene();
        float x = 0f;
        // The captured x grows by 3 with each call, so the unit cubes stand at 3, 6, 9 and 12 and
        // never touch.
        Rigidbody Free(string name)
        {
            var b = PhysicsScene.Box(name, new Vector3(x += 3f, 0f, 0f), Vector3.One).AddComponent<Rigidbody>();
            b.Mass = 4f;
            b.UseGravity = false;
            return b;
        }
        var force = Free("force");
        var accel = Free("accel");
        var impulse = Free("impulse");
        var change = Free("change");
        force.AddForce(new Vector3(4f, 0f, 0f));
        accel.AddForce(new Vector3(4f, 0f, 0f), ForceMode.Acceleration);
        impulse.AddForce(new Vector3(4f, 0f, 0f), ForceMode.Impulse);
        change.AddForce(new Vector3(4f, 0f, 0f), ForceMode.VelocityChange);
        s.Steps(1);

        // The same 4 on a mass of 4 kg: a force gives 4 / 4 · 0.02 = 0.02 m/s, an acceleration 4 ·
        // 0.02 = 0.08, an impulse 4 / 4 = 1 and a velocity change the full 4.
        Assert.Equal(1f * PhysicsScene.Step, force.Velocity.X, 4);
        Assert.Equal(4f * PhysicsScene.Step, accel.Velocity.X, 4);
        Assert.Equal(1f, impulse.Velocity.X, 4);
        Assert.Equal(4f, change.Velocity.X, 4);
    }

    [Fact]
    public void Gravity_off_kinematic_and_drag_change_how_a_body_falls()
    {
        using var s = new PhysicsScene();
        // The bodies start at the same height but 3 m apart, so they fall side by side without
        // touching.
        Rigidbody At(float x)
        {
            var b = PhysicsScene.Box("b" + x, new Vector3(x, 10f, 0f), Vector3.One).AddComponent<Rigidbody>();
            return b;
        }
        var falling = At(0f);
        var floating = At(3f);
        floating.UseGravity = false;
        var kinematic = At(6f);
        kinematic.IsKinematic = true;
        var dragged = At(9f);
        dragged.Drag = 5f;
        s.Seconds(1f);

        // Free fall for one second is 9.81 / 2 ≈ 4.9 m; the band leaves room for the error of
        // stepping and for slight default drag.
        Assert.InRange(falling.Position.Y, 10f - 4.95f, 10f - 4.7f);
        Assert.Equal(10f, floating.Position.Y, 4);
        Assert.Equal(10f, kinematic.Position.Y, 4);
        Assert.True(dragged.Position.Y > falling.Position.Y + 2f);
    }

    [Fact]
    public void A_kinematic_move_goes_exactly_where_it_is_sent_and_teleporting_a_body_moves_it()
    {
        using var s = new PhysicsScene();
        var platform = PhysicsScene.Box("Lift", Vector3.Zero, Vector3.One).AddComponent<Rigidbody>();
        platform.IsKinematic = true;
        // The move is carried out by the next step, and in that one step however far it goes.
        platform.MovePosition(new Vector3(0f, 2f, 0f));
        s.Steps(1);
        Assert.Equal(new Vector3(0f, 2f, 0f), platform.Position);

        var crate = PhysicsScene.Box("Crate", new Vector3(5f, 0f, 0f), Vector3.One).AddComponent<Rigidbody>();
        crate.UseGravity = false;
        // One step puts the crate into the simulation at its old place, so that the change below
        // moves a body that is already there.
        s.Steps(1);
        crate.Transform.Position = new Vector3(-5f, 1f, 0f);
        s.Steps(1);
        Assert.Equal(new Vector3(-5f, 1f, 0f), crate.Position);
        // The ray shows that the collision shape moved along with the transform and can be hit at
        // the new place.
        Assert.True(Engine.Physics.Raycast(new Vector3(-5f, 5f, 0f), -Vector3.UnitY, out var hit, 10f));
        Assert.Same(crate.GameObject, hit.GameObject);
    }

    [Fact]
    public void Drawn_pose_lies_between_the_last_two_steps()
    {
        using var s = new PhysicsScene();
        var body = PhysicsScene.Box("Crate", Vector3.Zero, Vector3.One).AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Velocity = new Vector3(1f, 0f, 0f);
        s.Steps(5);
        float before = body.Position.X;
        // 0.03 s runs one step of 0.02 s and leaves 0.01 s over, so the drawn pose lies halfway
        // between the last two steps.
        s.World.Frame(0.03f); // one step and half a step left over
        float after = body.Position.X;
        Assert.Equal(0.02f, after - before, 4);
        // The body itself is 0.02 m further on, but it is drawn at 0.01 m.
        Assert.Equal(before + 0.5f * (after - before), body.InterpolatedPosition.X, 4);
        var child = new GameObject("Label", body.Transform);
        child.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        // A child without a body of its own has to be drawn from its parent's interpolated pose,
        // or it would jitter against it. Its offset of 1 m upward is kept.
        var drawn = s.Physics.DrawMatrix(child.Transform).Translation;
        Assert.Equal(body.InterpolatedPosition.X, drawn.X, 4);
        Assert.Equal(1f, drawn.Y, 4);
    }
}
