using Morvathine.Engine;

namespace Morvathine.Game.Tests.Playthrough;

/// <summary>
/// Open a screen with its key (or what the hands have for it: a HUD button, a gamepad button), see
/// it show, press one of its controls through the hands, and see what the press should bring.
/// Panels that show on the way are not closed for it, as they are for other tasks.
/// </summary>
internal sealed class UseScreen(string what, KeyCode? open, Func<PlayerBot, bool> shown, Func<PlayerBot, IUiAutomationTarget?> control, Func<PlayerBot, bool> done) : BotTask
{
    private int _phase;
    private IUiAutomationTarget? _control;

    public override double Timeout => 60;

    public override bool Step(PlayerBot bot)
    {
        bot.ReleaseMovement();
        switch (_phase)
        {
            case 0:
                if (open is { } key) bot.Tap(key);
                _phase++;
                return false;
            case 1:
                if (!shown(bot)) return false;
                _phase++;
                return false;
            case 2:
                _control ??= control(bot);
                if (_control is null || !bot.Hands.Press(_control, bot.World)) return false;
                _phase++;
                return false;
            case 3:
                bot.Hands.Release(_control!);
                _phase++;
                return false;
            default:
                return done(bot);
        }
    }

    public override string ToString() => what;
}
