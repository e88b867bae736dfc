/*
 * Checks the flashlight's intensity with the flicker off and on. Off, the controller writes 1.3 on
 * each frame and leaves pauseTime untouched; on, pauseTime counts down by the frame time, and when
 * it runs out a new pause and intensity are drawn within the controller's limits.
 */
using Morvathine.Game.Tests.Level;

namespace Morvathine.Game.Tests.Player;

public class FlickerTests
{
    [Fact]
    public void With_the_flicker_off_the_light_sits_at_1_3_and_the_pause_holds_then_resumes()
    {
        using var rig = new LevelRig();
        var c = rig.Controller;
        c.BlinkOn = false;
        c.pauseTime = 0.5f;
        rig.Frames(1);
        for (int i = 0; i < 20; i++)
        {
            rig.Rig.Flashlight.Intensity = 3f; // whatever else set it
            rig.Frames(1);
            Assert.Equal(1.3f, rig.Rig.Flashlight.Intensity);
            Assert.Equal(0.5f, c.pauseTime);
        }

        c.BlinkOn = true;
        rig.Frames(1);
        Assert.Equal(0.5f - LevelRig.Frame, c.pauseTime, 5);
        Assert.Equal(1.3f, rig.Rig.Flashlight.Intensity); // no new intensity until the pause runs out
    }

    [Fact]
    public void With_the_flicker_on_each_ended_pause_draws_a_new_pause_and_intensity_in_range()
    {
        using var rig = new LevelRig();
        var c = rig.Controller;
        c.BlinkOn = true;
        rig.Frames(1);
        var intensities = new HashSet<float>();
        for (int i = 0; i < 300; i++)
        {
            rig.Frames(1);
            // The lower bound sits just above zero because the frame that ends a pause must
            // already leave a new positive one behind.
            Assert.InRange(c.pauseTime, 1e-7f, c.MaxTime);
            Assert.InRange(rig.Rig.Flashlight.Intensity, c.MinIntensity, c.MaxIntensity);
            intensities.Add(rig.Rig.Flashlight.Intensity);
        }
        // Distinct values are counted, since a constant intensity inside the range would pass the
        // checks above.
        Assert.True(intensities.Count > 10);
    }
}
