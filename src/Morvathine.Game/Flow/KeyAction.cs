using Morvathine.Engine;
using Morvathine.Game.Content.Texts;

namespace Morvathine.Game.Flow;

/// <summary>
/// One thing the player can put on another key: its name in the settings file, its caption in the
/// key list (the text "keys." + its name), and the key the game reads for it (the default). The
/// gamepad's buttons press the default key, so they keep working whatever key the keyboard uses.
/// </summary>
public sealed record KeyAction(string Name, KeyCode GameKey)
{
    public static readonly KeyAction[] All =
    [
        new("forward", KeyCode.W),
        new("back", KeyCode.S),
        new("left", KeyCode.A),
        new("right", KeyCode.D),
        new("run", KeyCode.LeftShift),
        new("crouch", KeyCode.C),
        new("jump", KeyCode.Space),
        new("interact", KeyCode.E),
        new("hints", KeyCode.H),
    ];

    /// <summary>The caption in the language in force.</summary>
    public string Caption => Strings.Of("keys." + Name);

    /// <summary>The English caption, which the key list's rows are named by.</summary>
    public string EnglishCaption => Strings.English("keys." + Name);

    /// <summary>Keys that already mean something fixed and cannot be given to an action, with what they do.</summary>
    public static string? ReservedFor(KeyCode key) => key switch
    {
        KeyCode.Escape => Strings.Of("keys.reservedEscape"),
        KeyCode.F11 => Strings.Of("keys.reservedF11"),
        KeyCode.UpArrow or KeyCode.DownArrow or KeyCode.LeftArrow or KeyCode.RightArrow => Strings.Of("keys.reservedArrows"),
        >= KeyCode.Mouse0 => Strings.Of("keys.reservedMouse"),
        KeyCode.None => Strings.Of("keys.reservedNone"),
        _ => null,
    };

    /// <summary>How a key is written for the player: "Left Shift", "Space", "1".</summary>
    public static string KeyName(KeyCode key) => key switch
    {
        >= KeyCode.Alpha0 and <= KeyCode.Alpha9 => ((int)(key - KeyCode.Alpha0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        KeyCode.LeftShift => Strings.Of("keys.leftShift"),
        KeyCode.RightShift => Strings.Of("keys.rightShift"),
        KeyCode.LeftControl => Strings.Of("keys.leftCtrl"),
        KeyCode.RightControl => Strings.Of("keys.rightCtrl"),
        KeyCode.LeftAlt => Strings.Of("keys.leftAlt"),
        KeyCode.RightAlt => Strings.Of("keys.rightAlt"),
        KeyCode.Return => Strings.Of("keys.enter"),
        KeyCode.Space => Strings.Of("keys.space"),
        _ => key.ToString(),
    };
}
