/*
 * Checks the heart's countdown, the HUD and the death against the level's clock. Most tests build
 * a LevelRig through Rig with a chosen full time, run it to a moment with RunUntil or onward with
 * RunFor, and read Status. The expected numbers rest on one schedule: the first tick falls at
 * second 5 and each takes 1, so at a whole second s from 5 on, the time left is the full time less
 * (s - 4). Other tests call Status directly to add time, bring the enemy near or cause a death,
 * and reckon from the same ticks.
 */
using Morvathine.Engine;

namespace Morvathine.Game.Tests.Level;

public class HeartTimerTests
{
    /// <summary>
    /// Sets the full time before any frame has run. The HUD number is written along with it,
    /// because the tests expect to read the full time there before the first tick.
    /// </summary>
    private static LevelRig Rig(float fullTime)
    {
        var rig = new LevelRig();
        rig.Status.TimeWithoutMedicine = fullTime;
        rig.Status.textTime!.Text = ((int)fullTime).ToString(System.Globalization.CultureInfo.InvariantCulture);
        return rig;
    }

    // seconds into the level → heart time, HUD number, run time, HUD shown
    [Theory]
    [InlineData(0.9, 120f, "120", 0f, false)]
    [InlineData(1.0, 120f, "120", 1f, false)]
    [InlineData(4.95, 120f, "120", 4f, false)]
    [InlineData(5.0, 119f, "119", 5f, false)]
    [InlineData(5.45, 119f, "119", 5f, false)]
    [InlineData(5.5, 119f, "119", 5f, true)]
    [InlineData(10.2, 114f, "114", 10f, true)]
    public void The_heart_drains_from_second_5_and_the_HUD_shows_at_5_5(double seconds, float remain, string text, float timer, bool hudShown)
    {
        using var rig = Rig(120f);
        rig.RunUntil(seconds);
        var s = rig.Status;
        Assert.Equal(remain, s._actualTimeRemain);
        Assert.Equal(text, s.textTime!.Text);
        Assert.Equal(timer, s.timer);
        // The heart's fill is the share of the full time left, for example 114 / 120 = 0.95 at
        // 10.2 s, compared to five decimals.
        Assert.Equal(remain / 120f, s.heartImage!.FillAmount, 5);
        Assert.Equal(hudShown, s.mainCanvas!.ActiveSelf);
        Assert.Equal(hudShown, s.inputCanvas!.ActiveSelf);
    }

    [Fact]
    public void At_10_2_seconds_the_authored_level_shows_six_ticks_off_the_full_time()
    {
        using var rig = new LevelRig();
        rig.RunUntil(10.2);
        var full = rig.Status.TimeWithoutMedicine;
        // The ticks at 5, 6, 7, 8, 9 and 10 s make six. The full time is read from the level and
        // not set here, so the test holds whatever value the level carries.
        Assert.Equal(full - 6f, rig.Status._actualTimeRemain);
        Assert.Equal(((int)(full - 6f)).ToString(System.Globalization.CultureInfo.InvariantCulture), rig.Status.textTime!.Text);
    }

    // Full time 13: the ticks at 5, 6, 7 … leave 12, 11, 10 …, and the tick at 17 s leaves 0.
    [Theory]
    [InlineData(6.5, 11f, 0f, 0f, false, 1f)]
    [InlineData(7.0, 10f, 3f, 5f, false, 1f)]
    [InlineData(16.5, 1f, 3f, 5f, false, 1f)]
    [InlineData(17.0, 0f, 0f, 0f, true, 0f)]
    [InlineData(18.9, -1f, 0f, 0f, true, 0f)]
    public void The_view_shakes_in_the_last_ten_seconds_and_the_player_dies_at_zero(double seconds, float remain, float amplitude, float frequency, bool dead, float hudOpacity)
    {
        using var rig = Rig(13f);
        rig.RunUntil(seconds);
        // The shake starts when 10 is left, at 7 s, and not yet with 11. At zero both gains return
        // to 0 and the HUD turns transparent and stops taking input, while the count itself runs
        // on to -1.
        var noise = rig.Rig.VirtualCamera.Noise;
        Assert.Equal(remain, rig.Status._actualTimeRemain);
        Assert.Equal(amplitude, noise.AmplitudeGain);
        Assert.Equal(frequency, noise.FrequencyGain);
        Assert.Equal(dead, rig.Status.isDead);
        Assert.Equal(hudOpacity, rig.Rig.HudGroup.Alpha);
        Assert.Equal(!dead, rig.Rig.HudGroup.Interactable);
    }

    [Fact]
    public void A_player_held_off_by_the_opening_still_gets_the_shake_and_the_death()
    {
        using var rig = Rig(13f);
        // The player is off from the start until 3 s, before the first tick at 5 s, so the shake
        // at 7 s and the death at 17 s must come as if it had been there throughout.
        rig.Rig.Player.SetActive(false);
        rig.RunUntil(3.0);
        rig.Rig.Player.SetActive(true);
        rig.RunUntil(7.0);
        Assert.Equal(3f, rig.Rig.VirtualCamera.Noise.AmplitudeGain);
        rig.RunUntil(17.0);
        Assert.True(rig.Status.isDead);
        Assert.DoesNotContain(rig.World.Log.Entries, e => e.Level == Morvathine.Engine.LogLevel.Error);
    }

