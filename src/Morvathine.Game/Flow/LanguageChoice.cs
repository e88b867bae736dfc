using Morvathine.Engine;

namespace Morvathine.Game.Flow;

/// <summary>
/// The language button of the options: each press moves to the next language and keeps it; the
/// button names the language in force in its own words. The texts change from the next screen on.
/// </summary>
public sealed class LanguageChoice : Behaviour
{
    public Label label = null!;
    /// <summary>What the label says before the language's own name.</summary>
    public string caption = "Language";

    private GameSettings? _settings;

    protected override void Awake()
    {
        _settings = FindObjectOfType<GameSettings>();
        if (_settings is not null) _settings.Changed += Show;
        Show();
    }

    protected override void OnDestroy()
    {
        if (_settings is not null) _settings.Changed -= Show;
    }

    /// <summary>The button's press: the next language of the list, round to the first.</summary>
    public void Next()
    {
        if (_settings is null) return;
        var all = PlayerSettings.Languages;
        int at = Array.IndexOf(all, _settings.current.language);
        _settings.Change(s => s.language = all[(at + 1) % all.Length]);
    }

    private void Show()
    {
        string code = _settings?.current.language ?? PlayerSettings.Languages[0];
        label.Text = $"{caption}   {NameOf(code)}";
    }

    /// <summary>A language as its speakers name it.</summary>
    public static string NameOf(string code) => code switch { "de" => "Deutsch", _ => "English" };
}
