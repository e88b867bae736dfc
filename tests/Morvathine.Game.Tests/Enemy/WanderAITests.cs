/*
 * Drives the wandering enemy by hand in a small fixture world to pin down sight, chase, restart
 * and the choice of wander points. Most tests bring the enemy to a known walk, place the player,
 * step whole frames and call the sight check directly, then compare the agent's destination and
 * speed, the animator flags and the logged sightings. The order matters: the player is placed and
 * a frame run before the check, because the check acts on the scene as it stands at that moment.
 * The last two tests call the static point picker itself, one of them on a mesh baked on the spot.
 */
using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Enemy;

namespace Morvathine.Game.Tests.Enemy;

public class WanderAITests
{
    /// <summary>
    /// The rows work in pairs around a limit: 59 m against 61 m brackets the sight range, and a gap
    /// of 0.3 m against -0.05 m brackets the line's edge. The remaining rows each spoil one
    /// condition of a sighting that would otherwise succeed.
    /// </summary>
    public static TheoryData<string, float, float, bool, string, bool> SightCases => new()
    {
        // case, player's distance ahead (to its near side), gap beside the line (negative: crosses it), wall at 10 m, tag, seen
        { "59 m straight ahead", 59f, -0.3f, false, "Player", true },
        { "61 m straight ahead", 61f, -0.3f, false, "Player", false },
        { "close, 0.3 m off the line", 4f, 0.3f, false, "Player", false },
        { "close, just across the line", 4f, -0.05f, false, "Player", true },
        { "behind a wall", 20f, -0.3f, true, "Player", false },
        { "without the Player tag", 4f, -0.3f, false, "Untagged", false },
        { "behind the enemy", -6f, -0.3f, false, "Player", false },
    };

    [Theory]
    [MemberData(nameof(SightCases))]
    public void The_enemy_sees_only_straight_ahead_within_its_range_and_never_through_a_collider(string @case, float ahead, float gap, bool wall, string tag, bool seen)
    {
        using var fx = new WanderFixture();
        fx.StartWalking();
        fx.SetOffEast();
        // The distance is to the player's near side, so the radius is added away from the enemy:
        // 59 puts the centre at 59 m plus the radius ahead, and -6 puts it at 6 m plus the radius
        // behind.
        float x = WanderFixture.Start.X + (ahead >= 0f ? ahead + WanderFixture.PlayerRadius : ahead - WanderFixture.PlayerRadius);
        // With a gap of 0 the body would just touch the line; 0.3 leaves it 30 cm clear, and -0.05
        // lets it overlap by 5 cm.
        fx.Player.Transform.Position = new Vector3(x, 0f, WanderFixture.Start.Z + WanderFixture.PlayerRadius + gap);
        fx.Player.Tag = tag;
        if (wall) fx.Box("Wall", new Vector3(15f, 1.5f, 4f), new Vector3(0.3f, 3f, 8f));
        // A low crate in the way hides nothing: the probe runs one metre up.
        fx.Box("Crate", new Vector3(7f, 0.4f, 4f), new Vector3(0.6f, 0.8f, 0.6f));
        fx.Frames(1);
        // Read after the settling frame and right before the check, so a difference later can only
        // come from the check.
        var destination = fx.Agent.destination;

        fx.Wander.CheckForPlayer();

        Assert.True(seen == fx.Wander.hasSeenThePlayer, @case);
        Assert.Equal(seen ? 1 : 0, fx.HitPlayerLines);
        if (!seen) Assert.Equal(destination, fx.Agent.destination);
    }

