using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Player;

namespace Morvathine.Game.Tests.Playthrough;

/// <summary>
/// A player at the keyboard and mouse: it works through a list of tasks, one at a time, and each
/// frame gives the game only what a player's hands give — keys held, mouse motion, presses of the
/// controls on screen. It steers by what a player sees: where they stand, which way they look,
/// what the screen shows.
/// </summary>
internal sealed class PlayerBot : IInputSource
{
    private readonly List<BotTask> _tasks = new();
    private int _current;
    private InputFrame? _frame;

    public PlayerBot(IEnumerable<BotTask> tasks, InputMode input = InputMode.KeyboardMouse)
    {
        _tasks.AddRange(tasks);
        Mode = input;
        Hands = input switch
        {
            InputMode.Touch => new TouchHands(),
            InputMode.Gamepad => new GamepadHands(),
            _ => new MouseHands(),
        };
    }

    /// <summary>The way of playing: the keys and mouse the tasks give become fingers or a gamepad.</summary>
    public InputMode Mode { get; }
    public IBotHands Hands { get; }

    public World World { get; private set; } = null!;
    public InputFrame Frame => _frame!;
    public double Now => World.Time.UnscaledTimeD;

    /// <summary>The task being worked on, for messages when the run stalls.</summary>
    public BotTask? Current => _current < _tasks.Count ? _tasks[_current] : null;
    public bool Finished => _current >= _tasks.Count;
    public List<string> Journal { get; } = new();
    public int Deaths { get; private set; }

    /// <summary>When each task was done, by its name: the moments worth a picture.</summary>
    public List<(double Time, string Task)> Milestones { get; } = new();

    public void Add(BotTask task) => _tasks.Add(task);

    /// <summary>The wariness of a careful player (listening for the enemies, keeping out of their way); none plays heedless.</summary>
    public Caution? Careful { get; set; }

    public void Fill(InputFrame frame, World world)
    {
        FillHands(frame, world);
        Hands.Apply(frame, world);
        if (Mode != InputMode.KeyboardMouse) OnlyTheseHands(frame);
    }

    /// <summary>With the touch controls or a gamepad, nothing of a keyboard or a mouse reaches the game.</summary>
    private void OnlyTheseHands(InputFrame frame)
    {
        for (var k = KeyCode.A; k <= KeyCode.Mouse2; k++)
            if (frame.IsHeld(k)) throw new InvalidOperationException($"{k} would be held on a keyboard or a mouse in a run with {Mode}.");
        if (frame.MouseDelta != Vector2.Zero) throw new InvalidOperationException($"The mouse would move in a run with {Mode}.");
        if (Mode == InputMode.Touch ? frame.GamepadConnected : frame.TouchCount > 0) throw new InvalidOperationException($"Another way of playing than {Mode} was used.");
    }

