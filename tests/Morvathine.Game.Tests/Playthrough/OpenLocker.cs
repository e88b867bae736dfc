using Morvathine.Engine;
using Morvathine.Game.Interactables;

namespace Morvathine.Game.Tests.Playthrough;

/// <summary>
/// In the locker's close-up: press each wheel on screen (a click, a tap, or the gamepad's focus and
/// A) until it shows its number of the code read on the Lab. 02 document, and wait for the view to
/// come back.
/// </summary>
internal sealed class OpenLocker(IReadOnlyList<int> code) : BotTask
{
    private double _turnedAt = -1;
    private IUiAutomationTarget? _pressing;
    private bool _down;

    public override double Timeout => 60;

    public override bool Step(PlayerBot bot)
    {
        bot.ReleaseMovement();
        if (_pressing is not null)
        {
            if (!_down)
            {
                _down = bot.Hands.Press(_pressing, bot.World);
                return false;
            }
            // Let go the frame after: the wheel turns on the release.
            bot.Hands.Release(_pressing);
            _pressing = null;
            _down = false;
            _turnedAt = bot.Now;
            return false;
        }
        if (bot.Controller is { Enabled: true }) return bot.Now - _turnedAt > 0.5;
        if (bot.Now - _turnedAt < 0.25) return false;
        foreach (var w in bot.World.FindObjectsOfType<LockerNumber>().OrderBy(w => w.lockerNumber))
        {
            if (w.lockerNumber is < 0 or > 3 || w.letter == code[w.lockerNumber]) continue;
            _pressing = bot.World.Ui.FindControl($"Wheel {w.lockerNumber + 1}");
            return false;
        }
        return false;
    }

    public override string ToString() => $"turn the locker's wheels to {string.Join(" ", code)}";
}
