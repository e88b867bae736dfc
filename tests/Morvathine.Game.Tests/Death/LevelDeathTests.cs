/*
 * Runs whole deaths in the real level, from the cause through the screen to a reload or a respawn.
 * Each test starts a LevelRun, whose script lines give a time and an input, and steps it frame by
 * frame on the same clock that SinceStart reads. RunUntilDead returns the moment of death, and the
 * later checks are offsets from it, often one just before and one at the expected time. A reload
 * makes a new Status, so a test that compares across one keeps the old reference to tell them
 * apart.
 */
using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Content.Death;
using Morvathine.Game.Content.Player;
using Morvathine.Game.Enemy;
using Morvathine.Game.Flow;
using Morvathine.Game.Level.Building;
using Morvathine.Game.Level;
using Morvathine.Game.Tests.Level;

namespace Morvathine.Game.Tests.Death;

/// <summary>Deaths in the real level, started as <c>--scene 5</c> starts it and driven by input scripts.</summary>
public class LevelDeathTests
{
    /// <summary>
    /// Drops the height, so that distances and headings are measured along the floor only.
    /// </summary>
    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    private static bool Played(Status s, string clip) => s._audioSource!.LastPlays.Any(p => p.Clip == clip);

    private static string Countdown(LevelRun run) => run.Status!.deathUI!.GetComponent<DeathScreen>()!.timerText!.Text;

    /// <summary>Run until the player dies; the time of death since the level's start-up.</summary>
    private static double RunUntilDead(LevelRun run, double limit)
    {
        while (!run.Status!.isDead)
        {
            // The limit turns a death that never comes into a failure instead of an endless loop.
            if (run.SinceStart > limit) throw new InvalidOperationException("the player did not die");
            run.Runner.RunFrame(LevelRun.Frame);
        }
        return run.SinceStart;
    }

    [Fact]
    public void The_heart_running_out_kills_the_countdown_runs_to_0_and_the_level_is_loaded_once_afresh()
    {
        using var run = new LevelRun();
        var status = run.Status!;
        double died = RunUntilDead(run, 400);
        // A level started without the menu has 300 s of heart, and the drain begins about 4 s in,
        // so death falls near 304 s; the limit of 400 leaves room for it.
        Assert.Equal(status.TimeWithoutMedicine + 4.0, died, 1);
        // The player is moved to the spawn point by the death itself, before any respawn.
        Assert.Equal(status.pentagrammSpawnpoint!.Position, run.Controller.Transform.Position);

        run.RunUntil(died + 1.98);
        Assert.False(status.deathUI!.ActiveSelf);
        run.RunUntil(died + 2.0);
        Assert.True(status.deathUI.ActiveSelf);
        Assert.Equal(1f, status.canvasGroup!.Alpha);
        Assert.Equal("10", Countdown(run));
        run.RunUntil(died + 3.0);
        Assert.Equal("9", Countdown(run));
        // The screen came up at 2 s and ticks once a second, so the tenth tick, to 0, falls at 12
        // s.
        run.RunUntil(died + 11.98);
        Assert.Equal("1", Countdown(run));

        var manager = run.World.FindObjectOfType<GameManager>()!;
        run.RunUntil(died + 12.0);
        Assert.Equal("0", Countdown(run));
        Assert.True(manager.TransitionUnderWay);
        // Between unload and load there may be no Status or still the old one. The wait ends only
        // at a different Status whose heart timer is scheduled, which marks the new level as
        // running.
        while (run.Status is not { } next || ReferenceEquals(next, status) || !next.IsInvoking(nameof(Status.UpdateTime)))
        {
            Assert.True(run.SinceStart < died + 20.0, "the level was not loaded again");
            run.Runner.RunFrame(LevelRun.Frame);
        }
        var fresh = run.Status!;
        Assert.False(fresh.isDead);
        Assert.Equal(fresh.TimeWithoutMedicine, fresh._actualTimeRemain);
        // Long enough for a second, unwanted reload to show up in the counts below.
        run.RunFor(8.0);
        Assert.Equal(2, manager.sceneLoading.Count); // one unload, one load: one reload
        Assert.Equal(1, run.World.Scenes.LoadedScenes.Count(s => s.BuildIndex == (int)SceneIndexes.NORMAL_LEVEL));
        Assert.DoesNotContain(run.World.Log.Entries, e => e.Level != LogLevel.Information);
    }

    /// <summary>The player on the dry end of the flooded corridor, facing the water, walking from 1 s.</summary>
    private static LevelRun AtTheWater(string script)
    {
        var run = new LevelRun("1.0 key-down W\n" + script);
        var status = run.Status!;
        run.RunUntil(1.5);
        // Down the stairs, as their volumes would switch the floors.
        status.floors[0].SetActive(true);
        // Group 0 is the underground, 1 the ground floor and 2 the first floor.
        status.floors[1].SetActive(false);
        var water = run.World.AllObjects().First(o => o.Name == ElectrifiedWaterBuilder.VolumeName).GetComponent<Collider>()!.Bounds;
        var player = run.Controller.Transform;
        // The start is 1.2 m east of the water's edge, and the yaw of -90 turns the player west
        // towards it. The extra 0.02 m keeps the body from starting inside the floor.
        player.Position = new Vector3(water.Max.X + 1.2f, water.Min.Y + PlayerRigBuilder.StandingPivotHeight + 0.02f, water.Center.Z);
        player.Rotation = Rotations.Euler(0f, -90f, 0f);
        // Speed gained before the move would otherwise carry over into the new place.
        run.Controller.controllerBody!.Velocity = Vector3.Zero;
        return run;
    }

