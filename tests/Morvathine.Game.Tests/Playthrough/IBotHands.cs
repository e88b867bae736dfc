using Morvathine.Engine;

namespace Morvathine.Game.Tests.Playthrough;

/// <summary>
/// What the bot's tasks ask of the hands, turned into the input of one way of playing. The tasks
/// write keys and mouse motion; after them, <see cref="Apply"/> turns those into fingers or a
/// gamepad. A press of a control on screen may take the hands a few frames (a gamepad walks its
/// focus there first).
/// </summary>
internal interface IBotHands
{
    /// <summary>Turn this frame's keys and mouse motion into this way of playing.</summary>
    void Apply(InputFrame frame, World world);

    /// <summary>Go on pressing a control; true from the frame it is held down.</summary>
    bool Press(IUiAutomationTarget control, World world);

    /// <summary>Let go of the control pressed.</summary>
    void Release(IUiAutomationTarget control);
}