    private void FillHands(InputFrame frame, World world)
    {
        _frame = frame;
        World = world;
        // A tap of a key lasts one frame: what the last frame pressed is let go unless held again.
        foreach (var k in _tapped) frame.SetKey(k, false);
        _tapped.Clear();
        if (DealWithInterruptions()) return;
        // Dead: nothing to do but wait for the death screen (and its extra life); back on the
        // pentagram, whatever the task was doing starts again from there.
        bool dead = world.FindObjectOfType<Morvathine.Game.Level.Status>() is { isDead: true };
        if (dead || _wasDead != dead)
        {
            if (_wasDead && !dead && _current < _tasks.Count)
            {
                Journal.Add($"{Now,8:0.00}s  (back on my feet)");
                _tasks[_current].Interrupted();
                // The enemy that made the kill is back at its post; while the player stays on another
                // floor it goes elsewhere (it moves on unseen), so a wary player waits a while first,
                // and longer each time it caught them again on the same errand; but the heart runs
                // down meanwhile, and the errand needs most of it.
                double rest = 45 + 40 * Math.Min(_deathsOnThisTask++, 4);
                _restUntil = Now + Math.Clamp(Heart(world) - HeartForAnErrand, 0, rest);
            }
            if (dead && !_wasDead) { Journal.Add($"{Now,8:0.00}s  (dead at {Feet}; enemies at {string.Join(" ", world.FindObjectsOfType<Morvathine.Game.Enemy.WanderAI>().Select(Describe))})"); Deaths++; }
            _wasDead = dead;
            if (dead) { ReleaseMovement(); return; }
        }
        if (Now < _restUntil)
        {
            ReleaseMovement();
            return;
        }
        // A task on its way somewhere gives way to the enemies first.
        if (Careful is not null && _current < _tasks.Count && _tasks[_current] is { Started: true } walking and (WalkTo or UseThing)
            && Controller is { Enabled: true } && Careful.Step(this, walking))
            return;
        while (_current < _tasks.Count)
        {
            var task = _tasks[_current];
            if (!task.Started)
            {
                task.Started = true;
                task.StartedAt = Now;
                Journal.Add($"{Now,8:0.00}s  {task}");
            }
            if (!task.Step(this)) return;
            task.End(this);
            Milestones.Add((Now, task.ToString()!));
            _current++;
            _deathsOnThisTask = 0;
        }
    }

    /// <summary>An enemy as the journal gives it at a death: where it stands, chasing or walking, and where its path ends.</summary>
    private static string Describe(Morvathine.Game.Enemy.WanderAI e)
    {
        var corners = e.agent is { } a ? a.PathCorners : default;
        var end = corners.Length > 0 ? corners[^1].ToString() : "none";
        return $"{e.Transform.Position} {(e.hasSeenThePlayer ? "chasing" : "walking")} to {e.agent?.destination} (path ends {end})";
    }

    private readonly List<KeyCode> _tapped = new();

    /// <summary>Seconds of heart an errand across the building may take: a rest never leaves less.</summary>
    private const double HeartForAnErrand = 180;

    /// <summary>The seconds the heart on the HUD shows.</summary>
    public static int Heart(World world) =>
        world.FindObjectOfType<Morvathine.Game.Level.Status>()?.textTime?.Text is { } t && int.TryParse(t, out int s) ? s : 0;

    /// <summary>The controls a player presses to get a panel out of the way: the tutorial's, a find's panel.</summary>
    public static readonly string[] Dismiss = ["Continue", "Close", "Extra life"];
    private double _extraLifeAt = -100;
    private bool _wasDead;
    private double _restUntil;
    private int _deathsOnThisTask;
    private IUiAutomationTarget? _dismissing;
    private bool _dismissPressed;
    private double _lastLookForPanels = -1;

    /// <summary>
    /// Panels that come up on their own (the tutorial, the information panel after a find, the
    /// reader after a document) are read and closed before the task goes on. True while doing so.
    /// </summary>
    private bool DealWithInterruptions()
    {
        if (_dismissing is not null)
        {
            // The hands get to the control (a gamepad's focus may take a few presses), press it, and let go the frame after.
            ReleaseMovement();
            if (!_dismissPressed && _dismissing is UiAutomationHandle { Control.ActiveInHierarchy: false })
            {
                // The panel went by itself on the way.
                _dismissing = null;
                return false;
            }
            if (!_dismissPressed)
            {
                _dismissPressed = Hands.Press(_dismissing, World);
                return true;
            }
            Hands.Release(_dismissing);
            _dismissing = null;
            return true;
        }
        if (Now - _lastLookForPanels < 0.25 || _current >= _tasks.Count || _tasks[_current] is ClickControl or UseScreen) return false;
        _lastLookForPanels = Now;
        foreach (var label in Dismiss)
        {
            // An extra life asked for is on its way (its video plays): asked for once.
            if (label == "Extra life" && Now - _extraLifeAt < 20) continue;
            if (World.Ui.FindControl(label) is { } control)
            {
                if (label == "Extra life") _extraLifeAt = Now;
                Journal.Add($"{Now,8:0.00}s  (close the panel: \"{label}\")");
                ReleaseMovement();
                _dismissing = control;
                _dismissPressed = Hands.Press(control, World);
                return true;
            }
        }
        return false;
    }

