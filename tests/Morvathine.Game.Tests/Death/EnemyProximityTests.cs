using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Level;
using Morvathine.Game.Tests.Level;
using EnemyComponent = Morvathine.Game.Enemy.Enemy;

namespace Morvathine.Game.Tests.Death;

public class EnemyProximityTests
{
    /// <summary>The player settled at the origin, facing +Z, the HUD up.</summary>
    private static LevelRig Rig()
    {
        var rig = new LevelRig(death: true);
        rig.RunUntil(6.0);
        return rig;
    }

    /// <summary>An enemy <paramref name="distance"/> from the player's pivot, ahead (in view) or behind.</summary>
    private static EnemyComponent Near(LevelRig rig, float distance, bool ahead)
    {
        var p = rig.Rig.Player.Transform.Position;
        return TestEnemy.Place(p + new Vector3(0f, 0f, ahead ? distance : -distance));
    }

    /// <summary>The latch of the near effects: the fast drain with the enemy look, the flicker, the camera noise.</summary>
    private static bool EffectsOn(LevelRig rig, bool killShake = false)
    {
        var s = rig.Status;
        var noise = rig.Rig.VirtualCamera.Noise;
        // Four signs are read together, and a state that is neither fully on nor fully off fails
        // the assertion below. A drain of 4 with the basic look, for example, is neither.
        bool on = s.timeReduceMoltiplier == 4f && s._postProcessVolume!.Profile == s.enemyProfile && rig.Controller.BlinkOn && noise.AmplitudeGain > 0f;
        // A kill shakes the camera by itself, so after a kill the noise may be above zero while
        // the near effects are off. That happens with an enemy 2.5 behind the player.
        bool off = s.timeReduceMoltiplier == 1f && s._postProcessVolume!.Profile == s.basicProfile && !rig.Controller.BlinkOn && (killShake || noise.AmplitudeGain == 0f);
        Assert.True(on || off, "the near effects come and go together");
        return on;
    }

    // distance, ahead of the player (in view) → near effects, killed once seen for a second
    [Theory]
    [InlineData(12f, true, true, false)]
    [InlineData(12.01f, true, false, false)]
    [InlineData(10f, false, false, false)]
    [InlineData(2.51f, false, false, false)]
    [InlineData(2.5f, true, true, true)]
    public void In_view_within_12_the_heart_races_and_within_2_5_it_kills_once_seen_for_a_second(float distance, bool ahead, bool effects, bool killed)
    {
        using var rig = Rig();
        var enemy = Near(rig, distance, ahead);
        rig.RunFor(1.01);
        Assert.Equal(distance, enemy.dist, 4);
        Assert.Equal(ahead, enemy.Sight().isVisible);
        Assert.Equal(effects, EffectsOn(rig));
        // The near-enemy sounds play their burst once started.
        Assert.Equal(effects, rig.Status.nearEnemySound!.ActiveSelf);
        Assert.Equal(effects, rig.World.Log.Entries.Any(e => e.Text == "playing near sound"));
        // Seen first at the first check: the kill waits out the second's warning.
        rig.RunFor(0.97);
        Assert.False(rig.Status.isDead);
        rig.RunFor(0.04);
        Assert.Equal(killed, rig.Status.isDead);
        if (!killed)
        {
            if (effects) Assert.Equal((3f, 3f), (rig.Rig.VirtualCamera.Noise.AmplitudeGain, rig.Rig.VirtualCamera.Noise.FrequencyGain));
            return;
        }
        // The kill shakes the view hard, and the enemy is gone half a second later.
        Assert.Equal((5f, 15f), (rig.Rig.VirtualCamera.Noise.AmplitudeGain, rig.Rig.VirtualCamera.Noise.FrequencyGain));
        Assert.Equal(enemy.floorEnemy, rig.Status.lastEnemyFloor);
        rig.RunFor(0.45);
        Assert.False(enemy.IsDestroyed);
        rig.RunFor(0.1);
        Assert.True(enemy.IsDestroyed);
    }

