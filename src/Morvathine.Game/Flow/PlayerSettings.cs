using System.Text.Json;
using Morvathine.Engine;

namespace Morvathine.Game.Flow;

/// <summary>
/// What a player sets, as kept in the settings file. Every field has its default here; a file from
/// an older version simply lacks the newer fields, and a wrong value keeps its default.
/// </summary>
public sealed class PlayerSettings
{
    public const int Version = 1;

    public const float MinFieldOfView = 50f, MaxFieldOfView = 100f, DefaultFieldOfView = 62f;
    public const float MinBrightness = 0.5f, MaxBrightness = 2f;
    public const float MinLookSensitivity = 0.1f, MaxLookSensitivity = 1f, DefaultLookSensitivity = 0.35f;

    public bool sound = true;
    public float masterVolume = 1f;
    /// <summary>The look slider's position: a tenth of it is one step of sensitivity (0.35 is 3).</summary>
    public float lookSensitivity = DefaultLookSensitivity;
    public bool invertLook;
    public float fieldOfView = DefaultFieldOfView;
    /// <summary>1 shows the picture as it is made; above 1 lifts the dark parts, below 1 deepens them.</summary>
    public float brightness = 1f;
    public bool fullScreen;
    /// <summary>The brightness screen of the first launch has been seen.</summary>
    public bool brightnessChecked;
    /// <summary>Words in brackets at the bottom of the screen for the sounds that matter.</summary>
    public bool captions;
    /// <summary>No camera shake, jitter or recoil, and a steady torch.</summary>
    public bool reduceMotion;
    /// <summary>Run while the key is held (else a press starts a run and the next ends it).</summary>
    public bool holdToRun = true;
    /// <summary>Crouch while the key is held (else a press crouches and the next stands).</summary>
    public bool holdToCrouch;
    /// <summary>The language of every text: one of <see cref="Languages"/>.</summary>
    public string language = "en";

    public static readonly string[] Languages = ["en", "de"];

    /// <summary>The key pressed for each action (only the actions moved off their default need be here).</summary>
    public readonly Dictionary<string, KeyCode> keys = new();

    public KeyCode KeyFor(KeyAction action) => keys.TryGetValue(action.Name, out var k) ? k : action.GameKey;

    /// <summary>The action that <paramref name="key"/> is pressed for, if any.</summary>
    public KeyAction? ActionOn(KeyCode key) => KeyAction.All.FirstOrDefault(a => KeyFor(a) == key);

    /// <summary>Read what can be read; the names of the fields that could not be go to <paramref name="unreadable"/>.</summary>
    public static PlayerSettings Read(JsonElement root, List<string> unreadable)
    {
        var r = new SettingsReader(root);
        var s = new PlayerSettings();
        s.sound = r.Bool(nameof(sound), s.sound);
        s.masterVolume = r.Number(nameof(masterVolume), s.masterVolume, 0f, 1f);
        s.lookSensitivity = r.Number(nameof(lookSensitivity), s.lookSensitivity, MinLookSensitivity, MaxLookSensitivity);
        s.invertLook = r.Bool(nameof(invertLook), s.invertLook);
        s.fieldOfView = r.Number(nameof(fieldOfView), s.fieldOfView, MinFieldOfView, MaxFieldOfView);
        s.brightness = r.Number(nameof(brightness), s.brightness, MinBrightness, MaxBrightness);
        s.fullScreen = r.Bool(nameof(fullScreen), s.fullScreen);
        s.brightnessChecked = r.Bool(nameof(brightnessChecked), s.brightnessChecked);
        s.captions = r.Bool(nameof(captions), s.captions);
        s.reduceMotion = r.Bool(nameof(reduceMotion), s.reduceMotion);
        s.holdToRun = r.Bool(nameof(holdToRun), s.holdToRun);
        s.holdToCrouch = r.Bool(nameof(holdToCrouch), s.holdToCrouch);
        s.language = r.Choice(nameof(language), s.language, Languages);
        foreach (var member in r.Members(nameof(keys)))
        {
            var action = KeyAction.All.FirstOrDefault(a => a.Name == member.Name);
            if (action is null || member.Value.ValueKind != JsonValueKind.String || member.Value.GetString() is not { } name || int.TryParse(name, out _)
                || !Enum.TryParse<KeyCode>(name, ignoreCase: false, out var key) || !Enum.IsDefined(key) || KeyAction.ReservedFor(key) is not null)
            {
                r.Unreadable.Add($"{nameof(keys)}.{member.Name}");
                continue;
            }
            s.keys[action.Name] = key;
        }
        // Two actions on one key cannot both work: the whole list goes back to the defaults.
        if (KeyAction.All.Select(s.KeyFor).Distinct().Count() != KeyAction.All.Length)
        {
            r.Unreadable.Add(nameof(keys));
            s.keys.Clear();
        }
        unreadable.AddRange(r.Unreadable);
        return s;
    }

    public void Write(Utf8JsonWriter w)
    {
        w.WriteNumber("version", Version);
        w.WriteBoolean(nameof(sound), sound);
        w.WriteNumber(nameof(masterVolume), masterVolume);
        w.WriteNumber(nameof(lookSensitivity), lookSensitivity);
        w.WriteBoolean(nameof(invertLook), invertLook);
        w.WriteNumber(nameof(fieldOfView), fieldOfView);
        w.WriteNumber(nameof(brightness), brightness);
        w.WriteBoolean(nameof(fullScreen), fullScreen);
        w.WriteBoolean(nameof(brightnessChecked), brightnessChecked);
        w.WriteBoolean(nameof(captions), captions);
        w.WriteBoolean(nameof(reduceMotion), reduceMotion);
        w.WriteBoolean(nameof(holdToRun), holdToRun);
        w.WriteBoolean(nameof(holdToCrouch), holdToCrouch);
        w.WriteString(nameof(language), language);
        w.WriteStartObject(nameof(keys));
        foreach (var a in KeyAction.All) w.WriteString(a.Name, KeyFor(a).ToString());
        w.WriteEndObject();
    }
}
