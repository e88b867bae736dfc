/*
 * Steps a NavMeshAgent through small text-drawn floors frame by frame and checks how it walks,
 * turns, stops and recovers. Walker builds the world, bakes the mesh and returns an agent with
 * known limits, and each test then sets a destination and advances time with Frames or RunFor.
 * Paths are worked out during a frame, so a new destination has no effect until time moves on. The
 * last test leaves the agent out and checks how a swinging door leaf changes the mesh.
 */
using System.Numerics;
using Morvathine.Engine;

namespace Morvathine.Engine.Tests.Navigation;

public class NavMeshAgentTests
{
    /// <summary>
    /// The world and its mesh are set up before the agent is added. The caller owns the returned
    /// world and must dispose it, which the tests do with a using variable.
    /// </summary>
    private static (TestWorld T, NavMeshAgent Agent) Walker(string[] map, Vector3 at, float speed = 2f)
    {
        var t = new TestWorld();
        t.World.Navigation.Mesh = NavFixture.Bake(NavFixture.Grid(0f, map));
        var o = new GameObject("Walker");
        o.Transform.Position = at;
        var agent = o.AddComponent<NavMeshAgent>();
        agent.speed = speed;
        agent.acceleration = 4f;
        agent.angularSpeed = 180f;
        agent.stoppingDistance = 0.5f;
        return (t, agent);
    }

    [Fact]
    public void An_agent_walks_its_path_on_game_time_speeding_up_braking_into_its_stopping_distance()
    {
        var (t, agent) = Walker(NavFixture.L, new Vector3(2.5f, 0f, 1.5f));
        using var _ = t;
        // The straight line is cut by the wall, so the way bends round the inner corner at (5, 4).
        // Even without a margin that is about 3.54 + 2.69 = 6.23 m, hence the check for more than
        // 6.
        var goal = new Vector3(7.5f, 0f, 5f);
        agent.destination = goal;
        Assert.True(agent.pathPending);
        Assert.Equal(float.PositiveInfinity, agent.remainingDistance);

        t.Frames(1);
        Assert.False(agent.pathPending);
        Assert.True(agent.remainingDistance > 6f);
        Assert.Equal(4f * TestWorld.Frame90, agent.velocity.Length(), 3); // one frame of acceleration

        float top = 0f;
        var mesh = t.World.Navigation.Mesh!;
        // Runs well past the arrival, because the checks after the loop need the agent at rest.
        // From 2 m/s at 4 m/s² it brakes in 2² / (2 × 4) = 0.5 m.
        for (int i = 0; i < 900; i++)
        {
            t.Frames(1);
            top = MathF.Max(top, agent.velocity.Length());
            Assert.True(mesh.SamplePosition(agent.Transform.Position, out var on, 1e-3f, NavMesh.AllAreas), $"off the mesh at {agent.Transform.Position}");
        }
        Assert.InRange(top, 1.99f, 2.001f);
        Assert.InRange(agent.remainingDistance, 0.3f, 0.5f);
        Assert.Equal(Vector3.Zero, agent.velocity);
        // It faces the way it last walked: along the south corridor, eastward.
        Assert.True(agent.Transform.Forward.X > 0.9f);
    }

    [Fact]
    public void Turning_is_limited_to_the_angular_speed()
    {
        var (t, agent) = Walker(NavFixture.L, new Vector3(4f, 0f, 4.5f));
        using var _ = t;
        agent.Transform.Rotation = Rotations.Euler(0f, 0f, 0f); // facing +Z
        agent.destination = new Vector3(1.5f, 0f, 4.5f); // due west: a quarter turn to the left
        t.Frames(10);
        float yaw = agent.Transform.EulerAngles.Y;
        // A left turn from 0 wraps round to just below 360, so a yaw of 340 reads as 20 degrees
        // turned.
        float turned = 360f - yaw;
        Assert.Equal(180f * 10 * TestWorld.Frame90, turned, 1);
    }

