using System.Numerics;
using Morvathine.Engine;
using Rl = Raylib_cs;

namespace Morvathine.Desktop;

/// <summary>
/// The first gamepad raylib knows of, into the engine's input frame: buttons as the Gamepad… key
/// codes, the sticks up-positive. Looked for every frame, so a pad plugged in mid-game works at once
/// and one pulled out lets go of everything it held.
/// </summary>
internal static class DesktopGamepad
{
    private const int Slots = 4;
    private const float TriggerPressed = 0.0f; // raylib's triggers rest at −1 and reach +1: past half-way

    private static readonly (KeyCode Code, Rl.GamepadButton Button)[] Buttons =
    [
        (KeyCode.GamepadSouth, Rl.GamepadButton.RightFaceDown), (KeyCode.GamepadEast, Rl.GamepadButton.RightFaceRight),
        (KeyCode.GamepadWest, Rl.GamepadButton.RightFaceLeft), (KeyCode.GamepadNorth, Rl.GamepadButton.RightFaceUp),
        (KeyCode.GamepadLeftShoulder, Rl.GamepadButton.LeftTrigger1), (KeyCode.GamepadRightShoulder, Rl.GamepadButton.RightTrigger1),
        (KeyCode.GamepadSelect, Rl.GamepadButton.MiddleLeft), (KeyCode.GamepadStart, Rl.GamepadButton.MiddleRight),
        (KeyCode.GamepadLeftStick, Rl.GamepadButton.LeftThumb), (KeyCode.GamepadRightStick, Rl.GamepadButton.RightThumb),
        (KeyCode.GamepadDpadUp, Rl.GamepadButton.LeftFaceUp), (KeyCode.GamepadDpadDown, Rl.GamepadButton.LeftFaceDown),
        (KeyCode.GamepadDpadLeft, Rl.GamepadButton.LeftFaceLeft), (KeyCode.GamepadDpadRight, Rl.GamepadButton.LeftFaceRight),
    ];

    public static void Fill(InputFrame frame)
    {
        int pad = -1;
        for (int i = 0; i < Slots && pad < 0; i++)
            if (Rl.Raylib.IsGamepadAvailable(i)) pad = i;
        frame.GamepadConnected = pad >= 0;
        if (pad < 0)
        {
            for (var k = KeyCode.GamepadSouth; k <= KeyCode.GamepadDpadRight; k++) frame.SetKey(k, false);
            frame.LeftStick = frame.RightStick = Vector2.Zero;
            return;
        }
        foreach (var (code, button) in Buttons) frame.SetKey(code, Rl.Raylib.IsGamepadButtonDown(pad, button));
        // Some pads report their triggers only as axes, some only as buttons.
        frame.SetKey(KeyCode.GamepadLeftTrigger, Rl.Raylib.IsGamepadButtonDown(pad, Rl.GamepadButton.LeftTrigger2)
            || Rl.Raylib.GetGamepadAxisMovement(pad, Rl.GamepadAxis.LeftTrigger) > TriggerPressed);
        frame.SetKey(KeyCode.GamepadRightTrigger, Rl.Raylib.IsGamepadButtonDown(pad, Rl.GamepadButton.RightTrigger2)
            || Rl.Raylib.GetGamepadAxisMovement(pad, Rl.GamepadAxis.RightTrigger) > TriggerPressed);
        frame.LeftStick = new Vector2(Rl.Raylib.GetGamepadAxisMovement(pad, Rl.GamepadAxis.LeftX), -Rl.Raylib.GetGamepadAxisMovement(pad, Rl.GamepadAxis.LeftY));
        frame.RightStick = new Vector2(Rl.Raylib.GetGamepadAxisMovement(pad, Rl.GamepadAxis.RightX), -Rl.Raylib.GetGamepadAxisMovement(pad, Rl.GamepadAxis.RightY));
    }
}
