using Morvathine.Engine;

namespace Morvathine.Game.Flow;

/// <summary>
/// One thing the player can put on another key: its name in the settings file, its caption in the
/// key list (in English; the text "keys." + its name in the others), and the key the game reads for
/// it (the default). The gamepad's buttons press the default key, so they keep working whatever key
/// the keyboard uses.
/// </summary>
public sealed record KeyAction(string Name, string EnglishCaption, KeyCode GameKey)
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

    /// <summary>The words of the key list about keys, by their names in the text table, in English.</summary>
    public static readonly IReadOnlyDictionary<string, string> Words = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["keys.reservedEscape"] = "pauses and goes back",
        ["keys.reservedF11"] = "switches full screen",
        ["keys.reservedArrows"] = "always moves",
        ["keys.reservedMouse"] = "is not a keyboard key",
        ["keys.reservedNone"] = "is no key",
        ["keys.leftShift"] = "Left Shift",
        ["keys.rightShift"] = "Right Shift",
        ["keys.leftCtrl"] = "Left Ctrl",
        ["keys.rightCtrl"] = "Right Ctrl",
        ["keys.leftAlt"] = "Left Alt",
        ["keys.rightAlt"] = "Right Alt",
        ["keys.enter"] = "Enter",
        ["keys.space"] = "Space",
    };

    /// <summary>The caption in the language in force.</summary>
    public string Caption => Translations.Of("keys." + Name, EnglishCaption);

    private static string Say(string key) => Translations.Of(key, Words[key]);

    /// <summary>Keys that already mean something fixed and cannot be given to an action, with what they do.</summary>
    public static string? ReservedFor(KeyCode key) => key switch
    {
        KeyCode.Escape => Say("keys.reservedEscape"),
        KeyCode.F11 => Say("keys.reservedF11"),
        KeyCode.UpArrow or KeyCode.DownArrow or KeyCode.LeftArrow or KeyCode.RightArrow => Say("keys.reservedArrows"),
        >= KeyCode.Mouse0 => Say("keys.reservedMouse"),
        KeyCode.None => Say("keys.reservedNone"),
        _ => null,
    };

    /// <summary>How a key is written for the player: "Left Shift", "Space", "1".</summary>
    public static string KeyName(KeyCode key) => key switch
    {
        >= KeyCode.Alpha0 and <= KeyCode.Alpha9 => ((int)(key - KeyCode.Alpha0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        KeyCode.LeftShift => Say("keys.leftShift"),
        KeyCode.RightShift => Say("keys.rightShift"),
        KeyCode.LeftControl => Say("keys.leftCtrl"),
        KeyCode.RightControl => Say("keys.rightCtrl"),
        KeyCode.LeftAlt => Say("keys.leftAlt"),
        KeyCode.RightAlt => Say("keys.rightAlt"),
        KeyCode.Return => Say("keys.enter"),
        KeyCode.Space => Say("keys.space"),
        _ => key.ToString(),
    };
}
