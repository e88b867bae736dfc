using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Content.Building;
using Morvathine.Game.Content.Enemy;
using Morvathine.Game.Content.Player;
using Morvathine.Game.Content;
using Morvathine.Game.Enemy;
using Morvathine.Game.Level.Building;
using Morvathine.Game.Level;
using Morvathine.Game.Tests.Level;
using Morvathine.Game.Tests.Saves;

namespace Morvathine.Game.Tests.Enemy;

/// <summary>The two enemies in the real level, headless, as the command line runs it.</summary>
public class LevelEnemyTests
{
    private const float Frame = TestFrame.Seconds;

    /// <summary>
    /// How far the enemy's middle keeps from any collider: the mesh's margin, less one voxel of the
    /// bake's rounding of its edges, and less what hangs flat on a wall outside the plans (a floor
    /// map, a sign; a few centimetres), which the enemy's shoulder may brush as it passes.
    /// </summary>
    private static readonly float Clearance = BuildingNavMesh.Settings.AgentRadius - BuildingNavMesh.Settings.VoxelSize;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void For_ten_minutes_each_enemy_roams_the_free_floor_of_its_own_floor_never_through_a_shut_door(int seed)
    {
        using var run = new LevelRun(seed: seed, opening: true);
        var (runner, world) = (run.Runner, run.World);
        // The ten minutes are the enemies': the player stands at the start with a heart that outlasts
        // them (set once the hub has taken its full heart time), so no death and reload cuts the walk short.
        run.Status!._actualTimeRemain = 3600f;
        var plan = BuildingPlan.Load();
        var graph = WalkableGraph.Build(plan);
        var enemies = world.FindObjectsOfType<WanderAI>();
        Assert.Equal(2, enemies.Count);
        var homes = enemies.Select(e => graph.RoomAt(e.Transform.Position)!).ToArray();
        Assert.Equal(["Corridor A", "Underground Corridor"], homes.Select(h => h.Room).ToArray());
        // Every door is shut for the whole run: an enemy may reach only rooms joined by open doorways.
        var reachable = homes.Select(h => ThroughOpenDoorways(h)).ToArray();
        // Walls and furniture of every floor, shown or hidden (the furniture goes with its floor's group).
        var solids = world.AllObjects().SelectMany(o => o.GetComponents<BoxCollider>()).Where(c => !c.IsTrigger).Select(c => c.Bounds).ToList();
        Assert.Contains(solids, b => b.Min.Y > 3f && b.Max.Y < 4.6f); // the first floor's furniture is among them
        var reached = enemies.Select(_ => new HashSet<Vector3>()).ToArray();

        while (world.Time.UnscaledTimeD < 600.0)
        {
            runner.RunFrame(Frame);
            for (int i = 0; i < enemies.Count; i++)
            {
                var agent = enemies[i].agent!;
                if (!agent.pathPending && agent.remainingDistance < 1f) reached[i].Add(agent.destination);
            }
            if (world.Time.FrameCount % 90 != 0) continue;
            for (int i = 0; i < enemies.Count; i++)
            {
                var p = enemies[i].Transform.Position;
                int floor = homes[i].Floor;
                Assert.Equal(BuildingPlan.BaseHeight(floor), p.Y, 3);
                var fp = plan.Floor(floor);
                var (pc, pr) = BuildingPlan.CellOf(p);
                if (fp.DoorAt(pc, pr) is { } doorway)
                {
                    Assert.True(doorway.Kind == DoorKind.Open, $"seed {seed}: enemy {i} in {doorway} at {p}");
                    continue;
                }
                var room = graph.RoomAt(p);
                Assert.True(room is not null && reachable[i].Contains(room.Room), $"seed {seed}: enemy {i} in {room?.Room ?? "no room"} at {p}");
                Assert.True(WalkableGraph.IsFree(fp, pc, pr), $"seed {seed}: enemy {i} off the free floor at {p}");
                foreach (var b in solids)
                {
                    if (b.Max.Y < p.Y + 0.2f || b.Min.Y > p.Y + 1.8f) continue; // slabs below, lintels above
                    var near = Vector3.Clamp(p with { Y = p.Y + 1f }, b.Min, b.Max);
                    Assert.True(new Vector2(near.X - p.X, near.Z - p.Z).Length() >= Clearance, $"seed {seed}: enemy {i} at {p} in a collider {b}");
                }
            }
        }

        Assert.All(reached, r => Assert.True(r.Count >= 20, $"seed {seed}: only {r.Count} wander points reached"));
        Assert.DoesNotContain(world.Log.Entries, e => e.Level != LogLevel.Information);
    }