    [Theory]
    [InlineData(10.5f, "9")]
    [InlineData(0.5f, "0")]
    [InlineData(-2f, "0")] // draining on behind the death screen: never shown below 0
    [InlineData(88.75f, "87")]
    public void The_number_is_the_whole_part_truncated_toward_zero(float before, string shown)
    {
        using var rig = Rig(120f);
        rig.Frames(1);
        rig.Status._actualTimeRemain = before;
        // UpdateTime takes one second off before it writes the number: 10.5 becomes 9.5 and shows
        // 9, and 0.5 becomes -0.5 and shows 0.
        rig.Status.UpdateTime();
        Assert.Equal(shown, rig.Status.textTime!.Text);
    }

    [Fact]
    public void A_medikit_above_the_full_time_shows_the_larger_number_with_a_full_heart()
    {
        using var rig = Rig(120f);
        rig.RunUntil(5.2);
        rig.Status.IncreaseTime(50f);
        // The added time reaches the HUD only with the next tick: 119 + 50 = 169 is held unseen,
        // and the tick at 6 s shows 168. That is 168 / 120 of the full time, so the drawn heart
        // has to stop at 1.
        Assert.Equal("119", rig.Status.textTime!.Text);
        rig.RunUntil(6.2);
        Assert.Equal("168", rig.Status.textTime!.Text);
        Assert.Equal(1f, rig.Status.heartImage!.DrawnFillAmount);
    }

    [Fact]
    public void The_near_enemy_drains_four_a_second_with_its_profile_until_it_leaves()
    {
        using var rig = Rig(120f);
        rig.RunUntil(5.2);
        rig.Status.ReduceTime(true);
        Assert.Same(rig.Status.enemyProfile, rig.Rig.PostProcessVolume.Profile);
        rig.RunUntil(8.2);
        // The ticks at 6, 7 and 8 s take 4 each, from 119 to 107; once the enemy has left, those
        // at 9 and 10 s take 1 each, down to 105.
        Assert.Equal(119f - 3 * 4f, rig.Status._actualTimeRemain);
        rig.Status.ReduceTime(false);
        Assert.Same(rig.Status.basicProfile, rig.Rig.PostProcessVolume.Profile);
        rig.RunUntil(10.2);
        Assert.Equal(107f - 2f, rig.Status._actualTimeRemain);
        Assert.False(rig.Status.isNear);
    }

    [Fact]
    public void A_second_death_while_dead_only_records_the_floor()
    {
        using var rig = Rig(120f);
        rig.Frames(1);
        rig.Status.Death(true, 1);
        Assert.True(rig.Status.isDead);
        Assert.Equal(1, rig.Status.lastEnemyFloor);
        rig.Rig.HudGroup.Alpha = 1f; // as a finished death sequence leaves it
        // A death hides the HUD, so an opacity still at 1 after this call shows that the sequence
        // did not start over.
        rig.Status.Death(false, -1);
        Assert.Equal(-1, rig.Status.lastEnemyFloor);
        Assert.Equal(1f, rig.Rig.HudGroup.Alpha);
    }

    [Fact]
    public void Near_sounds_asked_for_every_0_2_s_come_in_bursts_of_8_s()
    {
        using var rig = Rig(500f);
        rig.Frames(1);
        var starts = new List<double>();
        var sound = rig.Status.nearEnemySound!;
        double next = rig.World.Time.TimeD;
        bool wasOn = false;
        double end = next + 20.0;
        while (rig.World.Time.TimeD < end)
        {
            // The small margin absorbs rounding in the clock, so that a request due on this frame
            // does not slip to the next.
            if (rig.World.Time.TimeD + 1e-6 >= next)
            {
                rig.Status.PlayScaredSounds(true);
                next += 0.2;
            }
            // Only the change from off to on counts as a start; wasOn holds the state after the
            // previous frame.
            if (sound.ActiveSelf && !wasOn) starts.Add(rig.World.Time.TimeD);
            rig.Frames(1);
            wasOn = sound.ActiveSelf;
        }
        // Starts about 0, 8 and 16 s into the 20 s window make three; a fourth would fall at 24 s,
        // after its end.
        Assert.Equal(3, starts.Count);
        Assert.Equal(8.0, starts[1] - starts[0], 1);
        Assert.Equal(16.0, starts[2] - starts[0], 1);
        Assert.Equal(3, rig.World.Log.Entries.Count(e => e.Text == "playing near sound"));
        rig.Status.PlayScaredSounds(false);
        // A call with false does not cut off a burst that is already playing.
        Assert.True(sound.ActiveSelf);
    }

    [Fact]
    public void Two_time_added_labels_a_second_apart_vanish_three_seconds_after_the_first()
    {
        using var rig = Rig(120f);
        rig.RunUntil(6.0);
        var label = rig.World.FindObjectOfType<Morvathine.Game.Level.HeartAddTimeText>()!;
        label.ShowTimeAddText();
        rig.RunFor(1.0);
        label.ShowTimeAddText();
        // The labels are asked for at 6 and 7 s. At 8.9 s the text still shows, and at 9.1 s it is
        // gone though the second request is only 2.1 s old. The last run, to 10.6 s, passes the
        // second's own three seconds and must find it still hidden.
        rig.RunFor(1.9);
        Assert.True(label.timeAddText!.ActiveSelf);
        rig.RunFor(0.2);
        Assert.False(label.timeAddText.ActiveSelf);
        rig.RunFor(1.5);
        Assert.False(label.timeAddText.ActiveSelf);
    }

    [Fact]
    public void The_notify_icon_shows_and_hides()
    {
        using var rig = Rig(120f);
        rig.Frames(1);
        rig.Status.ActivateNotifyIcon();
        Assert.True(rig.Status.notifyIcon!.ActiveSelf);
        rig.Status.DisableNotifyIcon();
        Assert.False(rig.Status.notifyIcon.ActiveSelf);
    }
}
