using Morvathine.Engine;
using Morvathine.Game.Content.Dev;
using Morvathine.Game.Interactables;
using Morvathine.Game.Tests.Seams;

namespace Morvathine.Game.Tests.Items;

/// <summary>The panels with a gamepad alone: the D-pad moves the focus frame, A presses what it frames.</summary>
public sealed class GamepadPanelTests
{
    private static void Press(SeamRun run, KeyCode button)
    {
        run.Input.Hold(button);
        run.Frames(1);
        run.Input.Release(button);
        run.Frames(1);
    }

    [Fact]
    public void In_the_close_up_the_D_pad_reaches_each_wheel_and_A_turns_the_one_framed()
    {
        using var run = new SeamRun(ItemShowcase.LockerIndex);
        run.RunFor(2.5); // the close-up is entered 6.5 s in and the wheels turned to 7 3 4 0
        Assert.Equal("locker close-up", run.Screens.Top.Name);
        var wheels = run.World.FindObjectOfType<Locker>()!.GetComponentsInChildren<LockerNumber>().OrderBy(w => w.lockerNumber).ToArray();
        var nav = run.World.Ui.Navigation;

        // The first press shows the focus frame; down from the HUD's top row it comes onto the wheels.
        Press(run, KeyCode.GamepadDpadDown);
        for (int i = 0; i < 4 && nav.Focused?.Name.StartsWith("Wheel ", StringComparison.Ordinal) != true; i++) Press(run, KeyCode.GamepadDpadDown);
        Assert.StartsWith("Wheel ", nav.Focused?.Name);
        // Left to the first wheel, then each wheel in turn to the right, A turning each once.
        for (int i = 0; i < 4 && nav.Focused!.Name != "Wheel 1"; i++) Press(run, KeyCode.GamepadDpadLeft);
        var before = wheels.Select(w => w.letter).ToArray();
        for (int w = 0; w < wheels.Length; w++)
        {
            Assert.Equal($"Wheel {w + 1}", nav.Focused!.Name);
            Press(run, KeyCode.GamepadSouth);
            Assert.Equal((before[w] + 1) % 12, wheels[w].letter);
            Press(run, KeyCode.GamepadDpadRight);
        }
        // B leaves the close-up for the pause, as Escape does.
        Press(run, KeyCode.GamepadEast);
        Assert.Equal("pause", run.Screens.Top.Name);
    }

    [Theory]
    [InlineData(KeyCode.GamepadNorth, "Map Panel")]
    [InlineData(KeyCode.GamepadRightShoulder, "Documents Panel")]
    public void A_panel_opened_with_its_button_takes_the_first_focus_and_closes_with_A_on_its_Close(KeyCode button, string panel)
    {
        using var run = new SeamRun();
        Press(run, button);
        Assert.NotNull(run.World.Find(panel));

        // Not the HUD's pause button in the corner, though its canvas draws above the panels.
        Press(run, KeyCode.GamepadDpadDown);
        var nav = run.World.Ui.Navigation;
        Assert.Contains("/" + panel + "/", nav.Focused!.Path + "/");
        for (int i = 0; i < 6 && nav.Focused!.Name != "Close"; i++) Press(run, KeyCode.GamepadDpadDown);
        Press(run, KeyCode.GamepadSouth);
        Assert.Null(run.World.Find(panel));
        Assert.Equal("play", run.Screens.Top.Name);
    }
}
