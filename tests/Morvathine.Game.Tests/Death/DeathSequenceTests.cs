/*
 * Takes Status through deaths and respawns and checks what the player sees and hears at set times.
 * Death(true, floor) is a kill by an enemy, with the lunge at 2 s and the death screen at 2.8 s;
 * Death(false, floor) moves the player to the pentagram at once and shows the screen at 2 s.
 * Respawn ends either sequence at any point and puts player, heart, floors and time scale back.
 * Each test makes its own rig, already run to 6 s, so times are counted from the call to Death.
 */
using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Content.Death;
using Morvathine.Game.Content.Player;
using Morvathine.Game.Level;
using Morvathine.Game.Tests.Level;

namespace Morvathine.Game.Tests.Death;

public class DeathSequenceTests
{
    /// <summary>The level's hub and player with the death content, the HUD up, at 6 s.</summary>
    private static LevelRig Rig()
    {
        var rig = new LevelRig(death: true);
        // Like the level's marker: where the player's pivot goes, the feet on the floor.
        rig.Status.pentagrammSpawnpoint!.Position = new Vector3(5f, PlayerRigBuilder.StandingPivotHeight, 5f);
        rig.RunUntil(6.0);
        return rig;
    }

    /// <summary>
    /// Looks a sound up by clip name among the source's recorded plays, so it tells that the clip
    /// was started, not that it is still sounding.
    /// </summary>
    private static bool Played(Status s, string clip) => s._audioSource!.LastPlays.Any(p => p.Clip == clip);

    // seconds after the kill → enemy profile, kill animation shown, scream played, death screen, HUD opacity
    [Theory]
    [InlineData(0.0, false, false, false, false, 0f)]
    [InlineData(1.98, false, false, false, false, 0f)]
    [InlineData(2.0, true, true, true, false, 0f)]
    [InlineData(2.78, true, true, true, false, 0f)]
    [InlineData(2.8, true, true, true, true, 1f)]
    public void An_enemy_kill_plays_the_lunge_and_scream_at_2_s_and_shows_the_death_screen_at_2_8(double after, bool enemyProfile, bool lunge, bool scream, bool screen, float hud)
    {
        using var rig = Rig();
        var s = rig.Status;
        s.Death(true, 1);
        Assert.Equal(1, rig.World.Log.Entries.Count(e => e.Text == "enemy death animation"));
        Assert.True(Played(s, DeathSounds.Death.Name));
        Assert.True(rig.Rig.Player.GetComponent<Animator>()!.GetBool(Status.DeadFlag));

        rig.RunFor(after);
        // The rows at 1.98 s and 2.78 s sit just before the two changes, so a step that came early
        // would fail as surely as one that came late.
        Assert.Equal(enemyProfile ? s.enemyProfile : s.basicProfile, s._postProcessVolume!.Profile);
        Assert.Equal(lunge, s.deathEnemyAnimation!.ActiveSelf);
        Assert.Equal(scream, Played(s, DeathSounds.EnemyScream.Name));
        Assert.Equal(screen, s.deathUI!.ActiveSelf);
        Assert.Equal(hud, s.canvasGroup!.Alpha);
        // The group must take clicks once the screen is up, or its buttons would be dead; before
        // that, at least one of the two flags has to be off.
        Assert.Equal(screen, s.canvasGroup.Interactable && s.canvasGroup.BlocksRaycasts);
    }

    [Theory]
    [InlineData(0.0, false)]
    [InlineData(1.98, false)]
    [InlineData(2.0, true)]
    public void Any_other_death_puts_the_player_at_the_pentagram_at_once_and_the_death_screen_2_s_later(double after, bool screen)
    {
        using var rig = Rig();
        var s = rig.Status;
        s.Death(false, 0);
        // No frame has run since the call, so Death itself must move the player and not a later
        // update.
        Assert.Equal(s.pentagrammSpawnpoint!.Position, rig.Rig.Player.Transform.Position);
        Assert.True(Played(s, DeathSounds.Death.Name));

        rig.RunFor(after);
        Assert.Equal(screen, s.deathUI!.ActiveSelf);
        Assert.Equal(screen ? 1f : 0f, s.canvasGroup!.Alpha);
        Assert.False(s.deathEnemyAnimation!.ActiveSelf);
        Assert.Equal(s.basicProfile, s._postProcessVolume!.Profile);
    }

    [Fact]
    public void A_second_death_during_a_sequence_starts_nothing_but_records_its_floor()
    {
        using var rig = Rig();
        var s = rig.Status;
        s.Death(false, 0);
        rig.RunFor(0.5);
        s.Death(true, -1);
        Assert.Equal(-1, s.lastEnemyFloor);
        // 3 s is longer than the whole enemy sequence of 2.8 s, so a second sequence, had one
        // started, would have shown its animation by now.
        rig.RunFor(3.0);
        Assert.Equal(1, s._audioSource!.LastPlays.Count(p => p.Clip == DeathSounds.Death.Name));
        Assert.DoesNotContain(rig.World.Log.Entries, e => e.Text == "enemy death animation");
        Assert.False(s.deathEnemyAnimation!.ActiveSelf);
    }