    [Fact]
    public void Walking_into_the_live_water_is_a_generic_death_and_Restart_loads_the_level_afresh()
    {
        // Restart is pressed at 8 s, after the latest allowed death at about 4 s plus the 2 s
        // until the screen shows.
        using var run = AtTheWater("8.0 ui-click \"Restart\"\n");
        var status = run.Status!;
        double died = RunUntilDead(run, 4.0);
        Assert.Equal(status.pentagrammSpawnpoint!.Position, run.Controller.Transform.Position);
        // The player died with the underground shown; the death switches back to the ground floor,
        // where the spawn point is.
        Assert.Equal([false, true, false], status.floors.Select(f => f.ActiveSelf));
        Assert.DoesNotContain(run.World.Log.Entries, e => e.Text == "enemy death animation");
        run.RunUntil(died + 2.0);
        Assert.True(status.deathUI!.ActiveSelf);

        // The player is put by the water at 1.5 s, so the countdown could not reach zero before
        // 13.5 s. A new Status by 12 s must therefore come from the button.
        run.RunUntil(12.0);
        Assert.NotSame(status, run.Status);
        Assert.False(run.Status!.isDead);
    }

    [Fact]
    public void With_the_power_cut_the_water_is_only_water()
    {
        using var run = AtTheWater("");
        // Switches off the object that the lever controls, without working the lever itself.
        run.World.AllObjects().First(o => o.Name == Morvathine.Game.Content.Interactables.LeverContent.ElectrifiedWater).SetActive(false);
        var from = run.Controller.Transform.Position;
        run.RunUntil(5.0);
        Assert.False(run.Status!.isDead);
        // The water begins 1.2 m from the start, so more than 6 m of travel means the player went
        // well into it.
        Assert.True(Flat(from - run.Controller.Transform.Position).Length() > 6f, "the player waded on through the water");
    }

    [Fact]
    public void An_enemy_reaching_the_player_plays_the_kill_and_the_extra_life_brings_the_player_back()
    {
        using var run = new LevelRun("4.0 key-down W\n12.0 ui-click \"Extra life\"\n");
        var status = run.Status!;
        LevelEnemies.Remove(run.World);
        run.RunUntil(3.0);
        var c = run.Controller;
        var ahead = Vector3.Normalize(Flat(c.camHolder!.Transform.Forward));
        // The walk starts a second later at about 2 m/s, so closing from 6 m to 2.5 m takes some
        // 1.75 s. The enemy is in view all that time, which gives the second of warning a kill
        // needs.
        var enemy = TestEnemy.Place(Flat(c.Transform.Position) + ahead * 6f, floor: 0);

        double killed = RunUntilDead(run, 12.0);
        Assert.Contains(run.World.Log.Entries, e => e.Text == "enemy death animation");
        Assert.InRange(enemy.dist, 2.1f, 2.5f); // a check every 0.2 s, the player 0.4 m nearer each
        run.RunUntil(killed + 0.6);
        Assert.True(enemy.IsDestroyed);
        // An enemy's kill has an extra stage: its look, scream and figure start at 2.0 s, and the
        // screen follows at 2.8 s, where a generic death shows it at 2.0 s.
        run.RunUntil(killed + 1.98);
        Assert.Equal(status.basicProfile, status._postProcessVolume!.Profile);
        Assert.False(Played(status, DeathSounds.EnemyScream.Name));
        run.RunUntil(killed + 2.0);
        Assert.Equal(status.enemyProfile, status._postProcessVolume.Profile);
        Assert.True(Played(status, DeathSounds.EnemyScream.Name));
        Assert.True(status.deathEnemyAnimation!.ActiveSelf);
        run.RunUntil(killed + 2.78);
        Assert.False(status.deathUI!.ActiveSelf);
        Assert.Equal(0f, status.canvasGroup!.Alpha);
        run.RunUntil(killed + 2.8);
        Assert.True(status.deathUI.ActiveSelf);
        Assert.Equal(1f, status.canvasGroup.Alpha);

        // "Extra life" stops the countdown; the finished video's reward is the respawn.
        run.RunUntil(12.5);
        string held = Countdown(run);
        // Longer than a whole countdown, so an unchanged label and the same Status show that
        // neither the timer nor the reload went on.
        run.RunFor(12.0);
        Assert.Equal(held, Countdown(run));
        Assert.Same(status, run.Status);
        // The heart time is altered and the clock stopped beforehand, so the checks below prove
        // that Respawn restores both.
        status.IncreaseTime(40f);
        Time.TimeScale = 0f;
        status.Respawn();
        Assert.Equal(status.pentagrammSpawnpoint!.Position, c.Transform.Position);
        // The position is right as soon as Respawn returns; the other effects are checked after a
        // frame.
        run.Runner.RunFrame(LevelRun.Frame);
        Assert.Equal(status.TimeWithoutMedicine, status._actualTimeRemain);
        Assert.Equal([false, true, false], status.floors.Select(f => f.ActiveSelf));
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(status.deathUI.ActiveSelf);

        // A second death later shows the screen again, counting from 10.
        status.Death(false, 0);
        run.RunFor(2.0);
        Assert.True(status.deathUI.ActiveSelf);
        Assert.Equal("10", Countdown(run));
        run.RunFor(1.0);
        Assert.Equal("9", Countdown(run));
    }

