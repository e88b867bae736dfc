namespace Morvathine.Engine;

/// <summary>An on/off control; a click flips <see cref="IsOn"/>.</summary>
public sealed class Toggle : Behaviour
{
    private bool _isOn = true;

    public bool Interactable { get; set; } = true;
    public UiEvent<bool> OnValueChanged { get; } = new();

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value) return;
            _isOn = value;
            OnValueChanged.Invoke(value);
        }
    }

    public void SetIsOnWithoutNotify(bool value) => _isOn = value;
}
