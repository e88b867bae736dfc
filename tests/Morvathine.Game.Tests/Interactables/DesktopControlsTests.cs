/*
 * Checks when DesktopControls captures the mouse pointer and what E and a captured click do.
 * Desktop adds the component to the hub of an InteractFixture, with cursor locking on and the HUD
 * shown, for tests on a stub floor; the last two tests run the real level through LevelRun.
 * Targeting is checked every 0.05 s, so after turning the view or changing the situation a test
 * runs 0.1 s before it relies on the button or the pointer.
 */
using Morvathine.Engine;
using Morvathine.Game.Interactables;
using Morvathine.Game.Player;

namespace Morvathine.Game.Tests.Interactables;

/// <summary>Keyboard and mouse: the captured pointer, freed while something must be used with it; E and the captured click.</summary>
public class DesktopControlsTests
{
    private static InteractFixture Desktop(bool touch = false)
    {
        var f = new InteractFixture(touch);
        f.Controller.lockCursor = true;
        f.Rig.Rig.Hub.AddComponent<DesktopControls>();
        f.Rig.Rig.MainCanvas.SetActive(true); // the HUD, as from 5.5 s into the level
        f.RunFor(0.1);
        return f;
    }

    [Theory]
    [InlineData("playing", true)]
    [InlineData("locker close-up", false)]
    [InlineData("death screen", false)]
    [InlineData("reader open", false)]
    [InlineData("touch controls", false)]
    public void The_pointer_is_captured_only_while_the_player_looks_around(string situation, bool captured)
    {
        using var f = Desktop(touch: situation == "touch controls");
        var panel = new GameObject("Reader");
        panel.SetActive(false);
        // Ties the screen entry to the panel, so that merely activating the panel below puts the
        // reader on the screen stack and hiding it takes the entry off.
        Morvathine.Game.Flow.GameScreens.StackWhileShown(panel, Morvathine.Game.Flow.GameScreens.Reading("reader", panel));
        var death = Morvathine.Game.Flow.GameScreens.Holding("death");
        // Playing and touch controls need no change here; the latter was already settled when the
        // fixture was built.
        switch (situation)
        {
            case "locker close-up": f.Controller.Enabled = false; break;
            case "death screen": f.World.Screens.Push(death); break;
            case "reader open": panel.SetActive(true); break;
        }
        f.RunFor(0.1);
        Assert.Equal(captured, f.World.Input.CursorLocked);
        Assert.Equal(!captured, f.World.Input.CursorVisible);

        // Back to play: captured again.
        f.Controller.Enabled = true;
        // The situations are undone together, whichever one was set up, so this Pop also runs when
        // the death screen was never pushed and must then change nothing.
        f.World.Screens.Pop(death);
        panel.SetActive(false);
        f.RunFor(0.1);
        Assert.Equal(situation != "touch controls", f.World.Input.CursorLocked);
    }

    [Fact]
    public void E_presses_the_interaction_button_only_while_it_shows_and_never_while_paused()
    {
        using var f = Desktop();
        var remark = (InteractiveText)f.Target("Shelf", "Interactable", 1.5f).AddComponent(new InteractiveText { textToShow = "Dust." });
        // Turned away from the shelf there is no target and no button, so E must leave the alert
        // line empty.
        f.Face(180f);
        f.RunFor(0.1);
        f.Rig.Tap(KeyCode.E);
        Assert.Equal("", f.AlertLine);

        f.Face(0f);
        f.RunFor(0.1);
        // The button is showing by now, so only the pause can keep E from working.
        Time.TimeScale = 0f;
        f.Rig.Tap(KeyCode.E);
        Assert.Equal("", f.AlertLine);
        Time.TimeScale = 1f;
        f.Rig.Frames(1);
        f.Rig.Tap(KeyCode.E);
        Assert.Equal("Dust.", f.AlertLine);
        // The remark can be used again after being read.
        Assert.True(remark._canInteract);
    }

    [Fact]
    public void A_captured_click_presses_the_button_when_it_shows_and_else_taps_under_the_crosshair()
    {
        using var f = Desktop();
        var door = (InteractiveObject)f.Target("Door", "Interactable", 1.5f).AddComponent(new InteractiveObject { isADoor = true, keyName = "", interactableSounds = [.. Morvathine.Game.Content.Interactables.InteractableSounds.Door] });
        // The box spans 5.8 to 6.2 m to the right and 6.0 to 6.4 m ahead, so a view turned by 45
        // degrees, where both distances are equal, meets it between 6.0 and 6.2.
        var prop = f.Target("Chair", "Untagged", 6f, right: 6f);
        prop.AddComponent<GenericInteractable>();
        f.Controller.canInteract = true;
        f.RunFor(0.1);

        // Aimed at the door: one click opens it once (the button, not also a tap of the door).
        f.Rig.Tap(KeyCode.Mouse0);
        // If the click counted both as the button and as a tap, the door would be switched twice
        // and end up shut, with a second sound played.
        Assert.True(door.isOpen);
        Assert.True(door.hasInteract);
        Assert.Single(door.GetComponent<AudioSource>()!.LastPlays);

        // Facing the prop 8.5 m off: no button, so the click taps it.
        f.Rig.Frames(1);
        f.Face(45f);
        f.RunFor(0.1);
        Assert.False(f.Button.ActiveSelf);
        f.Rig.Tap(KeyCode.Mouse0);
        Assert.True(prop.GetComponent<Animator>()!.GetBool("hasInteract"));
    }

    [Fact]
    public void In_the_level_Escape_pauses_and_frees_the_pointer_and_resuming_captures_it_again()
    {
        using var run = new LevelRun("6.0 key-down Escape\n6.05 key-up Escape\n7.0 key-down Escape\n7.05 key-up Escape\n");
        // The script's clock, which a pause does not stop.
        void RunUntil(double unscaled)
        {
            while (run.World.Time.UnscaledTimeD < unscaled) run.Runner.RunFrame(LevelRun.Frame);
        }
        // After the HUD has appeared at 5.5 s and before the first Escape at 6.0 s. The later
        // stops, 6.5 s and 7.5 s, each follow an Escape press by half a second; a loop on game
        // time would never get past the pause.
        RunUntil(5.9);
        Assert.True(run.World.Input.CursorLocked);
        Assert.False(run.World.Input.CursorVisible);
        RunUntil(6.5);
        Assert.Equal(0f, run.World.Time.TimeScale);
        Assert.False(run.World.Input.CursorLocked);
        Assert.True(run.World.Input.CursorVisible);
        RunUntil(7.5);
        Assert.True(run.World.Input.CursorLocked);
        Assert.False(run.World.Input.CursorVisible);
    }

    [Fact]
    public void With_the_touch_controls_the_level_never_captures_the_pointer()
    {
        using var run = new LevelRun(touch: true);
        // Late enough for the HUD to be up: without touch the pointer is already captured at 5.9
        // s.
        run.RunUntil(6.0);
        Assert.False(run.World.Input.CursorLocked);
        Assert.True(run.World.Input.CursorVisible);
    }
}
