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

    public void AutomationPress()
    {
        if (_pointer is not null) return;
        _pointer = _ui.PressControl(_control);
    }

    public void AutomationRelease()
    {
        if (_pointer is null) return;
        _ui.ReleaseAutomated(_pointer);
        _pointer = null;
    }

    public override string ToString() => _control.Path;
}
