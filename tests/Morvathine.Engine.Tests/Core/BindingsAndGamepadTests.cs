/*
 * Feeds made-up key and stick states into a world and reads them back as game keys and axes. Pad
 * holds the physical state that a test wants, the world takes it in during Frame, and w.Input
 * answers after bindings, button mapping, dead zone and look settings have been applied. A change
 * to the pad therefore shows after the next Frame. Make returns a fresh world and its pad, and
 * each test disposes the world itself.
 */
using System.Numerics;
using Morvathine.Engine;

namespace Morvathine.Engine.Tests.Core;

/// <summary>Keys read through the player's bindings, and the gamepad's buttons and sticks as the game sees them.</summary>
public sealed class BindingsAndGamepadTests
{
    private sealed class Pad : IInputSource
    {
        public readonly HashSet<KeyCode> Held = new();
        public Vector2 Left, Right;
        public bool Connected = true;

        public void Fill(InputFrame frame, World world)
        {
            // Writes every key on each call, held or not, so taking a key out of Held releases it
            // on the next frame.
            for (var k = KeyCode.None + 1; k < KeyCode.Count; k++) frame.SetKey(k, Held.Contains(k));
            frame.GamepadConnected = Connected;
            frame.LeftStick = Left;
            frame.RightStick = Right;
        }
    }

    /// <summary>
    /// The source is attached before any frame runs, so the first Frame already reads the pad.
    /// </summary>
    private static (World, Pad) Make()
    {
        var pad = new Pad();
        var w = new World(1).MakeCurrent();
        w.InputSource = pad;
        return (w, pad);
    }

    [Fact]
    public void A_bound_key_is_read_as_the_game_key_and_the_old_key_no_longer_is()
    {
        var (w, pad) = Make();
        w.Input.Bindings.Bind(KeyCode.W, KeyCode.I);
        pad.Held.Add(KeyCode.W);
        w.Frame(0.01f);
        Assert.False(w.Input.GetKey(KeyCode.W));
        Assert.Equal(0f, w.Input.GetAxis("Vertical"));
        // The raw query skips the bindings and still sees the physical W go down.
        Assert.True(w.Input.GetRawKeyDown(KeyCode.W));
        pad.Held.Clear();
        pad.Held.Add(KeyCode.I);
        w.Frame(0.01f);
        Assert.True(w.Input.GetKeyDown(KeyCode.W));
        Assert.Equal(1f, w.Input.GetAxis("Vertical"));
        w.Dispose();
    }

    /// <summary>
    /// Each row is tried twice, with the play pointer captured for play and released for menus, and
    /// in a new world each time so that nothing held carries over.
    /// </summary>
    [Theory]
    [InlineData(KeyCode.GamepadSouth, KeyCode.Space, KeyCode.None)]   // jump in play; presses the focused control in menus
    [InlineData(KeyCode.GamepadEast, KeyCode.C, KeyCode.Escape)]      // crouch in play; back in menus
    [InlineData(KeyCode.GamepadWest, KeyCode.E, KeyCode.None)]        // interact
    [InlineData(KeyCode.GamepadLeftShoulder, KeyCode.LeftShift, KeyCode.None)]
    [InlineData(KeyCode.GamepadStart, KeyCode.Escape, KeyCode.Escape)] // pause, and back out of the pause
    public void Buttons_press_the_game_keys_of_play_or_of_the_menus(KeyCode button, KeyCode inPlay, KeyCode inMenus)
    {
        foreach (var (locked, expected) in new[] { (true, inPlay), (false, inMenus) })
        {
            var (w, pad) = Make();
            w.Screens.CapturePlayPointer(locked);
            // A frame with nothing held comes first, so the button goes down in a frame of its
            // own.
            w.Frame(0.01f);
            pad.Held.Add(button);
            w.Frame(0.01f);
            // Checks the whole keyboard range, so a button that pressed an extra key would fail.
            // When None is expected, no key in the range may go down.
            for (var k = KeyCode.A; k < KeyCode.Mouse0; k++) Assert.Equal(k == expected, w.Input.GetKeyDown(k));
            w.Dispose();
        }
    }

    /// <summary>
    /// The mapping is chosen when the button goes down and kept while it is held. Otherwise opening
    /// a panel with East held would let go of C and press Escape, closing the panel at once.
    /// </summary>
    [Fact]
    public void A_button_keeps_the_meaning_it_went_down_with()
    {
        var (w, pad) = Make();
        w.Screens.CapturePlayPointer(true);
        pad.Held.Add(KeyCode.GamepadEast);
        w.Frame(0.01f);
        Assert.True(w.Input.GetKeyDown(KeyCode.C));
        w.Screens.CapturePlayPointer(false); // a panel opened while B is still held
        w.Frame(0.01f);
        Assert.False(w.Input.GetKey(KeyCode.Escape));
        Assert.True(w.Input.GetKey(KeyCode.C));
        w.Dispose();
    }

    [Fact]
    public void Sticks_move_and_look_past_the_dead_zone_and_a_pad_plugged_in_later_works_at_once()
    {
        var (w, pad) = Make();
        // The sticks are already pushed, but an unconnected pad must not count. Only the flag
        // changes before the next check, which shows that no other set-up is needed.
        pad.Connected = false;
        pad.Left = new Vector2(0f, 1f);
        pad.Right = new Vector2(1f, 0f);
        w.Frame(0.1f);
        Assert.Equal((0f, 0f), (w.Input.GetAxis("Vertical"), w.Input.GetAxis("Mouse X")));

        pad.Connected = true;
        w.Frame(0.1f);
        Assert.Equal(1f, w.Input.GetAxis("Vertical"));
        // Look is a speed, so the axis is scaled by the 0.1 s frame, while the movement axis above
        // is the plain deflection of 1.
        Assert.Equal(w.Input.Gamepad.LookPerSecond * 0.1f, w.Input.GetAxis("Mouse X"), 4);

        // A push of 0.15 falls inside the dead zone and reads as exactly 0, while 0.6 is well past
        // it.
        pad.Left = new Vector2(0.15f, 0f);
        pad.Right = new Vector2(0f, 0.6f);
        w.Input.InvertLookY = true;
        w.Frame(0.1f);
        Assert.Equal(0f, w.Input.GetAxis("Horizontal"));
        Assert.True(w.Input.GetAxis("Mouse Y") < 0f, "inverted look: stick up lowers the view");
        w.Dispose();
    }
}