    /// <summary>Press a key for this frame only.</summary>
    public void Tap(KeyCode key)
    {
        Frame.SetKey(key, true);
        _tapped.Add(key);
    }

    /// <summary>A mouse click at a point of the window: pressed this frame, let go the next.</summary>
    public void Click(Vector2 screen)
    {
        Frame.PointerPosition = screen;
        Tap(KeyCode.Mouse0);
    }

    public void Hold(KeyCode key, bool held) => Frame.SetKey(key, held);

    // ---- what the player sees ---------------------------------------------------------------

    public FPSController? Controller =>
        World.Scenes.LoadedScenes.SelectMany(s => s.RootObjects)
            .SelectMany(o => o.GetComponentsInChildren<FPSController>(true)).FirstOrDefault();

    public Camera? Camera => World.Rendering.MainCamera;

    public Vector3 Feet => Controller!.Transform.Position;

    public Vector3 Eye => Camera!.Transform.Position;

    /// <summary>Heading in degrees, clockwise from +Z seen from above.</summary>
    public static float Yaw(Vector3 dir) => MathF.Atan2(dir.X, dir.Z) * 180f / MathF.PI;

    public static float Pitch(Vector3 dir) => MathF.Asin(Math.Clamp(dir.Y / Math.Max(dir.Length(), 1e-6f), -1f, 1f)) * 180f / MathF.PI;

    public static float Wrap(float deg)
    {
        deg %= 360f;
        if (deg > 180f) deg -= 360f;
        if (deg < -180f) deg += 360f;
        return deg;
    }

    // ---- the hands ---------------------------------------------------------------------------

    /// <summary>
    /// Move the mouse toward a heading and a pitch, as a steady hand does: a fraction of what is
    /// left each frame, less what the look's smoothing has still to turn. True once on target.
    /// </summary>
    public bool Look(float yaw, float pitch, float tolerance = 1.5f)
    {
        var c = Controller!;
        var fwd = Camera!.Transform.Forward;
        float dy = Wrap(yaw - Yaw(fwd));
        float dp = pitch - Pitch(fwd);
        // Degrees per unit of mouse motion: the look multiplies by sensitivity and smoothing, and
        // the smoothing hands out what it holds over the next frames (twice its current step).
        float perX = MathF.Max(1e-3f, c.sensitivity.X * c.smoothing.X);
        float perY = MathF.Max(1e-3f, c.sensitivity.Y * c.smoothing.Y);
        float pendingX = c._smoothMouse.X * (c.smoothing.X - 1f);
        float pendingY = c._smoothMouse.Y * (c.smoothing.Y - 1f);
        float wantX = (dy - pendingX) * 0.5f;
        float wantY = (dp - pendingY) * 0.5f;
        wantX = Math.Clamp(wantX, -25f, 25f);
        wantY = Math.Clamp(wantY, -15f, 15f);
        Frame.MouseDelta += new Vector2(wantX / perX, wantY / perY);
        return MathF.Abs(dy) < tolerance && MathF.Abs(dp) < tolerance;
    }

    /// <summary>Look at a point in the world from the eye.</summary>
    public bool LookAt(Vector3 point, float tolerance = 1.5f)
    {
        var d = point - Eye;
        return Look(Yaw(d), Pitch(d), tolerance);
    }

    public void ReleaseMovement()
    {
        foreach (var k in MovementKeys) Frame.SetKey(k, false);
    }

    public static readonly KeyCode[] MovementKeys = [KeyCode.W, KeyCode.A, KeyCode.S, KeyCode.D, KeyCode.LeftShift];
}
