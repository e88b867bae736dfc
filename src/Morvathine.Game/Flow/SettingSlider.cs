using Morvathine.Engine;

namespace Morvathine.Game.Flow;

/// <summary>
/// Ties a slider to one of the player's settings: it stands at the stored value as soon as it is
/// shown, every move is stored, and on its first frame it tells its listeners the stored value (so
/// the level's look slider passes a stored sensitivity on to the player once both have started).
/// </summary>
public sealed class SettingSlider : Behaviour
{
    public Func<PlayerSettings, float> read = _ => 0f;
    public Action<PlayerSettings, float> write = (_, _) => { };

    private Slider? _slider;
    private GameSettings? _settings;

    protected override void Awake()
    {
        _slider = GetComponent<Slider>();
        _settings = FindObjectOfType<GameSettings>();
        if (_slider is null || _settings is null) return;
        _slider.SetValueWithoutNotify(read(_settings.current));
        _slider.OnValueChanged.AddListener(Keep);
        _settings.Changed += Follow;
    }

    protected override void Start() => _slider?.OnValueChanged.Invoke(_slider.Value);

    protected override void OnDestroy()
    {
        if (_settings is not null) _settings.Changed -= Follow;
    }

    private void Keep(float value)
    {
        if (_settings is not null && read(_settings.current) != value) _settings.Change(s => write(s, value));
    }

    private void Follow()
    {
        if (_slider is not null && _settings is not null) _slider.Value = read(_settings.current);
    }
}