    private static readonly string[] OpenFloor = ["#########", "#.......#", "#.......#", "#.......#", "#.......#", "#.......#", "#.......#", "#.......#", "#########"];

    /// <summary>Yaw seen from above: 0 faces +Z, 90 faces +X.</summary>
    private static float Yaw(Transform t) => MathF.Atan2(t.Forward.X, t.Forward.Z) * Rotations.Rad2Deg;

    /// <summary>
    /// Signed turn from one yaw to another, wrapped into -180 up to but not including 180. From 170
    /// to -170 the difference is -340; the floor gives -1, and adding 360 leaves 20. An exact half
    /// turn comes out as -180, so its sign says nothing about the direction to expect.
    /// </summary>
    private static float Between(float from, float to)
    {
        float d = to - from;
        return d - 360f * MathF.Floor((d + 180f) / 360f);
    }

    [Theory]
    [InlineData(170f, -170f)]   // 20° to the right, across +180
    [InlineData(-170f, 170f)]   // 20° to the left, across −180
    [InlineData(179.5f, -179.5f)]
    [InlineData(-135f, 135f)]   // 90° to the left, across −180
    [InlineData(90f, -90f)]     // about face, through 180
    [InlineData(0f, 180f)]      // about face, through ±180
    [InlineData(-90f, 90f)]     // about face, through 0
    [InlineData(45f, 45f)]      // already there
    public void A_standing_agent_turns_the_short_way_round_at_its_angular_speed_and_settles_on_its_heading(float from, float to)
    {
        var centre = new Vector3(4.5f, 0f, 4.5f);
        // With a speed of 0 the agent can only turn, so the exact position check at the end holds.
        // The goal, 3 m from the centre, stays on the open floor for each heading.
        var (t, agent) = Walker(OpenFloor, centre, speed: 0f);
        using var _ = t;
        agent.Transform.Rotation = Rotations.Euler(0f, from, 0f);
        var heading = Vector3.Transform(Vector3.UnitZ, Rotations.Euler(0f, to, 0f));
        agent.destination = centre + heading * 3f;
        float expected = Between(from, to), turned = 0f, step = agent.angularSpeed * TestWorld.Frame90;
        float have = Yaw(agent.Transform);
        // A half turn at 180 degrees a second takes one second, and the remaining frames show that
        // the agent settles without swinging back.
        for (int i = 0; i < 200; i++)
        {
            t.Frames(1);
            float now = Yaw(agent.Transform), moved = Between(have, now);
            Assert.True(MathF.Abs(moved) <= step + 1e-3f, $"frame {i}: turned {moved}° at once, from {have} to {now}");
            // The short way round (an about face may go either way, but keeps to it).
            if (MathF.Abs(moved) > 1e-4f && MathF.Abs(expected) < 179.9f) Assert.True(MathF.Sign(moved) == MathF.Sign(expected), $"frame {i}: turned {moved}° for {expected}°");
            if (MathF.Abs(moved) > 1e-4f && turned != 0f) Assert.True(MathF.Sign(moved) == MathF.Sign(turned), $"frame {i}: turned back");
            turned += moved;
            have = now;
        }
        Assert.Equal(centre, agent.Transform.Position);
        Assert.True(MathF.Abs(Between(Yaw(agent.Transform), to)) < 0.01f, $"settled at {Yaw(agent.Transform)}°, not {to}°");
        // The sum of the single turns must equal the short way, so a turn that ends on the right
        // heading by the long way round would fail.
        Assert.Equal(MathF.Abs(expected), MathF.Abs(turned), 1);
    }