    /// <summary>The rooms joined to a room by open doorways only (no door, no stair, no vent).</summary>
    private static HashSet<string> ThroughOpenDoorways(WalkNode from)
    {
        var seen = new HashSet<string> { from.Room };
        var queue = new Queue<WalkNode>([from]);
        while (queue.Count > 0)
            foreach (var link in queue.Dequeue().Links.Where(l => l.Kind == LinkKind.Doorway))
            {
                foreach (var n in new[] { link.A, link.B })
                    if (seen.Add(n.Room)) queue.Enqueue(n);
            }
        return seen;
    }

    /// <summary>
    /// The keep-off ground round every landing is one area on the mesh, water or dry: the flooded
    /// corridor's water ran up to the underground door as water, and let the enemy stand within reach
    /// of a player in the doorway.
    /// </summary>
    [Fact]
    public void The_ground_round_each_landing_is_kept_off_over_water_as_over_dry_floor()
    {
        using var run = new LevelRun(seed: 1, opening: true);
        var mesh = run.World.Navigation.Mesh!;
        int onMesh = 0, overWater = 0;
        foreach (var fp in BuildingPlan.Load().Floors)
        {
            var landing = BuildingNavMesh.LandingCells(fp);
            for (int r = 0; r < fp.Height; r++)
                for (int c = 0; c < fp.Width; c++)
                {
                    if (!landing[c, r] || !mesh.SamplePosition(BuildingPlan.CellCenter(fp.Floor, c, r), out var hit, 1e-3f, NavMesh.AllAreas)) continue;
                    onMesh++;
                    if (fp.KindAt(c, r) == CellKind.Water) overWater++;
                    Assert.True(hit.mask == NavMeshAreas.Mask(BuildingNavMesh.LandingArea), $"floor {fp.Floor}, cell {c},{r}: area mask {hit.mask}");
                }
        }
        Assert.True(overWater > 0 && onMesh > overWater);
        // From the stair hall's side of each of its doorways, on a floor an enemy roams, the nearest ground it may stand on is beyond its reach.
        int mask = run.World.FindObjectsOfType<WanderAI>()[0].agent!.areaMask, hallCells = 0;
        var roamed = run.World.FindObjectsOfType<Morvathine.Game.Enemy.Enemy>().Select(e => e.floorEnemy).ToHashSet();
        foreach (var fp in BuildingPlan.Load().Floors.Where(f => roamed.Contains(f.Floor)))
            for (int r = 0; r < fp.Height; r++)
                for (int c = 0; c < fp.Width; c++)
                {
                    if (fp.KindAt(c, r) is CellKind.Wall or CellKind.Void or CellKind.Door || fp.RoomAt(c, r) is not { StairHall: true }) continue;
                    if (!((ReadOnlySpan<(int, int)>)[(1, 0), (-1, 0), (0, 1), (0, -1)]).ToArray().Any(o => fp.InGrid(c + o.Item1, r + o.Item2) && fp.KindAt(c + o.Item1, r + o.Item2) == CellKind.Door)) continue;
                    var at = BuildingPlan.CellCenter(fp.Floor, c, r);
                    if (!mesh.SamplePosition(at, out var nearest, 10f, mask) || MathF.Abs(nearest.position.Y - at.Y) > 1f) continue;
                    hallCells++;
                    Assert.True(Vector3.Distance(nearest.position, at) > Morvathine.Game.Enemy.Enemy.KillDistance, $"floor {fp.Floor}, stair hall cell {c},{r}: enemy ground at {nearest.position}");
                }
        Assert.True(hallCells > 0);
    }

