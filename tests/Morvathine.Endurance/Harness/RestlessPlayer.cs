using System.Numerics;
using Morvathine.Engine;

namespace Morvathine.Endurance.Harness;

/// <summary>
/// A restless player, seeded: in the level it walks, runs, turns, crouches, jumps, presses E and
/// clicks, taps the HUD's controls, pauses and resumes, opens the hints and closes what opens, now
/// and then goes back to the main menu; dead, it waits out the countdown, restarts or asks for an
/// extra life; in the menus it clicks what shows and holds the skip controls. It never presses
/// "Quit". Call <see cref="Act"/> before every frame.
/// </summary>
internal sealed class RestlessPlayer
{
    /// <summary>Controls that end the run or would leave the harness without a game.</summary>
    private static readonly HashSet<string> Never = new(StringComparer.Ordinal) { "Quit" };

    /// <summary>Controls that put a paused or covered game back into play, tried in this order.</summary>
    private static readonly string[] WayBack = ["Resume", "Close", "Back", "Skip", "Resume game"];

    private static readonly KeyCode[] MoveKeys = [KeyCode.W, KeyCode.A, KeyCode.S, KeyCode.D];

    /// <summary>Keys a curious player tries that the game may or may not use.</summary>
    private static readonly KeyCode[] StrayKeys = [KeyCode.Q, KeyCode.F, KeyCode.M, KeyCode.Tab, KeyCode.R, KeyCode.Return, KeyCode.Backspace, KeyCode.F1, KeyCode.T];

    private readonly Random _random;
    private readonly Session _s;
    private double _until;
    private double _pausedSince = -1;
    private Vector2 _turn;
    // Weak, so the harness never keeps a level that was unloaded alive.
    private readonly WeakReference<object?> _deathSeen = new(null);
    private double _deathChoiceAt = -1;
    private string? _deathChoice;
    private IUiAutomationTarget? _held;

    public RestlessPlayer(Session session, int seed)
    {
        _s = session;
        _random = new Random(seed);
    }

    /// <summary>How often each kind of thing was done, for the closing figures.</summary>
    public Dictionary<string, int> Done { get; } = new(StringComparer.Ordinal);

    /// <summary>The share of pause-panel visits that end in "Main menu".</summary>
    public double MenuShare { get; set; } = 0.03;

    private void Count(string what) => Done[what] = Done.GetValueOrDefault(what) + 1;

    public void Act()
    {
        double now = _s.Seconds;
        var input = _s.Input;
        if (_turn != Vector2.Zero) input.Mouse(_turn.X, _turn.Y);
        if (_held is not null && now >= _until) { _held.AutomationRelease(); _held = null; }
        if (input.IsHeld(KeyCode.Mouse0) && now >= _until) input.Release(KeyCode.Mouse0);

        if (_s.InTransition) { Stop(); return; }
        var status = _s.Status;
        if (status is null) { InMenus(now); return; }

        // Paused, or a panel holds the game (alive or dead): come back after a while, as a player does.
        if (_s.World.Time.TimeScale == 0f)
        {
            if (_pausedSince < 0) _pausedSince = now;
            if (now - _pausedSince > 2.0 + _random.NextDouble() * 4.0 && now >= _until) LeavePause(now);
            return;
        }
        _pausedSince = -1;

        if (status.isDead) { Dead(status, now); return; }
        _deathSeen.SetTarget(null);
        if (now < _until) return;
        Stop();
        Choose(now);
    }

    private void Stop()
    {
        _turn = Vector2.Zero;
        if (_held is null) _s.Input.ReleaseAll();
    }

    private void Choose(double now)
    {
        var input = _s.Input;
        double r = _random.NextDouble();
        double length = 0.3 + _random.NextDouble() * 3.5;
        if (r < 0.34)
        {
            Count("walk");
            foreach (var k in MoveKeys) if (_random.NextDouble() < 0.35) input.Hold(k);
            if (!MoveKeys.Any(input.IsHeld)) input.Hold(KeyCode.W);
            _turn = new Vector2((float)(_random.NextDouble() * 2 - 1) * 6f, (float)(_random.NextDouble() * 2 - 1) * 1.5f);
        }
        else if (r < 0.46)
        {
            Count("run");
            input.Hold(KeyCode.LeftShift);
            input.Hold(KeyCode.W);
            _turn = new Vector2((float)(_random.NextDouble() * 2 - 1) * 3f, 0f);
        }
        else if (r < 0.54)
        {
            Count("turn");
            _turn = new Vector2((float)(_random.NextDouble() * 2 - 1) * 25f, (float)(_random.NextDouble() * 2 - 1) * 8f);
            length = 0.2 + _random.NextDouble();
        }
        else if (r < 0.60) { Count("crouch"); Tap(KeyCode.C); length = 0.1; }
        else if (r < 0.66) { Count("jump"); Tap(KeyCode.Space); input.Hold(KeyCode.W); length = 0.8; }
        else if (r < 0.74)
        {
            Count("act");
            if (_random.NextDouble() < 0.6) Tap(KeyCode.E);
            else { input.Pointer = new Vector2(640f, 360f); input.Hold(KeyCode.Mouse0); }
            length = 0.2 + _random.NextDouble() * 0.6;
        }
        else if (r < 0.82) { if (ClickSomething()) Count("HUD control"); length = 0.3 + _random.NextDouble(); }
        else if (r < 0.88) { Count("pause"); Tap(KeyCode.Escape); length = 0.5; }
        else if (r < 0.92) { Count("hints"); Tap(KeyCode.H); length = 0.5 + _random.NextDouble() * 2; }
        else if (r < 0.95) { Count("stray key"); Tap(StrayKeys[_random.Next(StrayKeys.Length)]); length = 0.3; }
        else Count("idle");
        _until = now + length;
    }

