using System.Numerics;

namespace Morvathine.Engine;

/// <summary>
/// What an input source reports for one frame: held keys and buttons, the raw mouse motion, the
/// pointer, the fingers down and the gamepad. The source keeps it between frames and changes what changed.
/// </summary>
public sealed class InputFrame
{
    public const int MaxTouches = 10;

    internal readonly bool[] Held = new bool[(int)KeyCode.Count];
    internal readonly int[] TouchIds = new int[MaxTouches];
    internal readonly Vector2[] TouchPositions = new Vector2[MaxTouches];

    /// <summary>Raw mouse motion this frame, in the units of the "Mouse X"/"Mouse Y" axes.</summary>
    public Vector2 MouseDelta;
    /// <summary>Pointer position in window pixels, origin top-left.</summary>
    public Vector2 PointerPosition;
    public float ScrollDelta;
    /// <summary>A gamepad is plugged in; its buttons are the Gamepad… key codes.</summary>
    public bool GamepadConnected;
    /// <summary>The gamepad's sticks, −1..1 on each axis, right and up positive, before any dead zone.</summary>
    public Vector2 LeftStick;
    public Vector2 RightStick;
    public int TouchCount { get; private set; }

    public bool IsHeld(KeyCode key) => Held[(int)key];
    public void SetKey(KeyCode key, bool held) => Held[(int)key] = held;

    public void SetTouch(int id, Vector2 position)
    {
        for (int i = 0; i < TouchCount; i++)
            if (TouchIds[i] == id) { TouchPositions[i] = position; return; }
        if (TouchCount == MaxTouches) return;
        TouchIds[TouchCount] = id;
        TouchPositions[TouchCount] = position;
        TouchCount++;
    }

    public void RemoveTouch(int id)
    {
        for (int i = 0; i < TouchCount; i++)
            if (TouchIds[i] == id)
            {
                TouchCount--;
                TouchIds[i] = TouchIds[TouchCount];
                TouchPositions[i] = TouchPositions[TouchCount];
                return;
            }
    }

    public bool HasTouch(int id)
    {
        for (int i = 0; i < TouchCount; i++) if (TouchIds[i] == id) return true;
        return false;
    }
}
