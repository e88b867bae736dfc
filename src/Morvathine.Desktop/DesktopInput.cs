using System.Numerics;
using Morvathine.Engine;
using Rl = Raylib_cs;

namespace Morvathine.Desktop;

/// <summary>
/// Keyboard, mouse and pointer from the raylib window into the engine's input frame, and the
/// engine's pointer lock and visibility back to the window. A locked pointer is captured: hidden,
/// held by the window and reporting motion without limit, so the look turns as far as the mouse
/// goes. With touch controls the left mouse button and pointer act as finger 0.
/// </summary>
internal sealed class DesktopInput : IInputSource
{
    /// <summary>Mouse-axis units per pixel of motion: with the look's sensitivity 3 and smoothing 3 a pixel turns the view about 0.18°.</summary>
    public const float MouseAxisPerPixel = 0.02f;

    private static readonly (KeyCode Code, Rl.KeyboardKey Key)[] Keys = BuildKeyMap();
    private readonly bool _touch;
    private bool _locked;
    private bool _hidden;
    private int _mouseReadings;

    private readonly X11ButtonTaps? _taps = X11ButtonTaps.TryOpen();

    public DesktopInput(bool touchControls) => _touch = touchControls;

    public void Fill(InputFrame frame, World world)
    {
        // A tap heard only while the window has the focus: raw presses come from anywhere on the display.
        bool focused = Rl.Raylib.IsWindowFocused();
        if (_taps is not null) _taps.Poll();
        foreach (var (code, key) in Keys) frame.SetKey(code, Rl.Raylib.IsKeyDown(key));
        frame.SetKey(KeyCode.Mouse0, Button(Rl.MouseButton.Left) || focused && _taps is { } t1 && t1.Pressed(1));
        frame.SetKey(KeyCode.Mouse1, Button(Rl.MouseButton.Right) || focused && _taps is { } t3 && t3.Pressed(3));
        frame.SetKey(KeyCode.Mouse2, Button(Rl.MouseButton.Middle) || focused && _taps is { } t2 && t2.Pressed(2));
        DesktopGamepad.Fill(frame);

        var delta = Rl.Raylib.GetMouseDelta();
        // Until the window has seen the pointer twice, the motion is measured from the window's
        // origin to wherever the pointer already was, which would throw the view around at start.
        // Capturing or freeing the pointer moves it (to the middle, or back), which is no motion either.
        if (_mouseReadings < 2) { delta = Vector2.Zero; _mouseReadings++; }
        // Screen y grows downwards; the "Mouse Y" axis is positive upwards.
        frame.MouseDelta += new Vector2(delta.X, -delta.Y) * MouseAxisPerPixel;
        frame.ScrollDelta += Rl.Raylib.GetMouseWheelMove();
        var pos = Rl.Raylib.GetMousePosition();
        if (!_locked) frame.PointerPosition = pos;
        else frame.PointerPosition = new Vector2(Rl.Raylib.GetScreenWidth() * 0.5f, Rl.Raylib.GetScreenHeight() * 0.5f);

        if (_touch)
        {
            if (frame.IsHeld(KeyCode.Mouse0)) frame.SetTouch(0, frame.PointerPosition);
            else frame.RemoveTouch(0);
        }
    }

    /// <summary>
    /// Held, or pressed since the last frame though already let go: a tap on a touchpad goes down and
    /// up between two frames, and counts as held for this one frame so that it is seen pressed (the
    /// window library misses some such taps; <see cref="X11ButtonTaps"/> hears those on X11).
    /// </summary>
    private static bool Button(Rl.MouseButton b) => Rl.Raylib.IsMouseButtonDown(b) || Rl.Raylib.IsMouseButtonPressed(b);

    /// <summary>Apply the game's pointer lock and visibility to the window (after each frame).</summary>
    public void ApplyPointer(InputState input)
    {
        bool lockIt = input.CursorLocked && !_touch;
        if (lockIt != _locked)
        {
            _locked = lockIt;
            if (lockIt) Rl.Raylib.DisableCursor();
            else Rl.Raylib.EnableCursor();
            _hidden = lockIt;
            _mouseReadings = 0;
        }
        if (!_locked)
        {
            bool hide = !input.CursorVisible;
            if (hide != _hidden)
            {
                _hidden = hide;
                if (hide) Rl.Raylib.HideCursor();
                else Rl.Raylib.ShowCursor();
            }
        }
    }

    private static (KeyCode, Rl.KeyboardKey)[] BuildKeyMap()
    {
        var map = new List<(KeyCode, Rl.KeyboardKey)>();
        for (int i = 0; i < 26; i++) map.Add((KeyCode.A + i, Rl.KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) map.Add((KeyCode.Alpha0 + i, Rl.KeyboardKey.Zero + i));
        for (int i = 0; i < 12; i++) map.Add((KeyCode.F1 + i, Rl.KeyboardKey.F1 + i));
        map.AddRange(new[]
        {
            (KeyCode.Space, Rl.KeyboardKey.Space), (KeyCode.Return, Rl.KeyboardKey.Enter), (KeyCode.Escape, Rl.KeyboardKey.Escape),
            (KeyCode.Tab, Rl.KeyboardKey.Tab), (KeyCode.Backspace, Rl.KeyboardKey.Backspace), (KeyCode.Delete, Rl.KeyboardKey.Delete),
            (KeyCode.LeftShift, Rl.KeyboardKey.LeftShift), (KeyCode.RightShift, Rl.KeyboardKey.RightShift),
            (KeyCode.LeftControl, Rl.KeyboardKey.LeftControl), (KeyCode.RightControl, Rl.KeyboardKey.RightControl),
            (KeyCode.LeftAlt, Rl.KeyboardKey.LeftAlt), (KeyCode.RightAlt, Rl.KeyboardKey.RightAlt),
            (KeyCode.UpArrow, Rl.KeyboardKey.Up), (KeyCode.DownArrow, Rl.KeyboardKey.Down),
            (KeyCode.LeftArrow, Rl.KeyboardKey.Left), (KeyCode.RightArrow, Rl.KeyboardKey.Right),
        });
        return map.ToArray();
    }
}