    /// <summary>A key down for this frame only; released when the next action is chosen or at once below.</summary>
    private void Tap(KeyCode key)
    {
        _s.Input.Hold(key);
        _s.Step();
        _s.Input.Release(key);
    }

    private void LeavePause(double now)
    {
        var controls = _s.VisibleControls();
        // "Main menu" asks first ("Leave this run?"); having asked, the player leaves.
        if (Press(controls, "Leave")) { _until = now + 1; return; }
        if (_random.NextDouble() < MenuShare && Press(controls, "Main menu")) { Count("main menu"); _until = now + 0.5; return; }
        foreach (var label in WayBack)
            if (Press(controls, label)) { _until = now + 0.5; return; }
        if (_random.NextDouble() < 0.5 && ClickSomething()) { _until = now + 0.5; return; }
        Tap(KeyCode.Escape);
        _until = now + 0.5;
    }

    private void Dead(object status, double now)
    {
        Stop();
        if (!_deathSeen.TryGetTarget(out var seen) || !ReferenceEquals(seen, status) || _deathChoice is null)
        {
            _deathSeen.SetTarget(status);
            double r = _random.NextDouble();
            _deathChoice = r < 0.45 ? "countdown" : r < 0.8 ? "Restart" : "Extra life";
            _deathChoiceAt = now + 0.5 + _random.NextDouble() * 4;
            Count("death: " + _deathChoice);
        }
        if (now < _deathChoiceAt || now < _until) return;
        var controls = _s.VisibleControls();
        if (_deathChoice != "countdown" && Press(controls, _deathChoice))
        {
            _deathChoice = "countdown";
            _until = now + 1;
            return;
        }
        // A video over the death screen: closed when it offers "Close", now and then skipped.
        if (Press(controls, "Close") || (_random.NextDouble() < 0.002 && Press(controls, "Skip"))) return;
        // Dead for long with nothing counting down (a video skipped, no reward): "Restart", or, with no
        // death screen to leave by, back to the menu through the pause panel.
        if (now - _deathChoiceAt > 25 && _s.World.Time.TimeScale == 1f)
        {
            if (Press(controls, "Restart")) Count("death: Restart after waiting");
            else
            {
                Tap(KeyCode.Escape);
                _s.Step();
                if (_s.Click("Main menu") && _s.Click("Leave")) Count("main menu (dead, no death screen)");
            }
            _deathChoiceAt = now + 5;
        }
    }

    private void InMenus(double now)
    {
        Stop();
        if (now < _until || _held is not null) return;
        var controls = _s.VisibleControls().Where(c => !Never.Contains(c.Label)).ToList();
        if (controls.Count == 0) { _until = now + 0.5; return; }
        // Hold what asks to be held; otherwise the way on is "Play" and a difficulty, with a stray click now and then.
        var hold = controls.FirstOrDefault(c => c.Label.StartsWith("Hold", StringComparison.Ordinal));
        if (hold.Control is not null && _random.NextDouble() < 0.7)
        {
            _held = _s.World.Ui.HandleFor(hold.Control, -1);
            _held.AutomationPress();
            _until = now + 1 + _random.NextDouble() * 4;
            Count("hold " + hold.Label);
            return;
        }
        string[] onward = ["Done", "Play", "Easy", "Normal", "Hard", "Skip", "Play again", "Main menu"];
        var pick = _random.NextDouble() < 0.8 ? controls.FirstOrDefault(c => onward.Contains(c.Label)) : default;
        if (pick.Control is null) pick = controls[_random.Next(controls.Count)];
        Press(controls, pick.Label);
        Count("menu: " + pick.Label);
        _until = now + 0.3 + _random.NextDouble() * 1.5;
    }

    /// <summary>Click a random control that shows, never "Quit"; false if there is none.</summary>
    private bool ClickSomething()
    {
        var controls = _s.VisibleControls().Where(c => !Never.Contains(c.Label)).ToList();
        if (controls.Count == 0) return false;
        var (control, _) = controls[_random.Next(controls.Count)];
        ClickAt(control);
        return true;
    }

    private bool Press(List<(GameObject Control, string Label)> controls, string label)
    {
        foreach (var (control, text) in controls)
            if (text == label || control.Name == label)
            {
                ClickAt(control);
                return true;
            }
        return false;
    }

    /// <summary>A mouse click at the middle of the control: down this frame, up the next, through the real pointer path.</summary>
    private void ClickAt(GameObject control)
    {
        var input = _s.Input;
        input.Pointer = _s.CentreOf(control);
        input.Hold(KeyCode.Mouse0);
        _s.Step();
        input.Release(KeyCode.Mouse0);
    }
}
