/*
 * Holds no input of its own: each member forwards to the InputState of whichever world is current
 * at the call, whose BeginFrame settles keys, axes and touches for the frame.
 */
using System.Numerics;

namespace Morvathine.Engine;

/// <summary>The current world's input, for game code.</summary>
public static class Input
{
    private static InputState State => World.Current.Input;

    public static float GetAxis(string axis) => State.GetAxis(axis);
    /// <summary>
    /// InputState answers this through GetAxis, so both return the same value.
    /// </summary>
    public static float GetAxisRaw(string axis) => State.GetAxisRaw(axis);
    public static bool GetKey(KeyCode key) => State.GetKey(key);
    public static bool GetKeyDown(KeyCode key) => State.GetKeyDown(key);
    public static bool GetKeyUp(KeyCode key) => State.GetKeyUp(key);
    /// <summary>The key itself went down, whatever it is bound to (for choosing a binding).</summary>
    public static bool GetRawKeyDown(KeyCode key) => State.GetRawKeyDown(key);
    public static bool GamepadConnected => State.GamepadConnected;
    /// <summary>
    /// The number is added to KeyCode.Mouse0, so 0 to 2 are mouse buttons and 3 would read
    /// GamepadSouth.
    /// </summary>
    public static bool GetMouseButton(int button) => State.GetMouseButton(button);
    public static bool GetMouseButtonDown(int button) => State.GetMouseButtonDown(button);
    public static bool GetMouseButtonUp(int button) => State.GetMouseButtonUp(button);
    public static Vector2 MousePosition => State.PointerPosition;
    /// <summary>
    /// Includes fingers lifted this frame, listed once more with phase Ended.
    /// </summary>
    public static int TouchCount => State.TouchCount;
    /// <summary>
    /// Keep index below TouchCount; the array behind it is longer and keeps old entries.
    /// </summary>
    public static Touch GetTouch(int index) => State.GetTouch(index);

    public static bool CursorVisible => State.CursorVisible;
    public static bool CursorLocked => State.CursorLocked;
}
