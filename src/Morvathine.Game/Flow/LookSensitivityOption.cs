using Morvathine.Engine;

namespace Morvathine.Game.Flow;

/// <summary>
/// Ties a sensitivity slider to the run's <see cref="LookSettings"/>: it starts where the player
/// last left a sensitivity slider, and every move is kept. Where the level's look slider sits on the
/// same object, a choice made earlier is passed on to it when the level starts.
/// </summary>
public sealed class LookSensitivityOption : Behaviour
{
    private Slider? _slider;
    private LookSettings? _settings;

    protected override void Start()
    {
        _slider = GetComponent<Slider>();
        _settings = FindObjectOfType<LookSettings>();
        if (_slider is null || _settings is null) return;
        if (_settings.chosen) _slider.Value = _settings.sliderValue;
        else _slider.SetValueWithoutNotify(_settings.sliderValue);
        _slider.OnValueChanged.AddListener(Keep);
    }

    private void Keep(float value)
    {
        if (_settings is null) return;
        _settings.sliderValue = value;
        _settings.chosen = true;
    }
}
