using Morvathine.Engine;

namespace Morvathine.Game.Flow;

/// <summary>
/// The key list: each action with the key it is on. Choosing an action waits for the next key;
/// Escape (or the gamepad's back button) cancels, a key that is already used or reserved is refused
/// with a message, and "Defaults" puts every key back.
/// </summary>
public sealed class KeyBindingList : Behaviour
{
    public const string PressPrompt = "Press a key for {0}. Escape cancels.";

    /// <summary>The list's messages, by their names in the text table, in English.</summary>
    public static readonly IReadOnlyDictionary<string, string> Words = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["keys.press"] = PressPrompt,
        ["keys.cancelled"] = "Cancelled.",
        ["keys.reset"] = "Every key is back on its default.",
        ["keys.reserved"] = "{0} {1}: choose another key for {2}.",
        ["keys.taken"] = "{0} is already used for {1}: choose another key for {2}.",
        ["keys.set"] = "{0}: {1}.",
    };

    /// <summary>The key shown beside each action, in <see cref="KeyAction.All"/>'s order.</summary>
    public Label[] keyLabels = [];
    public Label message = null!;

    private GameSettings? _settings;

    /// <summary>The action waiting for its key, or null.</summary>
    public KeyAction? capturing { get; private set; }

    protected override void Start()
    {
        _settings = FindObjectOfType<GameSettings>();
        Show();
    }

    protected override void OnEnable()
    {
        capturing = null;
        if (message is not null) message.Text = "";
        Show();
    }

    /// <summary>A row's button: wait for the key of action <paramref name="index"/>.</summary>
    public void Choose(int index)
    {
        capturing = KeyAction.All[index];
        message.Text = Say("keys.press", capturing.Caption);
        Show();
    }

    /// <summary>Escape while waiting: the key stays as it was. True when nothing was waiting.</summary>
    public bool Cancel()
    {
        if (capturing is null) return true;
        capturing = null;
        message.Text = Say("keys.cancelled");
        Show();
        return false;
    }

    public void ResetToDefaults()
    {
        capturing = null;
        _settings?.Change(s => s.keys.Clear());
        message.Text = Say("keys.reset");
        Show();
    }

    protected override void Update()
    {
        if (capturing is null || _settings is null) return;
        for (var k = KeyCode.None + 1; k < KeyCode.Mouse0; k++)
        {
            if (k == KeyCode.Escape || !Input.GetRawKeyDown(k)) continue;
            Take(k);
            return;
        }
    }

    private void Take(KeyCode key)
    {
        var action = capturing!;
        var name = KeyAction.KeyName(key);
        if (KeyAction.ReservedFor(key) is { } reserved)
            message.Text = Say("keys.reserved", name, reserved, action.Caption);
        else if (_settings!.current.ActionOn(key) is { } other && other != action)
            message.Text = Say("keys.taken", name, other.Caption, action.Caption);
        else
        {
            _settings.Change(s =>
            {
                if (key == action.GameKey) s.keys.Remove(action.Name);
                else s.keys[action.Name] = key;
            });
            message.Text = Say("keys.set", action.Caption, name);
            capturing = null;
        }
        Show();
    }

    private static string Say(string key, params object[] words) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, Translations.Of(key, Words[key]), words);

    private void Show()
    {
        if (_settings is null) return;
        for (int i = 0; i < keyLabels.Length && i < KeyAction.All.Length; i++)
        {
            var a = KeyAction.All[i];
            keyLabels[i].Text = a == capturing ? "..." : KeyAction.KeyName(_settings.current.KeyFor(a));
        }
    }
}
