using Morvathine.Engine;

namespace Morvathine.Game.Flow;

/// <summary>
/// One thing the player can put on another key: its name in the settings file, its caption in the
/// key list, and the key the game reads for it (the default). The gamepad's buttons press the
/// default key, so they keep working whatever key the keyboard uses.
/// </summary>
public sealed record KeyAction(string Name, string Caption, KeyCode GameKey)
{
    public static readonly KeyAction[] All =
    [
        new("forward", "Move forward", KeyCode.W),
        new("back", "Move back", KeyCode.S),
        new("left", "Move left", KeyCode.A),
        new("right", "Move right", KeyCode.D),
        new("run", "Run (hold)", KeyCode.LeftShift),
        new("crouch", "Crouch", KeyCode.C),
        new("jump", "Jump", KeyCode.Space),
        new("interact", "Interact", KeyCode.E),
        new("hints", "Hints", KeyCode.H),
    ];

    /// <summary>Keys that already mean something fixed and cannot be given to an action, with what they do.</summary>
    public static string? ReservedFor(KeyCode key) => key switch
    {
        KeyCode.Escape => "pauses and goes back",
        KeyCode.F11 => "switches full screen",
        KeyCode.UpArrow or KeyCode.DownArrow or KeyCode.LeftArrow or KeyCode.RightArrow => "always moves",
        >= KeyCode.Mouse0 => "is not a keyboard key",
        KeyCode.None => "is no key",
        _ => null,
    };

    /// <summary>How a key is written for the player: "Left Shift", "Space", "1".</summary>
    public static string KeyName(KeyCode key) => key switch
    {
        >= KeyCode.Alpha0 and <= KeyCode.Alpha9 => ((int)(key - KeyCode.Alpha0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        KeyCode.LeftShift => "Left Shift",
        KeyCode.RightShift => "Right Shift",
        KeyCode.LeftControl => "Left Ctrl",
        KeyCode.RightControl => "Right Ctrl",
        KeyCode.LeftAlt => "Left Alt",
        KeyCode.RightAlt => "Right Alt",
        KeyCode.Return => "Enter",
        _ => key.ToString(),
    };
}
