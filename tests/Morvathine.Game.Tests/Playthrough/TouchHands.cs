using System.Numerics;
using Morvathine.Engine;

namespace Morvathine.Game.Tests.Playthrough;

/// <summary>
/// The same player on a touch screen: what the bot's tasks would do with keys and the mouse becomes
/// fingers — one on the on-screen joystick for W A S D, one dragged over the look area for the mouse,
/// taps on the HUD's buttons for E, C and Space (held on Run for Shift), a tap where the mouse would
/// click, and a finger on a control on screen where the mouse would press it. Every finger lands
/// where the screen shows the thing: a control hidden under a panel is not reached.
/// </summary>
internal sealed class TouchHands : IBotHands
{
    private const int StickFinger = 1, LookFinger = 2, TapFinger = 3, ButtonFinger = 4, RunFinger = 5, ControlFinger = 6;
    private Vector2? _lookAt;
    private bool _tapDown, _buttonDown;
    private IUiAutomationTarget? _control, _fingerOn;

    public void Apply(InputFrame frame, World world)
    {
        // Taps last one frame.
        if (_tapDown) { frame.RemoveTouch(TapFinger); _tapDown = false; }
        if (_buttonDown) { frame.RemoveTouch(ButtonFinger); _buttonDown = false; }

        // The joystick: held movement keys become a push of the knob.
        var push = new Vector2((frame.IsHeld(KeyCode.D) ? 1 : 0) - (frame.IsHeld(KeyCode.A) ? 1 : 0), (frame.IsHeld(KeyCode.W) ? 1 : 0) - (frame.IsHeld(KeyCode.S) ? 1 : 0));
        bool run = frame.IsHeld(KeyCode.LeftShift);
        foreach (var k in PlayerBot.MovementKeys) frame.SetKey(k, false);
        var stick = Shown(world, "Joystick");
        if (push != Vector2.Zero && stick is { } s)
        {
            // The thumb lands on the knob, then pushes it to the ring's edge: full speed, as the keys give.
            frame.SetTouch(StickFinger, frame.HasTouch(StickFinger) ? s.Center + Vector2.Normalize(new Vector2(push.X, -push.Y)) * (s.Width * 0.5f) : s.Center);
        }
        else frame.RemoveTouch(StickFinger);
        if (run && Shown(world, "Run") is { } runButton) frame.SetTouch(RunFinger, runButton.Center);
        else frame.RemoveTouch(RunFinger);

        Look(frame, world);

        // Keys with a button on the HUD are taps on it.
        foreach (var (key, label) in Buttons)
        {
            if (!frame.IsHeld(key)) continue;
            frame.SetKey(key, false);
            if (!_buttonDown && Shown(world, label) is { } button)
            {
                frame.SetTouch(ButtonFinger, button.Center);
                _buttonDown = true;
            }
        }
        // A click is a tap where it was.
        if (frame.IsHeld(KeyCode.Mouse0))
        {
            frame.SetKey(KeyCode.Mouse0, false);
            frame.SetTouch(TapFinger, frame.PointerPosition);
            _tapDown = true;
        }
        // A finger on a control stays there; to press another it lifts first, for a frame.
        if (_fingerOn is not null && _fingerOn != _control)
        {
            frame.RemoveTouch(ControlFinger);
            _fingerOn = null;
        }
        else if (_control is { } wanted && Centre(world, wanted) is { } at)
        {
            frame.SetTouch(ControlFinger, at);
            _fingerOn = wanted;
        }
        else
        {
            frame.RemoveTouch(ControlFinger);
            _fingerOn = null;
        }
    }

    private static readonly (KeyCode Key, string Label)[] Buttons =
        [(KeyCode.E, "Interaction Button"), (KeyCode.C, "Crouch"), (KeyCode.Space, "Jump"), (KeyCode.H, "Hints"), (KeyCode.Escape, "Pause"), (KeyCode.M, "Map"), (KeyCode.J, "Documents")];

    /// <summary>
    /// The look area: mouse motion becomes a finger dragged over it; the game turns by the pixels moved
    /// times the frame time, so a frame's motion m is m ÷ frame time pixels.
    /// </summary>
    private void Look(InputFrame frame, World world)
    {
        float dt = Math.Max(world.Time.UnscaledDeltaTime, 1e-4f);
        var move = frame.MouseDelta / dt;
        frame.MouseDelta = Vector2.Zero;
        if (move.LengthSquared() > 1e-6f && Shown(world, "Touch Look Area") is { } area)
        {
            var home = new Vector2(area.X + area.Width * 0.6f, area.Y + area.Height * 0.4f);
            if (_lookAt is not { } at)
            {
                // A finger put down turns nothing yet; the drag starts next frame.
                _lookAt = home;
                frame.SetTouch(LookFinger, home);
            }
            else if (!area.Contains(at + new Vector2(move.X, -move.Y)))
            {
                // At the edge of the area: lift the finger, to put it down in the middle again.
                frame.RemoveTouch(LookFinger);
                _lookAt = null;
            }
            else
            {
                _lookAt = at + new Vector2(move.X, -move.Y);
                frame.SetTouch(LookFinger, _lookAt.Value);
            }
        }
        else if (_lookAt is not null)
        {
            frame.RemoveTouch(LookFinger);
            _lookAt = null;
        }
    }

    /// <summary>A finger goes down on the control's middle and stays until let go; true once it is down there.</summary>
    public bool Press(IUiAutomationTarget control, World world)
    {
        _control = control;
        return _fingerOn == control;
    }

    public void Release(IUiAutomationTarget control)
    {
        if (_control == control) _control = null;
    }

    private static Vector2? Centre(World world, IUiAutomationTarget control) =>
        control is UiAutomationHandle { Control: { ActiveInHierarchy: true } o } ? world.Ui.ScreenRectOf(o).Center : null;

    /// <summary>Where a control of the HUD is on screen, while it shows.</summary>
    private static Rect? Shown(World world, string name)
    {
        var nodes = world.Ui.Nodes;
        for (int i = nodes.Count - 1; i >= 0; i--)
        {
            var n = nodes[i];
            if (n.Object.Name == name && n.Alpha > 0f && n.Object.ActiveInHierarchy) return world.Ui.ScreenRectOf(n.Object);
        }
        return null;
    }
}