    [Fact]
    public void A_sighting_runs_to_the_captured_spot_at_5_though_the_player_moves_on_then_wanders_at_half_a_metre_a_second()
    {
        using var fx = new WanderFixture();
        fx.StartWalking();
        fx.SetOffEast();
        var spot = new Vector3(17f, 0f, 4f);
        fx.Player.Transform.Position = spot;
        fx.Frames(1);
        fx.Wander.CheckForPlayer();
        Assert.True(fx.Wander.hasSeenThePlayer);
        Assert.True(fx.Animator.GetBool("isRunning"));

        fx.Player.Transform.Position = new Vector3(60f, 0f, 6.5f); // gone on
        float top = 0f;
        int frames = 0;
        // The cap of 900 frames keeps a chase that never ends from hanging the run; the assertion
        // after the loop then fails instead.
        while (fx.Wander.hasSeenThePlayer && frames++ < 900)
        {
            Assert.Equal(spot, fx.Agent.destination);
            Assert.Equal(5f, fx.Agent.speed);
            fx.Frames(1);
            top = MathF.Max(top, fx.Agent.velocity.Length());
        }
        Assert.False(fx.Wander.hasSeenThePlayer);
        // The lower bound proves the agent really got up to chase speed, not merely that its limit
        // was set to 5.
        Assert.InRange(top, 4.9f, 5.001f);
        Assert.True(Vector3.Distance(spot, fx.Enemy.Transform.Position) <= fx.Agent.stoppingDistance + 0.05f);
        Assert.Equal(0.5f, fx.Agent.speed);
        Assert.False(fx.Animator.GetBool("isRunning"));

        // The walk goes on from there, at the chase's leftover speed.
        fx.Frames(3);
        Assert.True(fx.Animator.GetBool("isWalking"));
        Assert.NotEqual(spot, fx.Agent.destination);
        fx.Frames(270);
        Assert.InRange(fx.Agent.velocity.Length(), 0f, 0.5001f);
        Assert.Equal(1, fx.HitPlayerLines);
    }

    [Fact]
    public void A_second_sighting_during_a_chase_runs_a_second_chase_and_both_end_in_the_same_frame()
    {
        using var fx = new WanderFixture();
        fx.StartWalking();
        fx.SetOffEast();
        fx.Player.Transform.Position = new Vector3(12f, 0f, 4f);
        fx.Frames(1);
        // Taken as a baseline because the walk may have coroutines of its own; each sighting must
        // add exactly one.
        int before = fx.World.RunningCoroutineCount;
        fx.Wander.CheckForPlayer();
        fx.Frames(20);
        var second = new Vector3(20f, 0f, 4f);
        fx.Player.Transform.Position = second;
        fx.Frames(1);
        fx.Wander.CheckForPlayer();
        Assert.Equal(before + 2, fx.World.RunningCoroutineCount);
        Assert.Equal(2, fx.HitPlayerLines);
        fx.Player.Transform.Position = new Vector3(60f, 0f, 6.5f);

        int frames = 0;
        while (fx.Wander.hasSeenThePlayer && frames++ < 900) fx.Frames(1);
        // Both sequences ended on that frame; the last destination set was the newer spot.
        Assert.Equal(before, fx.World.RunningCoroutineCount);
        // The two spots are 8 m apart, so ending beside this one shows that the newer sighting
        // won.
        Assert.True(Vector3.Distance(second, fx.Enemy.Transform.Position) <= fx.Agent.stoppingDistance + 0.05f);
    }

    [Fact]
    public void The_first_frame_after_enabling_starts_a_wander_and_each_enabling_does_so_again()
    {
        using var fx = new WanderFixture();
        fx.Enemy.SetActive(true);
        // Enabling fills the timer to its limit, so the very next frame finds a wander due: the
        // enemy halts first, and within two more frames walks to a new point with the timer
        // restarted.
        Assert.Equal(fx.Wander.wanderTimer, fx.Wander.timer);
        fx.Frames(1);
        Assert.True(fx.Agent.isStopped);
        Assert.False(fx.Animator.GetBool("isWalking"));
        fx.Frames(2);
        Assert.False(fx.Agent.isStopped);
        Assert.True(fx.Animator.GetBool("isWalking"));
        Assert.True(fx.Wander.timer < 0.05f);
        Assert.NotEqual(WanderFixture.Start, fx.Agent.destination);

        fx.Frames(90);
        // Toggles the component alone, leaving its object active, to show that this re-arms the
        // timer as well.
        fx.Wander.Enabled = false;
        fx.Wander.Enabled = true;
        Assert.Equal(fx.Wander.wanderTimer, fx.Wander.timer);
        fx.Frames(1);
        Assert.True(fx.Agent.isStopped);
    }

