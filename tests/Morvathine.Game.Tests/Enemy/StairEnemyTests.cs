using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Content.Building;
using Morvathine.Game.Level.Building;
using Morvathine.Game.Content.Death;
using Morvathine.Game.Content.Player;
using Morvathine.Game.Enemy;
using Morvathine.Game.Tests.Level;

namespace Morvathine.Game.Tests.Enemy;

/// <summary>The stairs join the floors: what stands at either end of one is seen, and acts, from its steps.</summary>
public class StairEnemyTests
{
    /// <summary>
    /// The first-floor enemy stands at the top of the stair from the ground floor; the player walks up
    /// from the foot toward it. From the steps both floors are shown, the enemy is drawn and seen all
    /// the way, and it is never within reach while hidden.
    /// </summary>
    [Fact]
    public void Walking_up_the_stair_toward_an_enemy_at_its_top_it_is_drawn_and_seen_before_it_can_kill()
    {
        using var run = new LevelRun();
        var status = run.Status!;
        var plan = BuildingPlan.Load();
        var stair = plan.Stairs.Single(s => s.Floor == 0);
        var (tc, tr) = BuildingPlan.TopLanding(stair);
        var (fc, fr) = BuildingPlan.FootLanding(stair);
        var top = BuildingPlan.CellCenter(1, tc, tr);
        var foot = BuildingPlan.CellCenter(0, fc, fr);

        var enemy = run.World.FindObjectsOfType<Morvathine.Game.Enemy.Enemy>().Single(e => e.floorEnemy == 1);
        var walk = enemy.GetComponent<WanderAI>()!;
        walk.StopAllCoroutines();
        walk.Enabled = false;
        enemy.GetComponent<TeleportRhythm>()!.Enabled = false;
        // The enemies keep off the landings; put there by hand it stands, its agent off.
        enemy.GetComponent<NavMeshAgent>()!.Enabled = false;
        enemy.Transform.Position = top;
        enemy.Transform.Rotation = Rotations.Euler(0f, stair.Up.Yaw() + 180f, 0f);
        var body = enemy.GetComponentsInChildren<MeshRenderer>(true);
        var sight = enemy.GetComponentInChildren<CheckIfIsSeen>()!;

        var c = run.Controller;
        c.Transform.Position = foot - stair.Up.ToVector() * 1.5f + new Vector3(0f, PlayerRigBuilder.StandingPivotHeight + 0.02f, 0f);
        c.Transform.Rotation = Rotations.Euler(0f, stair.Up.Yaw(), 0f);
        c.controllerBody!.Velocity = Vector3.Zero;
        run.RunFor(0.5);
        Assert.False(status.floors[2].ActiveInHierarchy, "at the foot only the ground floor is shown");

        run.Input.Hold(KeyCode.W);
        bool onSteps = false, bothShown = false, seen = false;
        for (int f = 0; f < 90 * 15 && !status.isDead; f++)
        {
            run.RunFor(1f / 90f);
            float d = Vector3.Distance(c.Transform.Position, enemy.Transform.Position);
            bool drawn = body.All(r => r.Enabled);
            seen |= sight.isVisible;
            if (c.Transform.Position.Y > 1.2f && c.Transform.Position.Y < 3.5f)
            {
                onSteps = true;
                bothShown |= status.floors[1].ActiveInHierarchy && status.floors[2].ActiveInHierarchy;
            }
            if (d <= 6f) Assert.True(drawn, $"the enemy {d:0.0} m away at the top of the stair is not drawn");
        }
        run.Input.Release(KeyCode.W);
        Assert.True(onSteps && bothShown, "on the steps both floors are shown");
        Assert.True(seen, "the enemy was seen on the way up");
        Assert.True(status.isDead, "walked into, it kills");
        Assert.Equal(1, status.lastEnemyFloor);
    }
}
