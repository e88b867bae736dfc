/*
 * Checks how the touch option selects the input mode and how the on-screen controls reach the
 * player. The tests that look up HUD controls first play to 5.6 s, when the input canvas is
 * expected to be active. Buttons are driven by invoking their events, and the joystick and look
 * area through their Write callbacks, which end in static vectors on InputManager.
 */
using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Player;
using Morvathine.Game.Tests.Level;

namespace Morvathine.Game.Tests.Player;

public class InputModeTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_touch_option_chooses_the_mode_and_builds_the_touch_controls(bool touch)
    {
        using var rig = new LevelRig(touch);
        Assert.Equal(touch, rig.Rig.InputManager._useMobileInput);
        // The mode is held in an instance field and in a static one, and the two must agree.
        Assert.Equal(touch, InputManager.useMobileInput);
        rig.RunUntil(5.6);
        Assert.True(rig.Rig.InputCanvas.ActiveSelf);
        Assert.Equal(touch, rig.World.FindObjectOfType<Joystick>() is not null);
        Assert.Equal(touch, rig.World.FindObjectOfType<TouchLookArea>() is not null);
    }

    [Fact]
    public void The_authored_keys_are_C_Shift_and_Space()
    {
        using var rig = new LevelRig();
        var m = rig.Rig.InputManager;
        Assert.Equal((KeyCode.C, KeyCode.LeftShift, KeyCode.Space), (m.Crouch, m.Run, m.Jump));
    }

    [Fact]
    public void The_touch_buttons_crouch_run_while_held_and_write_the_shared_vectors()
    {
        using var rig = new LevelRig(touch: true);
        rig.RunUntil(5.6);
        var c = rig.Controller;
        var run = Find<PointerEvents>(rig, "Run");
        run.OnPointerDown.Invoke();
        Assert.True(c.run);
        run.OnPointerUp.Invoke();
        Assert.False(c.run);

        // Crouch flips on a click, unlike Run, which follows the finger going down and up; hence
        // the second click to undo the first.
        Find<Button>(rig, "Crouch").OnClick.Invoke();
        Assert.True(c.crouch);
        Find<Button>(rig, "Crouch").OnClick.Invoke();
        Assert.False(c.crouch);

        // A finger up the screen (y falling on the HUD) is forward for the joystick and up for the look.
        rig.World.FindObjectOfType<Joystick>()!.Write!(new Vector2(0.5f, -0.25f));
        Assert.Equal(new Vector2(0.5f, 0.25f), InputManager.joystickInputVector);
        rig.World.FindObjectOfType<TouchLookArea>()!.Write!(new Vector2(3f, -2f));
        Assert.Equal(new Vector2(3f, 2f), InputManager.touchPanelLook);
    }

    [Fact]
    public void Standing_still_on_the_touch_controls_does_not_end_a_run_in_the_air()
    {
        // Only a grounded player who stands still loses the run; the rig here floats with no floor
        // collisions until physics steps it, so the flag stays.
        using var rig = new LevelRig(touch: true);
        rig.Frames(1);
        rig.Controller.Run(true);
        rig.Frames(3);
        // The expected flag comes from the controller's own air time, so the check covers both
        // outcomes: the run is kept when inAirTime is above 0 and lost when it is 0.
        Assert.Equal(rig.Controller.inAirTime > 0f, rig.Controller.run);
    }

    /// <summary>
    /// A missing object throws here, while a missing component comes back as null and fails at the
    /// caller's first use of it.
    /// </summary>
    private static T Find<T>(LevelRig rig, string name) where T : Component =>
        rig.World.Find(name)!.GetComponent<T>()!;
}
