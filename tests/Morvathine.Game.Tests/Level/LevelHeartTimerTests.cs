/*
 * Runs the heart timer in the level as LevelRun starts it, from the first tick to the player's
 * death, and checks that the touch option reaches the input manager. The full time is read from
 * the level, so the expected moments are worked out from it and follow when it is changed.
 */
using System.Globalization;
using Morvathine.Game.Player;

namespace Morvathine.Game.Tests.Level;

public class LevelHeartTimerTests
{
    [Fact]
    public void In_the_level_the_heart_runs_from_second_5_shakes_from_10_left_and_kills_at_0()
    {
        using var run = new LevelRun();
        var status = run.Status!;
        float full = status.TimeWithoutMedicine;
        var noise = run.Controller.playerCamera!.Noise;

        run.RunUntil(0.98);
        // The first tick falls on second 1 exactly, so 0.98 s must still read 0.
        Assert.Equal(0f, status.timer);
        run.RunUntil(1.0);
        Assert.Equal(1f, status.timer);

        run.RunUntil(10.2);
        Assert.Equal(full - 6f, status._actualTimeRemain);
        Assert.Equal(((int)(full - 6f)).ToString(CultureInfo.InvariantCulture), status.textTime!.Text);
        Assert.Equal(10f, status.timer);
        Assert.True(status.mainCanvas!.ActiveInHierarchy);

        // The tick at 5 + (n − 1) s leaves full − n: 10 left at full − 6 s, 0 left at full + 4 s.
        double reachesTen = full - 6.0, reachesZero = full + 4.0;
        // Each threshold is checked 0.05 s before its tick and again on it, so a tick that comes
        // early or late fails.
        run.RunUntil(reachesTen - 0.05);
        Assert.Equal(11f, status._actualTimeRemain);
        Assert.Equal(0f, noise.AmplitudeGain);
        run.RunUntil(reachesTen);
        Assert.Equal(10f, status._actualTimeRemain);
        Assert.Equal((3f, 5f), (noise.AmplitudeGain, noise.FrequencyGain));

        run.RunUntil(reachesZero - 0.05);
        Assert.False(status.isDead);
        Assert.Equal(1f, status.canvasGroup!.Alpha);
        run.RunUntil(reachesZero);
        Assert.True(status.isDead);
        Assert.Equal(0f, status.canvasGroup.Alpha);
        Assert.Equal((0f, 0f), (noise.AmplitudeGain, noise.FrequencyGain));
        Assert.Equal("0", status.textTime.Text);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_touch_option_makes_the_level_play_with_touch_controls(bool touch)
    {
        using var run = new LevelRun(touch: touch);
        var manager = run.World.FindObjectOfType<InputManager>()!;
        Assert.Equal(touch, manager._useMobileInput);
        // The choice is held both on the manager and in a static member, and the two must agree.
        Assert.Equal(touch, InputManager.useMobileInput);
    }
}
