using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Interactables;

namespace Morvathine.Game.Tests.Playthrough;

/// <summary>
/// In the locker's close-up: click each wheel on screen until it shows its number of the code read
/// on the Lab. 02 document, and wait for the view to come back.
/// </summary>
internal sealed class OpenLocker(IReadOnlyList<int> code) : BotTask
{
    private double _clickedAt = -1;

    public override double Timeout => 60;

    public override bool Step(PlayerBot bot)
    {
        bot.ReleaseMovement();
        if (bot.Controller is { Enabled: true }) return bot.Now - _clickedAt > 0.5;
        if (bot.Now - _clickedAt < 0.25) return false;
        var wheels = bot.World.FindObjectsOfType<LockerNumber>();
        var camera = bot.Camera!;
        foreach (var w in wheels.OrderBy(w => w.lockerNumber))
        {
            if (w.lockerNumber is < 0 or > 3 || w.letter == code[w.lockerNumber]) continue;
            var screen = camera.WorldToScreenPoint(UseThing.AimPoint(w.GameObject));
            bot.Click(new Vector2(screen.X, screen.Y));
            _clickedAt = bot.Now;
            return false;
        }
        return false;
    }

    public override string ToString() => $"turn the locker's wheels to {string.Join(" ", code)}";
}
