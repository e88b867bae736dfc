namespace Morvathine.Engine;

/// <summary>An input script's press of one control, by way of the same path a finger takes.</summary>
internal sealed class UiAutomationHandle : IUiAutomationTarget
{
    private readonly UiSystem _ui;
    private readonly GameObject _control;
    private UiPointer? _pointer;

    public UiAutomationHandle(UiSystem ui, GameObject control)
    {
        _ui = ui;
        _control = control;
    }

    /// <summary>Numbers the handles of a run in the order they are made, so a recording can name them.</summary>
    public int Id { get; } = -1;

    public UiAutomationHandle(UiSystem ui, GameObject control, int id) : this(ui, control) => Id = id;

    public GameObject Control => _control;

    public void AutomationPress()
    {
        if (_pointer is not null) return;
        _pointer = _ui.PressControl(_control);
        _ui.AutomationUsed?.Invoke(this, true);
    }

    public void AutomationRelease()
    {
        if (_pointer is null) return;
        _ui.ReleaseAutomated(_pointer);
        _pointer = null;
        _ui.AutomationUsed?.Invoke(this, false);
    }

    public override string ToString() => _control.Path;
}