    [Fact]
    public void An_enemy_10_m_away_in_view_races_the_heart_and_turning_away_ends_it_at_once()
    {
        using var run = new LevelRun();
        var status = run.Status!;
        LevelEnemies.Remove(run.World);
        // The extra 0.1 s keeps the readings away from the heart's ticks, which fall on whole
        // seconds.
        run.RunUntil(6.1);
        var c = run.Controller;
        var ahead = Vector3.Normalize(Flat(c.camHolder!.Transform.Forward));
        var enemy = TestEnemy.Place(Flat(c.Transform.Position) + ahead * 10f, floor: 0);
        // The enemy is already in view, but its first check comes a second after it starts, so the
        // heart still drains at the normal rate.
        run.RunFor(0.05);
        Assert.True(enemy.Sight().isVisible);
        Assert.Equal(1f, status.timeReduceMoltiplier);

        run.RunFor(1.0);
        // The enemy is placed at height 0 and the distance runs to the player's raised pivot,
        // hence the slack: even 2 m of height turns 10 m into only 10.2 m.
        Assert.InRange(enemy.dist, 10f, 10.2f);
        Assert.Equal(4f, status.timeReduceMoltiplier);
        Assert.Equal(status.enemyProfile, status._postProcessVolume!.Profile);
        Assert.True(c.BlinkOn);
        Assert.Equal((3f, 3f), (c.playerCamera!.Noise.AmplitudeGain, c.playerCamera.Noise.FrequencyGain));
        Assert.True(status.nearEnemySound!.ActiveSelf);

        // Four seconds of heart go in each second: one heart-second every 0.25 s.
        float before = status._actualTimeRemain;
        run.RunFor(3.0);
        Assert.Equal(before - 12f, status._actualTimeRemain);

        // Turn round: the body leaves the view, and the effects end in that frame.
        c.Transform.Rotation *= Rotations.Euler(0f, 180f, 0f);
        run.Runner.RunFrame(LevelRun.Frame);
        Assert.False(enemy.Sight().isVisible);
        Assert.Equal(1f, status.timeReduceMoltiplier);
        Assert.Equal(status.basicProfile, status._postProcessVolume.Profile);
        Assert.False(c.BlinkOn);
        Assert.Equal(0f, c.playerCamera.Noise.AmplitudeGain);
    }

    [Fact]
    public void The_first_floor_enemy_right_over_the_player_does_not_catch_them_through_the_ceiling()
    {
        using var run = new LevelRun();
        var status = run.Status!;
        var player = run.Controller.Transform;
        var enemy = run.World.FindObjectsOfType<Morvathine.Game.Enemy.Enemy>().Single(e => e.floorEnemy == 1);
        // It stands still on the first floor's mesh right above the player in the ground floor hall.
        var walk = enemy.GetComponent<Morvathine.Game.Enemy.WanderAI>()!;
        walk.StopAllCoroutines(); // a wander point on its way would send it off again
        walk.Enabled = false;
        // With the player on another floor the rhythm would be free to teleport the enemy away
        // from its place.
        enemy.GetComponent<TeleportRhythm>()!.Enabled = false;
        var agent = enemy.GetComponent<NavMeshAgent>()!;
        // Warp moves the agent onto the upper floor's mesh and reports whether it landed; only the
        // height differs from the player's position.
        Assert.True(agent.Warp(player.Position with { Y = BuildingPlan.BaseHeight(1) }));
        // Proves the set-up: by distance alone the enemy could kill, so surviving must come from
        // the floor between them.
        Assert.True(Vector3.Distance(player.Position, enemy.Transform.Position) <= enemy.killDistance, "within reach, through the ceiling");

        // Covers the first check, many of the 0.2 s checks after it and more than the second of
        // warning.
        run.RunFor(3.0);
        Assert.False(status.isDead);

        // On its floor (its group shown) the same reach kills a player who has had warning of it.
        status.floors[2].SetActive(true);
        status.floors[1].SetActive(false);
        run.RunFor(0.2);
        // Far above the one second of warning, so the next check may kill without waiting for it.
        enemy.warnedFor = 10f;
        // Just over one check interval, so at least one check falls inside it.
        run.RunFor(0.25);
        Assert.True(status.isDead);
        Assert.Equal(1, status.lastEnemyFloor);
    }
}
