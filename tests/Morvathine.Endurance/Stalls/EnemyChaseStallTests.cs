using System.Numerics;
using Morvathine.Endurance.Harness;
using Morvathine.Engine;
using Morvathine.Game.Content.Player;
using Morvathine.Game.Enemy;
using Morvathine.Game.Level.Building;

namespace Morvathine.Endurance.Stalls;

/// <summary>
/// The first-floor enemy sees the player down Corridor A and runs at them, with a long frame every
/// few frames: whatever the stall, it keeps to the free floor of its corridor (never into or past a
/// wall), it kills once, and the death screen shows once.
/// </summary>
public sealed class EnemyChaseStallTests : IDisposable
{
    private readonly Session _s = new(7, scene: 5, tutorialSeen: true);

    public EnemyChaseStallTests()
    {
        Assert.True(_s.RunUntilLevelPlays(20));
        _s.RunFor(4.5);
    }

    public void Dispose() => _s.Dispose();

    [Theory]
    [InlineData(0.5f)]
    [InlineData(1f)]
    [InlineData(2f)]
    public void A_chase_through_long_frames_keeps_to_the_free_floor_and_kills_once(float stall)
    {
        var status = _s.Status!;
        var plan = BuildingPlan.Load();
        var corridor = plan.Floor(1);
        var enemy = _s.World.FindObjectsOfType<WanderAI>().First(e => e.Transform.Position.Y > 3f);
        var agent = enemy.agent!;
        status.floors[2].SetActive(true);
        status.floors[1].SetActive(false);

        // Corridor A's middle line runs east–west at z = −8.5: the enemy at its west end facing east,
        // the player 9 m on, facing it, with the corridor's east wall close behind.
        enemy.StopAllCoroutines();
        enemy.wanderTimer = 1000f;
        enemy.timer = 0f;
        agent.Warp(new Vector3(3.5f, 3.5f, -8.5f));
        enemy.Transform.Rotation = Rotations.Euler(0f, 90f, 0f);
        var c = _s.World.FindObjectOfType<Morvathine.Game.Player.FPSController>()!;
        c.Transform.Position = new Vector3(12.5f, 3.5f + PlayerRigBuilder.StandingPivotHeight + 0.02f, -8.5f);
        c.Transform.Rotation = Rotations.Euler(0f, -90f, 0f);
        c.controllerBody!.Velocity = Vector3.Zero;
        _s.Step();
        enemy.CheckForPlayer();
        Assert.True(enemy.hasSeenThePlayer, "the enemy saw the player");

        int deaths = 0, screens = 0, frames = 0;
        bool wasDead = false, wasShown = false;
        double end = _s.Seconds + 8;
        while (_s.Seconds < end && !enemy.IsDestroyed)
        {
            _s.Step(++frames % 5 == 0 ? stall : Session.Frame);
            if (!enemy.IsDestroyed)
            {
                var p = enemy.Transform.Position;
                var (pc, pr) = BuildingPlan.CellOf(p);
                bool doorway = corridor.DoorAt(pc, pr) is { Kind: DoorKind.Open };
                Assert.True(doorway || WalkableGraph.IsFree(corridor, pc, pr), $"the enemy stood off the free floor at {p}");
                Assert.Equal(3.5f, p.Y, 2);
            }
            if (status.isDead && !wasDead) deaths++;
            bool shown = status.deathUI is { ActiveInHierarchy: true };
            if (shown && !wasShown) screens++;
            (wasDead, wasShown) = (status.isDead, shown);
        }
        _s.RunFor(3.5);
        if (status.deathUI is { ActiveInHierarchy: true } && !wasShown) screens++;

        Assert.Equal(1, deaths);
        Assert.Equal(1, screens);
        Assert.Single(_s.World.Log.Entries, e => e.Text == "enemy death animation");
        Assert.Equal(0, _s.Log.Errors);
    }
}
