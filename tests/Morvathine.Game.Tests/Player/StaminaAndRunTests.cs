/*
 * Drives the player through simulated keys and checks how running, stamina and crouching affect
 * each other. Every test builds a LevelRig and steps a frame before giving input, then advances by
 * frames or seconds and reads the controller's fields. The pause test also sets the global time
 * scale.
 */
using Morvathine.Engine;
using Morvathine.Game.Tests.Level;

namespace Morvathine.Game.Tests.Player;

public class StaminaAndRunTests
{
    // Left Shift held without a direction still counts as movement: the run drains the bar, stops
    // empty after 10 s, and the bar is full again 5 s later (Shift still held, but no run).
    [Theory]
    [InlineData(2.0, 4.0f, true)]
    [InlineData(9.9, 0.05f, true)]
    [InlineData(10.05, 0.05f, false)]
    [InlineData(12.5, 2.5f, false)]
    [InlineData(15.1, 5f, false)]
    public void Running_drains_half_a_unit_a_second_stops_empty_and_refills_in_stamina_seconds(double seconds, float stamina, bool running)
    {
        using var rig = new LevelRig();
        rig.Frames(1);
        rig.Input.Hold(KeyCode.LeftShift);
        // Taken after Shift goes down, so the seconds count from the press and not from the
        // level's start.
        double start = rig.SinceStart;
        rig.RunUntil(start + seconds);
        var c = rig.Controller;
        Assert.Equal(running, c.run);
        // At 2 s the bar has lost 2 × 0.5, leaving 4 of 5; at 12.5 s it has regained 2.5 in the
        // 2.5 s since it emptied. The rows at 9.9 and 10.05 s expect the same 0.05, so only the
        // running flag tells draining from refilling.
        Assert.InRange(c._actualStamina, stamina - 0.03f, stamina + 0.03f);
        Assert.Equal(Math.Min(1f, c._actualStamina / c.stamina), c.staminaBar!.FillAmount, 5);
        Assert.Equal(running, c._animator!.GetBool("isRunning"));
    }

    [Fact]
    public void Releasing_shift_while_crouched_is_ignored_so_the_run_goes_on_after_standing()
    {
        using var rig = new LevelRig();
        rig.Frames(1);
        var c = rig.Controller;
        rig.Input.Hold(KeyCode.LeftShift);
        rig.Frames(2);
        Assert.True(c.run);
        rig.Input.Hold(KeyCode.C);
        rig.Frames(1);
        rig.Input.Release(KeyCode.C);
        Assert.True(c.crouch);
        rig.Input.Release(KeyCode.LeftShift);
        rig.Frames(2);
        // Shift is already up here: the run is held by the flag, not the key.
        Assert.True(c.run);

        rig.Input.Hold(KeyCode.C);
        rig.Frames(1);
        rig.Input.Release(KeyCode.C);
        rig.Frames(1);
        Assert.False(c.crouch);
        Assert.True(c.run);

        // One more press and release of Shift ends it.
        rig.Input.Hold(KeyCode.LeftShift);
        rig.Frames(1);
        rig.Input.Release(KeyCode.LeftShift);
        rig.Frames(1);
        Assert.False(c.run);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_run_request_is_ignored_while_crouched(bool request)
    {
        using var rig = new LevelRig();
        rig.Frames(1);
        var c = rig.Controller;
        // Starting from the opposite of the request means a request that got through would flip
        // the flag and fail the test.
        c.run = !request;
        c.crouch = true;
        c.Run(request);
        Assert.Equal(!request, c.run);
    }

    [Fact]
    public void While_paused_stamina_stands_still()
    {
        using var rig = new LevelRig();
        rig.Frames(1);
        rig.Input.Hold(KeyCode.LeftShift);
        rig.RunFor(1.0);
        float before = rig.Controller._actualStamina;
        Time.TimeScale = 0f;
        rig.Frames(90);
        // Compared exactly, with no tolerance: Shift is still held, so any drain over the 90
        // frames would show.
        Assert.Equal(before, rig.Controller._actualStamina);
    }
}
