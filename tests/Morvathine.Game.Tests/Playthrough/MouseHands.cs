using Morvathine.Engine;

namespace Morvathine.Game.Tests.Playthrough;

/// <summary>The keyboard and the mouse: keys go through as they are; a control is pressed where it is.</summary>
internal sealed class MouseHands : IBotHands
{
    public void Apply(InputFrame frame, World world) { }

    public bool Press(IUiAutomationTarget control, World world)
    {
        control.AutomationPress();
        return true;
    }

    public void Release(IUiAutomationTarget control) => control.AutomationRelease();
}
