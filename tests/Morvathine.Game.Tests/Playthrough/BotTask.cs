using System.Numerics;
using Morvathine.Engine;

namespace Morvathine.Game.Tests.Playthrough;

/// <summary>One thing the player sets out to do; stepped every frame until it is done.</summary>
internal abstract class BotTask
{
    public bool Started { get; set; }
    public double StartedAt { get; set; }

    /// <summary>Longest the task may take before the run is called stuck, in unscaled seconds.</summary>
    public virtual double Timeout => 120;

    /// <summary>Give this frame's input; true when the task is done.</summary>
    public abstract bool Step(PlayerBot bot);

    public virtual void End(PlayerBot bot) { }

    /// <summary>The player died and came back elsewhere, or stepped aside from an enemy: what was planned from the old place is void.</summary>
    public virtual void Interrupted() { }

    /// <summary>Where the task is headed, for a task that walks somewhere.</summary>
    public virtual (Vector3 At, int Floor)? Goal => null;
}

/// <summary>Press a control on screen by the words on it, once it shows (or, when it may not come, only if it shows now).</summary>
internal sealed class ClickControl(string label, double holdSeconds = 0, bool ifShown = false) : BotTask
{
    private IUiAutomationTarget? _control;
    private double _at = -1;

    public override bool Step(PlayerBot bot)
    {
        _control ??= bot.World.Ui.FindControl(label);
        if (_control is null) return ifShown;
        if (_at < 0)
        {
            // The hands get there first (a gamepad walks its focus to it).
            if (bot.Hands.Press(_control, bot.World)) _at = bot.Now;
            return false;
        }
        if (bot.Now - _at + 1e-6 < holdSeconds) return false;
        bot.Hands.Release(_control);
        return true;
    }

    public override string ToString() => holdSeconds > 0 ? $"hold \"{label}\" {holdSeconds} s" : $"click \"{label}\"";
}

/// <summary>Wait until something is seen on screen or in the world.</summary>
internal sealed class WaitFor(string what, Func<PlayerBot, bool> seen, double timeout = 120) : BotTask
{
    public override double Timeout => timeout;

    public override bool Step(PlayerBot bot)
    {
        bot.ReleaseMovement();
        return seen(bot);
    }

    public override string ToString() => $"wait for {what}";
}

/// <summary>Stand still for a while.</summary>
internal sealed class Idle(double seconds) : BotTask
{
    public override bool Step(PlayerBot bot)
    {
        bot.ReleaseMovement();
        return bot.Now - StartedAt + 1e-6 >= seconds;
    }

    public override string ToString() => $"idle {seconds} s";
}

/// <summary>Tap a key once.</summary>
internal sealed class TapKey(KeyCode key) : BotTask
{
    public override bool Step(PlayerBot bot)
    {
        bot.Tap(key);
        return true;
    }

    public override string ToString() => $"tap {key}";
}

/// <summary>Turn to look at a point until the view rests on it.</summary>
internal sealed class LookAtPoint(Vector3 point, float tolerance = 1f) : BotTask
{
    private int _steady;

    public override double Timeout => 10;

    public override bool Step(PlayerBot bot)
    {
        bot.ReleaseMovement();
        _steady = bot.LookAt(point, tolerance) ? _steady + 1 : 0;
        return _steady >= 6;
    }

    public override string ToString() => $"look at {point}";
}

/// <summary>Anything a task list can do as one step, written inline.</summary>
internal sealed class Act(string what, Func<PlayerBot, bool> step, double timeout = 120) : BotTask
{
    public override double Timeout => timeout;
    public override bool Step(PlayerBot bot) => step(bot);
    public override string ToString() => what;
}
