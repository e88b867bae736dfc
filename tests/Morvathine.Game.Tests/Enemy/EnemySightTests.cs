using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Content.Dev;
using Morvathine.Game.Enemy;
using Morvathine.Game.Level;
using Morvathine.Game.Player;
using Morvathine.Game.Tests.Death;
using Morvathine.Game.Tests.Level;

namespace Morvathine.Game.Tests.Enemy;

/// <summary>"In view" as a player means it: in the view's cone and not hidden behind walls, doors or large furniture.</summary>
public class EnemySightTests
{
    /// <summary>
    /// The check scenes: 99 has the first-floor enemy in plain view down Corridor A, 100 has it 6 m
    /// away behind the corridor's wall, inside the view's cone. Three seconds in, only the one in
    /// plain view races the heart and flickers the flashlight.
    /// </summary>
    [Theory]
    [InlineData(EnemyViewScene.Index, true)]
    [InlineData(EnemyBehindWallScene.Index, false)]
    public void An_enemy_in_plain_view_races_the_heart_and_one_behind_a_wall_does_not(int scene, bool seen)
    {
        using var run = new LevelRun(scene: scene, seed: 1, start: LevelRunStart.Launched);
        run.RunUntil(3.0);
        var world = run.World;

        var status = world.FindObjectOfType<Status>()!;
        var controller = world.FindObjectOfType<FPSController>()!;
        var enemy = world.FindObjectsOfType<Morvathine.Game.Enemy.Enemy>().Single(e => e.floorEnemy == 1);
        var sight = enemy.GetComponentInChildren<CheckIfIsSeen>()!;
        if (scene == EnemyBehindWallScene.Index)
            Assert.Equal(6f, Vector3.Distance(enemy.Transform.Position, controller.Transform.Position with { Y = 3.5f }), 0.1f);
        Assert.True(enemy.dist is > 0f and <= Morvathine.Game.Enemy.Enemy.NearDistance, $"the enemy stands {enemy.dist} m away");
        Assert.True(sight.inView, "its body is inside the view's cone");
        Assert.Equal(seen, sight.isVisible);
        Assert.Equal(seen ? 4f : 1f, status.timeReduceMoltiplier);
        Assert.Equal(seen, controller.BlinkOn);
        Assert.False(status.isDead);
    }

    /// <summary>What stands between the eye and an enemy 8 m ahead: which things hide it.</summary>
    // obstacle's min and max, relative to the player's feet (the enemy stands at z + 8) → still seen
    [Theory]
    [InlineData(-3f, 0f, 4f, 3f, 3f, 4.3f, false)]      // a wall across the corridor
    [InlineData(-0.6f, 0f, 4f, 0.6f, 2.4f, 4.1f, false)] // a shut door's leaf
    [InlineData(-0.8f, 0f, 4f, 0.8f, 0.8f, 4.8f, true)]  // a desk: the head and chest show over it
    [InlineData(-0.2f, 1.3f, 4f, 0.2f, 1.7f, 4.4f, true)] // a box on a shelf's edge, too small to hide a body
    public void Walls_and_doors_hide_the_enemy_and_small_things_do_not(float x0, float y0, float z0, float x1, float y1, float z1, bool seen)
    {
        using var rig = new LevelRig(death: true);
        rig.RunUntil(6.0);
        var feet = rig.Rig.Player.Transform.Position with { Y = 0f };
        rig.Box("Obstacle", feet + new Vector3(x0, y0, z0), feet + new Vector3(x1, y1, z1));
        var enemy = TestEnemy.Place(feet + new Vector3(0f, 0f, 8f));
        rig.RunFor(0.5);
        Assert.True(enemy.Sight().inView);
        Assert.Equal(seen, enemy.Sight().isVisible);
        rig.RunFor(1.0);
        Assert.Equal(seen ? 4f : 1f, rig.Status.timeReduceMoltiplier);

        // Stepping out in front of it is seen within a tenth of a second.
        enemy.Transform.Position = feet + new Vector3(0f, 0f, 3.5f);
        rig.RunFor(CheckIfIsSeen.SightPeriod + 0.02);
        Assert.True(enemy.Sight().isVisible);
    }

    [Fact]
    public void Looking_for_the_enemy_allocates_nothing()
    {
        using var rig = new LevelRig(death: true);
        rig.RunUntil(6.0);
        var feet = rig.Rig.Player.Transform.Position with { Y = 0f };
        rig.Box("Small", feet + new Vector3(-0.2f, 1.3f, 4f), feet + new Vector3(0.2f, 1.7f, 4.4f));
        var enemy = TestEnemy.Place(feet + new Vector3(0f, 0f, 8f));
        rig.RunFor(0.5);
        var sight = enemy.Sight();
        sight.LookAgain();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            rig.World.Physics.ForgetRays();
            sight.LookAgain();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
