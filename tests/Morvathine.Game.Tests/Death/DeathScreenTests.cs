/*
 * Tests the death screen's countdown, its buttons and the pointer on a LevelRig, without a full
 * level. DeadRig dies at 6 s and returns once the screen is up at 8 s, so the times a test runs
 * afterwards count from the moment the screen showed. Screen reads the component under test, and
 * Press fires a button's OnClick directly, with no pointer involved.
 */
using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Content.Player;
using Morvathine.Game.Level;
using Morvathine.Game.Tests.Level;

namespace Morvathine.Game.Tests.Death;

public class DeathScreenTests
{
    /// <summary>A death at 6 s; the death screen is up at 8 s.</summary>
    private static LevelRig DeadRig()
    {
        var rig = new LevelRig(death: true);
        rig.Status.pentagrammSpawnpoint!.Position = new Vector3(5f, PlayerRigBuilder.StandingPivotHeight, 5f);
        rig.RunUntil(6.0);
        // A death passed as false brings the screen up after 2 s, which the next run just covers.
        rig.Status.Death(false, 0);
        rig.RunFor(2.0);
        Assert.True(rig.Status.deathUI!.ActiveSelf);
        return rig;
    }

    private static DeathScreen Screen(LevelRig rig) => rig.Status.deathUI!.GetComponent<DeathScreen>()!;

    private static void Press(LevelRig rig, string control) =>
        rig.Status.deathUI!.GetComponentsInChildren<Button>().First(b => b.Name == control).OnClick.Invoke();

    // seconds since the screen showed → label
    [Theory]
    [InlineData(0.0, "10")]
    [InlineData(0.98, "10")]
    [InlineData(1.0, "9")]
    [InlineData(9.0, "1")]
    [InlineData(10.0, "0")]
    [InlineData(11.0, "-1")]
    public void The_countdown_reads_9_a_second_after_the_screen_shows_and_0_at_ten(double after, string label)
    {
        using var rig = DeadRig();
        rig.RunFor(after);
        // The label changes on whole seconds, so 0.98 s still reads 10 and 1.0 s reads 9. It does
        // not stop at zero: 11 s reads -1.
        Assert.Equal(label, Screen(rig).timerText!.Text);
    }

    [Fact]
    public void Extra_life_stops_the_countdown_where_it_is_and_a_later_death_counts_from_10_again()
    {
        using var rig = DeadRig();
        var screen = Screen(rig);
        rig.RunFor(6.0);
        Assert.Equal("4", screen.timerText!.Text);

        Press(rig, "Extra life");
        rig.RunFor(10.0);
        Assert.Equal("4", screen.timerText.Text);
        // The counter is already back at its full value while the label keeps the old 4; the label
        // is written again when the next death shows the screen.
        Assert.Equal(DeathScreen.CountdownSeconds, screen.TimeRemain);
        Assert.False(screen.IsInvoking("Timer"));

        // The rewarded video's reward.
        rig.Status.Respawn();
        rig.Frames(1);
        Assert.False(rig.Status.deathUI!.ActiveSelf);

        rig.RunFor(3.0);
        rig.Status.Death(false, 0);
        rig.RunFor(2.0);
        Assert.True(rig.Status.deathUI.ActiveSelf);
        Assert.Equal("10", screen.timerText.Text);
        rig.RunFor(1.0);
        Assert.Equal("9", screen.timerText.Text);
    }

    [Fact]
    public void A_respawn_straight_from_the_screen_ends_its_countdown_with_it()
    {
        using var rig = DeadRig();
        var screen = Screen(rig);
        rig.RunFor(3.0);
        rig.Status.Respawn();
        rig.Frames(1);
        Assert.False(rig.Status.deathUI!.ActiveSelf);
        Assert.False(screen.IsInvoking("Timer"));
        rig.RunFor(12.0);
        // The label stays at 10 - 3 = 7; a timer still running would have taken it twelve further
        // down.
        Assert.Equal("7", screen.timerText!.Text);
    }

    [Fact]
    public void While_the_screen_shows_the_pointer_is_free_for_its_controls()
    {
        using var rig = DeadRig();
        // The pointer is locked after the screen is up, so freeing it only at the moment of
        // showing would not pass.
        World.Current.Input.CursorLocked = true;
        World.Current.Input.CursorVisible = false;
        rig.Frames(1);
        Assert.False(Input.CursorLocked);
        Assert.True(Input.CursorVisible);
    }
}