    [Fact]
    public void A_dead_player_lies_on_the_floor_and_neither_walks_nor_looks_until_the_respawn()
    {
        using var rig = Rig();
        var holder = rig.Rig.CamHolder.Transform;
        // The eye's height above the pivot, measured while alive, is the reference for both the
        // fall and the getting up.
        float eye = holder.Position.Y - rig.Rig.Player.Transform.Position.Y;
        rig.Status.Death(false, 0);
        // The key stays down to the end of the test: it must have no effect while dead and move
        // the player again after the respawn without a new press.
        rig.Input.Hold(KeyCode.W);
        rig.RunFor(1.5);
        Assert.False(rig.Controller.Enabled);
        var lying = rig.Rig.Player.Transform.Position;
        Assert.Equal(rig.Status.pentagrammSpawnpoint!.Position.X, lying.X, 3);
        // Lying down has to bring the eye more than 1.2 m below its standing height, measured from
        // the pivot so that the teleport doesn't count.
        Assert.True(holder.Position.Y - lying.Y < eye - 1.2f, $"the eye should be near the floor, {holder.Position.Y - lying.Y} above the pivot");
        // The Y part of the rotated up vector is the cosine of the tilt, so below 0.5 means more
        // than 60° from upright.
        Assert.True(Vector3.Transform(Vector3.UnitY, holder.Rotation).Y < 0.5f, "the view should be rolled onto its side");

        rig.Status.Respawn();
        rig.RunFor(0.5);
        Assert.True(rig.Controller.Enabled);
        Assert.Equal(eye, holder.Position.Y - rig.Rig.Player.Transform.Position.Y, 3);
        Assert.True(Vector3.Transform(Vector3.UnitY, holder.Rotation).Y > 0.99f);
        rig.RunFor(1.0);
        Assert.True(Vector3.Distance(rig.Rig.Player.Transform.Position, lying) > 1.5f, "the player walks again");
    }

    /// <summary>
    /// The moment at which the respawn comes: 3 s after a kill, with the screen up since 2.8 s; 1 s
    /// after it, before the lunge; or with no death at all.
    /// </summary>
    public enum Before { EnemyDeathScreen, MidEnemyDeath, Alive }

    [Theory]
    [InlineData(Before.EnemyDeathScreen)]
    [InlineData(Before.MidEnemyDeath)]
    [InlineData(Before.Alive)]
    public void Respawn_gives_a_full_heart_at_the_pentagram_on_the_ground_floor_at_normal_speed(Before when)
    {
        using var rig = Rig();
        var s = rig.Status;
        s.IncreaseTime(75f);
        if (when != Before.Alive) s.Death(true, 1);
        rig.RunFor(when == Before.EnemyDeathScreen ? 3.0 : 1.0);
        // The wrong floor is shown, the right one hidden and time stopped, so the checks below
        // pass only if Respawn sets each of them itself.
        s.floors[0].SetActive(true);
        s.floors[1].SetActive(false);
        Time.TimeScale = 0f;

        s.Respawn();
        // These checks run before the next frame: Respawn must do all this within the call, as
        // nothing timed can be relied on while the time scale is 0.
        Assert.False(s.isDead);
        Assert.Equal(s.TimeWithoutMedicine, s._actualTimeRemain);
        Assert.Equal([false, true, false], s.floors.Select(f => f.ActiveSelf));
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(s.basicProfile, s._postProcessVolume!.Profile);
        Assert.False(s.deathEnemyAnimation!.ActiveSelf);
        Assert.False(rig.Rig.Player.GetComponent<Animator>()!.GetBool(Status.DeadFlag));
        Assert.Equal(s.pentagrammSpawnpoint!.Position, rig.Rig.Player.Transform.Position);

        // A sequence stopped half way shows nothing more; a death screen already up hides itself.
        rig.RunFor(3.0);
        // Time runs again, and 3 s is enough for the rest of an interrupted sequence to have shown
        // itself.
        Assert.False(s.deathUI!.ActiveSelf);
        Assert.False(s.deathEnemyAnimation.ActiveSelf);
        Assert.Equal(s.basicProfile, s._postProcessVolume.Profile);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(1, true)]
    [InlineData(-1, true)]
    public void RespawnEnemy_makes_a_copy_of_the_template_at_its_floor_marker_for_floors_1_and_minus_1(int floor, bool made)
    {
        using var rig = Rig();
        var s = rig.Status;
        var template = GameObject.CreateTemplate("Enemy");
        template.Tag = "Enemy";
        // The floor number 7 matches none of the floors tried, so a copy that merely kept the
        // template's value would be noticed.
        template.AddComponent(new Morvathine.Game.Enemy.Enemy { floorEnemy = 7 });
        s.enemyTemplate = template;
        s.enemyFloor1 = new GameObject("enemyFloor1").Transform;
        s.enemyFloor1.Position = new Vector3(3f, 3.5f, 4f);
        s.enemyFloorMeno1 = new GameObject("enemyFloorMeno1").Transform;
        s.enemyFloorMeno1.Position = new Vector3(-6f, -3.5f, 2f);

        foreach (var group in s.floors) group.SetActive(true);
        s.RespawnEnemy(floor);
        var copies = rig.World.FindGameObjectsWithTag("Enemy");
        // The template carries the same tag, yet a floor without a marker must give a count of 0:
        // templates are not found in the world, only copies made from them.
        Assert.Equal(made ? 1 : 0, copies.Count);
        if (!made) return;
        var copy = copies[0];
        Assert.Equal((floor == 1 ? s.enemyFloor1 : s.enemyFloorMeno1).Position, copy.Transform.Position);
        Assert.Equal(Quaternion.Identity, copy.Transform.Rotation);
        Assert.Null(copy.Parent); // at the root, like the placed enemies: it walks on while its floor is hidden
        Assert.Equal(floor, copy.GetComponent<Morvathine.Game.Enemy.Enemy>()!.floorEnemy);
        // Setting the copy's floor must not reach back into the template, which later copies are
        // made from.
        Assert.Equal(7, template.GetComponent<Morvathine.Game.Enemy.Enemy>()!.floorEnemy);
    }
}
