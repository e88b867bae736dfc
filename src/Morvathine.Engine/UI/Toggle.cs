namespace Morvathine.Engine;

/// <summary>An on/off control; a click flips <see cref="IsOn"/>. Its <see cref="Checkmark"/> shows while it is on.</summary>
public sealed class Toggle : Behaviour, IPointerHandler
{
    private bool _isOn = true;
    private Graphic? _checkmark;

    public bool Interactable { get; set; } = true;
    private UiEvent<bool> _onValueChanged = new();

    public UiEvent<bool> OnValueChanged => _onValueChanged;

    /// <summary>The graphic shown while the toggle is on (optional).</summary>
    public Graphic? Checkmark
    {
        get => _checkmark;
        set { _checkmark = value; ShowCheckmark(); }
    }

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value) return;
            _isOn = value;
            ShowCheckmark();
            var v = value;
            World.Run(this, () => OnValueChanged.Invoke(v), "OnValueChanged");
        }
    }

    public void SetIsOnWithoutNotify(bool value)
    {
        _isOn = value;
        ShowCheckmark();
    }

    private void ShowCheckmark()
    {
        if (_checkmark is { IsDestroyed: false }) _checkmark.Enabled = _isOn;
    }

    void IPointerHandler.PointerDown(UiPointer pointer) { }
    void IPointerHandler.PointerDrag(UiPointer pointer) { }

    void IPointerHandler.PointerUp(UiPointer pointer, bool inside, bool cancelled)
    {
        if (inside && !cancelled && Interactable && IsActiveAndEnabled) IsOn = !IsOn;
    }

    /// <summary>A copy of a template gets events of its own: a listener added to one copy never fires for another.</summary>
    internal override Component CloneShallow()
    {
        var c = (Toggle)base.CloneShallow();
        c._onValueChanged = _onValueChanged.Copy();
        return c;
    }
}
