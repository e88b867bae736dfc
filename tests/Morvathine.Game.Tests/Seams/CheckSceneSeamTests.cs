/*
 * Plays deaths in the two enemy check scenes through SeamRun and checks what is left afterwards. A
 * death by the enemy is followed either through the countdown to the scene's reload or through the
 * extra life to the respawn; a third test lets the heart run out instead. FirstFloorEnemies and
 * the status's lastEnemyFloor together tell whether the first floor's enemy made the kill and
 * whether it still exists.
 */
using Morvathine.Engine;
using Morvathine.Game.Content.Dev;
using Morvathine.Game.Flow;

namespace Morvathine.Game.Tests.Seams;

/// <summary>The enemy check scenes (98, 99) through a death: the reload, the extra life, a death on the first floor.</summary>
public sealed class CheckSceneSeamTests
{
    /// <summary>
    /// Destroyed enemies are filtered out, so one that the search still returns after its removal
    /// is not counted.
    /// </summary>
    private static int FirstFloorEnemies(SeamRun run) =>
        run.World.FindObjectsOfType<Game.Enemy.Enemy>().Count(e => e.floorEnemy == 1 && !e.IsDestroyed);

    [Theory]
    [InlineData(EnemyCheckScene.Index)]
    [InlineData(EnemyViewScene.Index)]
    public void After_the_death_screen_the_check_scene_starts_over_once_and_leaves_nothing_behind(int scene)
    {
        using var run = new SeamRun(scene);
        var manager = run.World.FindObjectOfType<GameManager>()!;
        // Starting the scene may already have left entries in the list, so the reload is measured
        // as a difference from this count.
        int before = manager.sceneLoading.Count;
        run.WalkIntoTheKill();
        run.RunUntil(() => run.Countdown == "0", 11, "the countdown at 0");
        // One reload asked for: its unload and its load.
        Assert.Equal(before + 2, manager.sceneLoading.Count);
        run.RunUntil(() => !manager.TransitionUnderWay, 20, "the reload");
        // Two more seconds in the new copy give a second, late request time to show up.
        run.RunFor(2.0);
        Assert.Equal(before + 2, manager.sceneLoading.Count);

        // The comparison covers the whole list, so a scene loaded twice or an old copy left behind
        // would fail it.
        Assert.Equal([GameManager.ManagerSceneIndex, scene], run.World.Scenes.LoadedScenes.Select(s => s.BuildIndex));
        Assert.Single(run.World.FindObjectsOfType<Game.Level.Status>());
        Assert.Single(run.World.FindObjectsOfType<PausePanel>());
        Assert.Equal(["play"], run.ScreenNames);
        Assert.DoesNotContain(run.World.Log.Entries, e => e.Level >= LogLevel.Warning);

        // The new copy's pause answers.
        run.RunFor(4.0);
        run.Tap(KeyCode.Escape);
        Assert.True(run.PausedShown);
        Assert.Equal(0f, run.World.Time.TimeScale);
    }

    [Fact]
    public void The_first_floor_enemy_that_made_the_kill_is_back_after_the_extra_life()
    {
        using var run = new SeamRun(EnemyViewScene.Index);
        Assert.Equal(1, FirstFloorEnemies(run));
        run.WalkIntoTheKill();
        Assert.Equal(1, run.Status.lastEnemyFloor);
        // The enemy is gone as soon as it has killed; the extra life has to bring it back, not
        // merely leave it in place.
        Assert.Equal(0, FirstFloorEnemies(run));

        run.ExtraLifeWatched();
        run.Frames(2);
        Assert.False(run.Status.isDead);
        Assert.Equal(1, FirstFloorEnemies(run));
    }

    [Fact]
    public void A_heart_death_on_the_first_floor_shows_the_ground_floor_and_its_enemy_leaves_the_body_alone()
    {
        using var run = new SeamRun(EnemyViewScene.Index);
        var status = run.Status;
        // A negative increase takes away all but 1.5 s: with 60 left it adds -58.5. The heart then
        // runs out within the limit of 3 below.
        status.IncreaseTime(-(status._actualTimeRemain - 1.5f));
        run.RunUntil(() => status.isDead, 3, "the heart death");
        // The indexes differ by one: floors[1] is the ground floor and floors[2] the first, while
        // floorEnemy gives the first floor as 1.
        Assert.True(status.floors[1].ActiveSelf);
        Assert.False(status.floors[2].ActiveSelf);

        // The enemy walks its floor over the pentagram's hall; the body below is left alone.
        run.RunFor(8.0);
        // Zero means that no enemy was recorded as the killer; after a kill on the first floor
        // this reads 1.
        Assert.Equal(0, status.lastEnemyFloor);
        Assert.Equal(1, FirstFloorEnemies(run));
        Assert.DoesNotContain(run.World.Log.Entries, e => e.Text == "enemy death animation");
    }
}