    [Fact]
    public void An_enemy_switched_off_mid_chase_wanders_again_when_switched_back_on()
    {
        using var fx = new WanderFixture();
        fx.StartWalking();
        fx.SetOffEast();
        fx.Player.Transform.Position = new Vector3(30f, 0f, 4f);
        fx.Frames(1);
        fx.Wander.CheckForPlayer();
        fx.Frames(30);
        // Switched off while the chase is still under way, so its flags must not survive into the
        // next enabling.
        fx.Enemy.SetActive(false);
        fx.Frames(30);
        fx.Enemy.SetActive(true);
        fx.Frames(3);

        Assert.False(fx.Wander.hasSeenThePlayer);
        Assert.False(fx.Animator.GetBool("isRunning"));
        Assert.True(fx.Animator.GetBool("isWalking"));
        var from = fx.Enemy.Transform.Position;
        fx.Frames(180);
        Assert.NotEqual(from, fx.Enemy.Transform.Position);
    }

    [Fact]
    public void A_wander_point_lies_on_the_mesh_near_the_enemy_and_with_no_mesh_near_it_stays_put()
    {
        using var fx = new WanderFixture();
        for (int i = 0; i < 50; i++)
        {
            var p = WanderAI.RandomNavSphere(new Vector3(40f, 0f, 4f), 5f, -1);
            // The tiny search radius of 1 mm makes this a test of being on the mesh already, not
            // of being near it.
            Assert.True(NavMesh.SamplePosition(p, out var on, 1e-3f, NavMesh.AllAreas), $"{p} is off the mesh");
            Assert.True(Vector3.Distance(p, new Vector3(40f, 0f, 4f)) <= 5f * 2f);
        }
        var far = new Vector3(40f, 50f, 4f);
        // Some 50 m above the floor nothing lies in range, and the picker hands back its origin
        // unchanged.
        Assert.Equal(far, WanderAI.RandomNavSphere(far, 5f, -1));
    }

    /// <summary>
    /// Ground the walker may not enter (here the east half of a hall) is never a wander point: a
    /// point drawn there used to be moved to the nearest ground it may stand on, so its walks kept
    /// ending at the same edge.
    /// </summary>
    [Fact]
    public void A_wander_point_never_lies_in_ground_outside_the_walkers_areas()
    {
        using var world = new World(3).MakeCurrent();
        const int Closed = 5;
        var grid = new NavMeshGridSource(Vector3.Zero, 1f, 20, 6);
        // Columns 1 to 9 are walkable and 10 to 18 closed, with the outer ring left unset. The
        // origin at x = 8.5 is 1.5 m from the border, so a 6 m draw often lands beyond it.
        for (int z = 1; z < 5; z++)
            for (int x = 1; x < 19; x++) grid.Set(x, z, x < 10 ? NavMeshAreas.Walkable : Closed);
        world.Navigation.Mesh = NavMeshBaker.Bake([grid], [], new NavMeshBakeSettings());
        int allowed = ~NavMeshAreas.Mask(Closed), atTheEdge = 0;
        var origin = new Vector3(8.5f, 0f, 3f);
        // Sampling from inside the closed half gives the nearest permitted ground, which is where
        // points moved out of that half would pile up.
        Assert.True(NavMesh.SamplePosition(new Vector3(15f, 0f, 3f), out var edge, 10f, allowed));
        for (int i = 0; i < 200; i++)
        {
            var p = WanderAI.RandomNavSphere(origin, 6f, allowed);
            Assert.True(NavMesh.SamplePosition(p, out var on, 1e-3f, NavMesh.AllAreas) && (on.mask & allowed) != 0, $"{p} lies in ground it may not enter");
            if (MathF.Abs(p.X - edge.position.X) < 0.05f) atTheEdge++;
        }
        // Chance may put a few points there, so under 5 % is accepted.
        Assert.True(atTheEdge < 10, $"{atTheEdge} of 200 points at the edge of the closed ground");
        // With every area open the same draw reaches into the east half.
        Assert.Contains(Enumerable.Range(0, 50).Select(_ => WanderAI.RandomNavSphere(origin, 6f, -1)), p => p.X > 10.5f);
    }
}