    [Fact]
    public void A_first_floor_enemy_sees_the_player_step_into_its_line_and_runs_to_that_spot()
    {
        // The player steps right across the enemy's line at 2 s and back out at 3 s.
        using var run = new LevelRun("2.0 key-down D\n2.5 key-up D\n3.0 key-down A\n3.5 key-up A\n");
        var level = run.World;
        var status = run.Status!;
        var enemy = level.FindObjectsOfType<WanderAI>().First(e => e.Transform.Position.Y > 3f);
        var agent = enemy.agent!;
        status.floors[2].SetActive(true);
        status.floors[1].SetActive(false);

        // Corridor A's middle line runs east–west at z = −8.5; the enemy sets off east from its west end.
        var lineStart = new Vector3(3.5f, 3.5f, -8.5f);
        enemy.StopAllCoroutines(); // a wander point on its way would send it elsewhere
        agent.Warp(lineStart);
        enemy.Transform.Rotation = Rotations.Euler(0f, 90f, 0f);
        enemy.wanderTimer = 1000f;
        enemy.timer = 0f;
        agent.destination = new Vector3(14.5f, 3.5f, -8.5f);
        agent.isStopped = false;
        enemy.myAnimator!.SetBool("isWalking", true);

        // The player stands further east, facing the enemy, a step to its own left of the line.
        var c = run.Controller;
        c.Transform.Rotation = Rotations.Euler(0f, -90f, 0f);
        var right = c.Transform.Right;
        var stand = new Vector3(13f, 3.5f, -8.5f) - right * 1.0f;
        c.Transform.Position = stand + new Vector3(0f, PlayerRigBuilder.StandingPivotHeight + 0.02f, 0f);
        c.controllerBody!.Velocity = Vector3.Zero;

        run.RunUntil(1.9);
        Assert.DoesNotContain(level.Log.Entries, e => e.Text == "Hit Player");
        Assert.False(enemy.hasSeenThePlayer);

        run.RunUntil(2.9);
        Assert.Contains(level.Log.Entries, e => e.Text == "Hit Player");
        Assert.True(enemy.hasSeenThePlayer);
        var spot = agent.destination;
        Assert.Equal(5f, agent.speed);

        while (enemy.hasSeenThePlayer && run.SinceStart < 8.0) run.RunFor(TestFrame.Seconds);
        Assert.False(enemy.hasSeenThePlayer);
        var flatSpot = spot with { Y = 3.5f };
        Assert.True(Vector3.Distance(flatSpot, enemy.Transform.Position) <= agent.stoppingDistance + 0.05f,
            $"the enemy stands at {enemy.Transform.Position}, not by the spot {flatSpot}");
        Assert.True(Vector3.Distance(c.Transform.Position with { Y = 3.5f }, flatSpot) > 0.6f, "the player had moved on");
        Assert.Equal(0.5f, agent.speed);
    }

    [Fact]
    public void An_enemy_walks_on_while_its_floor_is_hidden_unseen_and_shows_again_where_its_walk_took_it()
    {
        using var run = new LevelRun();
        var status = run.Status!;
        var enemy = run.World.FindObjectsOfType<WanderAI>().First(e => e.Transform.Position.Y > 3f);
        var body = enemy.GetComponentsInChildren<MeshRenderer>(true);
        Assert.False(status.floors[2].ActiveInHierarchy); // the player starts on the ground floor
        run.RunFor(1.0);
        Assert.All(body, r => Assert.False(r.Enabled));
        var hiddenAt = enemy.Transform.Position;
        run.RunFor(5.0);
        Assert.NotEqual(hiddenAt, enemy.Transform.Position);

        status.floors[2].SetActive(true);
        run.RunFor(0.1);
        Assert.All(body, r => Assert.True(r.Enabled));
        var shownAt = enemy.Transform.Position;
        run.RunFor(5.0);
        Assert.NotEqual(shownAt, enemy.Transform.Position);
        Assert.DoesNotContain(run.World.Log.Entries, e => e.Level != LogLevel.Information);
    }

    [Fact]
    public void A_copy_of_the_enemy_template_at_a_marker_walks_on_its_own()
    {
        using var run = new LevelRun();
        var status = run.Status!;
        // Alone: beside the two placed enemies a third would remove itself as it starts.
        LevelEnemies.Remove(run.World);
        var marker = status.enemyFloorMeno1!;
        var copy = GameObject.Instantiate(status.enemyTemplate!, marker.Position, marker.Rotation);
        var wander = copy.GetComponent<WanderAI>()!;
        run.RunFor(10.0);

        Assert.Same(copy.GetComponent<NavMeshAgent>(), wander.agent);
        Assert.NotEqual(marker.Position, copy.Transform.Position);
        Assert.True(wander.GetComponent<EnemyGait>()!.Footfalls > 20);
        Assert.True(copy.GetComponentsInChildren<MeshRenderer>().All(r => !r.Enabled), "its floor is hidden, so is its body");
        Assert.Equal(BuildingPlan.BaseHeight(-1), copy.Transform.Position.Y, 3);
        Assert.True(status.enemyTemplate!.IsTemplate);
    }
}
