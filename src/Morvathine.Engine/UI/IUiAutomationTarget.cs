namespace Morvathine.Engine;

/// <summary>A control an input script can press by its label: a click, or a hold that lasts a while.</summary>
public interface IUiAutomationTarget
{
    void AutomationPress();
    void AutomationRelease();
}
