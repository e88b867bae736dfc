using System.Numerics;
using Morvathine.Engine;

namespace Morvathine.Game.Tests.Playthrough;

/// <summary>
/// The same player on a touch screen: what the bot's tasks would do with keys and the mouse becomes
/// fingers — one on the on-screen joystick for W A S D, one dragged over the look area for the mouse,
/// taps on the HUD's buttons for E, C and Space, a tap where the mouse would click.
/// </summary>
internal sealed class TouchHands
{
    private const int StickFinger = 1, LookFinger = 2, TapFinger = 3;
    private Vector2? _lookAt;
    private bool _tapDown;
    private IUiAutomationTarget? _pressed;

    public void Apply(InputFrame frame, World world)
    {
        if (_pressed is not null) { _pressed.AutomationRelease(); _pressed = null; }
        if (_tapDown) { frame.RemoveTouch(TapFinger); _tapDown = false; }

        // The joystick: held movement keys become a push of the knob.
        var push = new Vector2((frame.IsHeld(KeyCode.D) ? 1 : 0) - (frame.IsHeld(KeyCode.A) ? 1 : 0), (frame.IsHeld(KeyCode.W) ? 1 : 0) - (frame.IsHeld(KeyCode.S) ? 1 : 0));
        foreach (var k in PlayerBot.MovementKeys) frame.SetKey(k, false);
        var stick = Control(world, "Joystick");
        if (push != Vector2.Zero && stick is { } s)
        {
            var centre = s.Center;
            frame.SetTouch(StickFinger, centre + new Vector2(push.X, -push.Y) * (s.Width * 0.45f));
        }
        else frame.RemoveTouch(StickFinger);

        // The look area: mouse motion becomes a finger dragged by as many pixels, this frame.
        float dt = Math.Max(world.Time.UnscaledDeltaTime, 1e-4f);
        var move = frame.MouseDelta / dt;
        frame.MouseDelta = Vector2.Zero;
        if (move.LengthSquared() > 1e-6f && Control(world, "Touch Look Area") is { } area)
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

        // Keys with a button on the HUD are taps on it.
        foreach (var (key, label) in new[] { (KeyCode.E, "Interaction Button"), (KeyCode.C, "Crouch"), (KeyCode.Space, "Jump") })
        {
            if (!frame.IsHeld(key)) continue;
            frame.SetKey(key, false);
            if (_pressed is null && world.Ui.FindControl(label) is { } control) { control.AutomationPress(); _pressed = control; }
        }
        // A click is a tap where it was.
        if (frame.IsHeld(KeyCode.Mouse0))
        {
            frame.SetKey(KeyCode.Mouse0, false);
            frame.SetTouch(TapFinger, frame.PointerPosition);
            _tapDown = true;
        }
    }

    private static Rect? Control(World world, string name)
    {
        foreach (var n in world.Ui.Nodes)
            if (n.Object.Name == name && n.Object.ActiveInHierarchy) return world.Ui.ScreenRectOf(n.Object);
        return null;
    }
}