    /// <summary>
    /// Unseen within reach: a still, silent enemy holds its reach; one heard walking (behind the
    /// player, or behind a wall) kills a second after it was first heard; a player who backs into a
    /// silent one is killed at once.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, false)]
    [InlineData(true, false, false, true)]
    [InlineData(true, true, false, true)]
    [InlineData(false, false, true, true)]
    public void Unseen_within_reach_it_kills_only_once_heard_for_a_second_or_walked_into(bool walking, bool wall, bool backInto, bool killed)
    {
        using var rig = Rig();
        var p = rig.Rig.Player.Transform.Position;
        if (wall) rig.Box("Wall", new Vector3(-3f, 0f, p.Z - 1.3f), new Vector3(3f, 3f, p.Z - 1f));
        var enemy = Near(rig, backInto ? 3.2f : 2.4f, ahead: false);
        var at = enemy.Transform.Position;
        double heardFrom = -1;
        rig.Frames(90);
        if (backInto) rig.Input.Hold(KeyCode.S);
        for (int f = 0; f < 90 * 3 && !rig.Status.isDead; f++)
        {
            // A step to and fro across the player's back: its footfalls are heard, it comes no nearer.
            if (walking) enemy.Transform.Position = at + new Vector3(0.3f * MathF.Sin(f * 0.2f), 0f, 0f);
            rig.Frames(1);
            if (heardFrom < 0 && walking && enemy.dist > 0f) heardFrom = rig.SinceStart;
        }
        rig.Input.Release(KeyCode.S);
        Assert.False(enemy.Sight().isVisible);
        Assert.Equal(killed, rig.Status.isDead);
        if (killed && walking) Assert.True(rig.SinceStart - heardFrom >= Morvathine.Game.Enemy.Enemy.WarningSeconds - 0.21, $"killed {rig.SinceStart - heardFrom:0.00} s after it was first heard");
        if (backInto) Assert.True(enemy.warnedFor == 0f, "walked into, it kills without a warning");
    }

    [Fact]
    public void The_first_check_comes_1_s_after_the_enemy_starts_then_every_0_2_s_and_none_while_paused()
    {
        using var rig = Rig();
        var enemy = Near(rig, 6f, ahead: true);
        // One frame lets the enemy start, and the times below are counted from there.
        rig.Frames(1);
        double started = rig.SinceStart;
        rig.RunUntil(started + 0.98);
        Assert.Equal(0f, enemy.dist);
        rig.RunUntil(started + 1.0);
        Assert.Equal(6f, enemy.dist, 4);

        // Moved between two checks: the measured distance stays at 6 until the check at 1.2 s
        // reads 7.
        enemy.Transform.Position += new Vector3(0f, 0f, 1f);
        rig.RunUntil(started + 1.18);
        Assert.Equal(6f, enemy.dist, 4);
        rig.RunUntil(started + 1.2);
        Assert.Equal(7f, enemy.dist, 4);

        // With the time scale at 0 the frames still run but no check falls due, so the distance
        // stays 7 although the enemy now stands at 8.
        Time.TimeScale = 0f;
        enemy.Transform.Position += new Vector3(0f, 0f, 1f);
        rig.Frames(180);
        Assert.Equal(7f, enemy.dist, 4);
    }

    [Fact]
    public void The_effects_hold_as_the_enemy_walks_off_in_view_and_end_at_once_when_its_body_leaves_the_view()
    {
        using var rig = Rig();
        var enemy = Near(rig, 10f, ahead: true);
        rig.RunFor(1.01);
        Assert.True(EffectsOn(rig));
        // While the enemy is there the room stays sharp: its look has no depth of field to misfocus.
        Assert.False(rig.Status._postProcessVolume!.Profile!.DepthOfField);

        // From 10 to 18, well past the 12 at which the effects start. Distance alone does not end
        // them while the body stays in view.
        enemy.Transform.Position += new Vector3(0f, 0f, 8f);
        rig.RunFor(1.0);
        Assert.True(enemy.dist > 12f);
        Assert.True(EffectsOn(rig));

        // From 18 ahead to 22 behind. A single frame is run, so the end comes from losing sight of
        // the body and does not wait for a distance check.
        enemy.Transform.Position -= new Vector3(0f, 0f, 40f);
        rig.Frames(1);
        Assert.False(enemy.Sight().isVisible);
        Assert.False(EffectsOn(rig));
        Assert.Contains(rig.World.Log.Entries, e => e.Text == "is invisible");
    }

    [Fact]
    public void An_enemy_that_is_removed_while_seen_takes_its_effects_with_it()
    {
        using var rig = Rig();
        var enemy = Near(rig, 8f, ahead: true);
        rig.RunFor(1.01);
        Assert.True(EffectsOn(rig));
        // The enemy is destroyed while the effects are on, so its removal has to switch them off.
        GameObject.Destroy(enemy.GameObject);
        rig.Frames(1);
        Assert.False(EffectsOn(rig));
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void A_new_enemy_that_finds_three_enemies_about_itself_included_removes_itself(int others, bool removed)
    {
        using var rig = Rig();
        for (int i = 0; i < others; i++) TestEnemy.Place(new Vector3(40f + 5f * i, 0f, 40f));
        // The earlier enemies get their own start first, so the count that matters is the one the
        // new enemy makes.
        rig.Frames(2);
        var fresh = TestEnemy.Place(new Vector3(-40f, 0f, -40f));
        rig.Frames(2);
        Assert.Equal(removed, fresh.IsDestroyed);
        // Both cases end with two enemies: one other plus the new one that stays, or two others
        // after the third has removed itself.
        Assert.Equal(others + (removed ? 0 : 1), rig.World.FindGameObjectsWithTag("Enemy").Count);
    }
}
