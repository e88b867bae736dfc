using System.Numerics;
using Morvathine.Engine;

namespace Morvathine.Game.Tests.Playthrough;

/// <summary>
/// The same player with a gamepad only: W A S D become the left stick, the mouse's motion the right
/// stick (as far as a stick turns: full deflection is the fastest turn), the keys the buttons the
/// game gives them (Space A, C B, E X, Shift LB, H Back, Escape Start, M Y, J RB). A control on
/// screen is reached as a player reaches it: one D-pad press at a time toward it, watching where
/// the focus frame goes, then A held on it.
/// </summary>
internal sealed class GamepadHands : IBotHands
{
    private static readonly (KeyCode Key, KeyCode Button)[] Buttons =
    [
        (KeyCode.Space, KeyCode.GamepadSouth), (KeyCode.C, KeyCode.GamepadEast), (KeyCode.E, KeyCode.GamepadWest),
        (KeyCode.LeftShift, KeyCode.GamepadLeftShoulder), (KeyCode.H, KeyCode.GamepadSelect), (KeyCode.Escape, KeyCode.GamepadStart),
        (KeyCode.M, KeyCode.GamepadNorth), (KeyCode.J, KeyCode.GamepadRightShoulder),
    ];

    private static readonly KeyCode[] Pad = [KeyCode.GamepadDpadLeft, KeyCode.GamepadDpadRight, KeyCode.GamepadDpadUp, KeyCode.GamepadDpadDown];

    private IUiAutomationTarget? _holding;
    private KeyCode _dpad;
    private GameObject? _movedFrom;
    private readonly HashSet<KeyCode> _triedFrom = new();
    private int _moves;
    private IUiAutomationTarget? _seeking;

    /// <summary>The D-pad presses of the run (in menus and panels), for its report.</summary>
    public int DpadPresses { get; private set; }

    public void Apply(InputFrame frame, World world)
    {
        frame.GamepadConnected = true;
        frame.LeftStick = new Vector2((frame.IsHeld(KeyCode.D) ? 1 : 0) - (frame.IsHeld(KeyCode.A) ? 1 : 0), (frame.IsHeld(KeyCode.W) ? 1 : 0) - (frame.IsHeld(KeyCode.S) ? 1 : 0));
        if (frame.LeftStick.LengthSquared() > 1f) frame.LeftStick = Vector2.Normalize(frame.LeftStick);
        foreach (var k in PlayerBot.MovementKeys)
            if (k != KeyCode.LeftShift) frame.SetKey(k, false);

        // The stick gives a turn rate that grows with the square of its deflection past the dead zone.
        var map = world.Input.Gamepad;
        float dt = Math.Max(world.Time.UnscaledDeltaTime, 1e-4f);
        var want = frame.MouseDelta / (map.LookPerSecond * dt);
        frame.MouseDelta = Vector2.Zero;
        float rate = want.Length();
        frame.RightStick = rate < 1e-5f ? Vector2.Zero
            : want / rate * (map.DeadZone + (1f - map.DeadZone) * MathF.Min(1f, MathF.Sqrt(rate)));

        foreach (var (key, button) in Buttons)
        {
            frame.SetKey(button, frame.IsHeld(key));
            frame.SetKey(key, false);
        }
        foreach (var d in Pad) frame.SetKey(d, d == _dpad);
        if (_holding is not null) frame.SetKey(KeyCode.GamepadSouth, true);
    }

    /// <summary>
    /// One step toward the control: a D-pad press toward it (let go the next frame), and once the
    /// focus frame is on it, A held. True from the frame A goes down on it.
    /// </summary>
    public bool Press(IUiAutomationTarget control, World world)
    {
        if (_holding == control) return true;
        if (_dpad != KeyCode.None)
        {
            // Let the D-pad go: the next press is a new one.
            _dpad = KeyCode.None;
            return false;
        }
        if (_seeking != control)
        {
            _seeking = control;
            _moves = 0;
            _movedFrom = null;
            _triedFrom.Clear();
        }
        var target = ((UiAutomationHandle)control).Control;
        var nav = world.Ui.Navigation;
        var focused = nav.Focused;
        if (focused == target)
        {
            _holding = control;
            _seeking = null;
            return true;
        }
        if (++_moves > 60) throw new InvalidOperationException($"\"{target.Name}\" ({target.Path}) cannot be reached with the D-pad; the focus is on {focused?.Path ?? "nothing"}.");
        if (focused is null)
        {
            // The first press shows where the focus is.
            Tap(KeyCode.GamepadDpadDown);
            return false;
        }
        if (focused != _movedFrom)
        {
            _movedFrom = focused;
            _triedFrom.Clear();
        }
        var d = world.Ui.ScreenRectOf(target).Center - world.Ui.ScreenRectOf(focused).Center;
        // Along the longer way first; a press that did not move the focus tries the next way.
        KeyCode[] order = MathF.Abs(d.X) >= MathF.Abs(d.Y)
            ? [Horizontal(d.X), Vertical(d.Y), Opposite(Vertical(d.Y)), Opposite(Horizontal(d.X))]
            : [Vertical(d.Y), Horizontal(d.X), Opposite(Horizontal(d.X)), Opposite(Vertical(d.Y))];
        foreach (var k in order)
            if (_triedFrom.Add(k)) { Tap(k); return false; }
        throw new InvalidOperationException($"\"{target.Name}\" ({target.Path}) cannot be reached with the D-pad from {focused.Path}.");
    }

    public void Release(IUiAutomationTarget control)
    {
        if (_holding == control) _holding = null;
    }

    private void Tap(KeyCode dpad)
    {
        _dpad = dpad;
        DpadPresses++;
    }

    private static KeyCode Horizontal(float dx) => dx < 0 ? KeyCode.GamepadDpadLeft : KeyCode.GamepadDpadRight;
    private static KeyCode Vertical(float dy) => dy < 0 ? KeyCode.GamepadDpadUp : KeyCode.GamepadDpadDown;

    private static KeyCode Opposite(KeyCode k) => k switch
    {
        KeyCode.GamepadDpadLeft => KeyCode.GamepadDpadRight,
        KeyCode.GamepadDpadRight => KeyCode.GamepadDpadLeft,
        KeyCode.GamepadDpadUp => KeyCode.GamepadDpadDown,
        _ => KeyCode.GamepadDpadUp,
    };
}
