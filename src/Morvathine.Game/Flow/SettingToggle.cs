using Morvathine.Engine;

namespace Morvathine.Game.Flow;

/// <summary>
/// Ties a toggle to one of the player's settings: it starts showing the stored value (before any
/// other component on it has its first frame, so the sound switch applies the stored choice), and
/// every flip is stored. It follows changes made elsewhere (F11, the other menu).
/// </summary>
public sealed class SettingToggle : Behaviour
{
    public Func<PlayerSettings, bool> read = _ => false;
    public Action<PlayerSettings, bool> write = (_, _) => { };

    private Toggle? _toggle;
    private GameSettings? _settings;

    protected override void Awake()
    {
        _toggle = GetComponent<Toggle>();
        _settings = FindObjectOfType<GameSettings>();
        if (_toggle is null || _settings is null) return;
        _toggle.SetIsOnWithoutNotify(read(_settings.current));
        _toggle.OnValueChanged.AddListener(Keep);
        _settings.Changed += Follow;
    }

    protected override void OnDestroy()
    {
        if (_settings is not null) _settings.Changed -= Follow;
    }

    private void Keep(bool on)
    {
        if (_settings is not null && read(_settings.current) != on) _settings.Change(s => write(s, on));
    }

    private void Follow()
    {
        if (_toggle is not null && _settings is not null && _toggle.IsOn != read(_settings.current)) _toggle.IsOn = read(_settings.current);
    }
}