    [Fact]
    public void Stopped_it_brakes_and_stands_and_a_shut_door_turns_it_back_on_the_near_side()
    {
        var (t, agent) = Walker(NavFixture.TwoRooms, new Vector3(2f, 0f, 2.5f));
        using var _ = t;
        var mesh = t.World.Navigation.Mesh!;
        mesh.SetDoorOpen(0, true);
        agent.destination = new Vector3(8f, 0f, 2.5f);
        t.Frames(1);
        Assert.Equal(NavMeshPathStatus.PathComplete, agent.pathStatus);

        // Long enough to be walking but still short of the doorway at x = 5, so that the door can
        // later be shut in front of the agent.
        t.Frames(60);
        agent.isStopped = true;
        t.Frames(60);
        Assert.Equal(Vector3.Zero, agent.velocity);
        var stoodAt = agent.Transform.Position;
        t.Frames(10);
        Assert.Equal(stoodAt, agent.Transform.Position);

        agent.isStopped = false;
        // The destination is not set again: the agent must notice the shut door by itself and
        // replace its complete path with a partial one.
        mesh.SetDoorOpen(0, false);
        t.RunFor(6.0);
        Assert.Equal(NavMeshPathStatus.PathPartial, agent.pathStatus);
        Assert.True(agent.Transform.Position.X <= 5f, $"it passed the shut door: {agent.Transform.Position}");
    }

    [Fact]
    public void Put_off_the_mesh_by_other_code_it_steps_back_onto_the_nearest_point()
    {
        var (t, agent) = Walker(NavFixture.L, new Vector3(2.5f, 0f, 1.5f));
        using var _ = t;
        t.Frames(1);
        agent.Transform.Position = new Vector3(0.5f, 0f, 2f); // inside the west wall
        t.Frames(1);
        // The floor begins at x = 1 and the mesh keeps 0.3 m off the wall, so the nearest point is
        // at 1.3.
        NavMeshTests.AssertNear(new Vector3(1.3f, 0f, 2f), agent.Transform.Position);

        // Warp acts at once, without a frame in between; it also drops the height of 0.5 to the
        // floor and leaves the agent without a path.
        Assert.True(agent.Warp(new Vector3(7f, 0.5f, 5f)));
        NavMeshTests.AssertNear(new Vector3(7f, 0f, 5f), agent.Transform.Position);
        Assert.False(agent.hasPath);
    }

    [Fact]
    public void A_copied_agent_walks_on_its_own()
    {
        var (t, agent) = Walker(NavFixture.L, new Vector3(2.5f, 0f, 1.5f));
        using var _ = t;
        agent.destination = new Vector3(7.5f, 0f, 5f);
        // The copy is made while the original already has a destination, so path state shared
        // between the two would pull them the same way. They must end on opposite sides instead.
        var copy = GameObject.Instantiate(agent.GameObject, new Vector3(3.5f, 0f, 2.5f), Quaternion.Identity).GetComponent<NavMeshAgent>()!;
        copy.destination = new Vector3(1.5f, 0f, 1.5f);
        t.RunFor(5.0);
        Assert.True(agent.Transform.Position.X > 6f);
        Assert.True(copy.Transform.Position.X < 2.5f);
    }

    [Fact]
    public void A_door_watcher_opens_the_doorway_when_the_leaf_has_swung_far_enough()
    {
        using var t = new TestWorld();
        var mesh = NavFixture.Bake(NavFixture.Grid(0f, NavFixture.TwoRooms));
        t.World.Navigation.Mesh = mesh;
        var leaf = new GameObject("Door");
        leaf.AddComponent(new NavMeshDoor { doorId = 0 });
        // The angles are applied in this order to one leaf, so the doorway is seen opening and
        // shutting again. The rows place the switch somewhere between 60 and 85 degrees.
        foreach (var (angle, open) in new[] { (40f, false), (85f, true), (95f, true), (60f, false), (0f, false) })
        {
            leaf.Transform.LocalRotation = Rotations.Euler(0f, angle, 0f);
            t.Frames(1);
            Assert.Equal(open, mesh.IsDoorOpen(0));
        }
    }
}
