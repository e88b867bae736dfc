using Morvathine.Engine;
using Morvathine.Game.Flow;
using Morvathine.Game.Level;

namespace Morvathine.Endurance.Harness;

/// <summary>
/// The real game headless in a data folder of its own, driven frame by frame by a harness: started
/// (through <see cref="LevelRun"/>) at the title card, as a player starts it, or straight in a scene,
/// as <c>--scene N</c> does. It counts the level's loads and every warning and error in the log, and
/// keeps the lines by text. Time here is the world's unscaled time, from its start.
/// </summary>
internal sealed class Session : IDisposable
{
    public const float Frame = TestFrame.Seconds;

    private readonly LogTally _tally = new();
    private readonly LevelRun _run;

    /// <param name="dataDir">The data folder, kept for the caller; by default a new one, deleted with the session.</param>
    /// <param name="tutorialSeen">Start the session's own folder with a tutorial file that says it was shown, as a returning player's.</param>
    public Session(int seed, int? scene = null, string? dataDir = null, bool tutorialSeen = false)
    {
        _run = new LevelRun(dataDir: dataDir, tutorialSeen: tutorialSeen, source: Input, scene: scene, seed: seed, start: LevelRunStart.Launched, log: _tally);
        World.Scenes.SceneLoaded += s =>
        {
            if (s.BuildIndex == (int)SceneIndexes.NORMAL_LEVEL) LevelLoads++;
        };
        if (scene == (int)SceneIndexes.NORMAL_LEVEL) LevelLoads = 1;
    }

    public GameRunner Runner => _run.Runner;
    public World World => Runner.World;
    public PlayerInput Input { get; } = new();
    public string DataDir => _run.DataDir;
    public LogTally Log => _tally;

    /// <summary>How many times the level was built (the first time included).</summary>
    public int LevelLoads { get; private set; }

    /// <summary>The level's hub while a level is loaded, else null.</summary>
    public Status? Status => World.Scenes.GetLoaded((int)SceneIndexes.NORMAL_LEVEL) is null ? null : World.FindObjectOfType<Status>();

    public GameManager? Manager => World.FindObjectOfType<GameManager>();

    /// <summary>True while a change of scene is under way (the loading screen shows).</summary>
    public bool InTransition => Manager is { TransitionUnderWay: true } || World.Scenes.Pending.Count > 0;

    public double Seconds => World.Time.UnscaledTimeD;

    public void Step(float realDeltaTime = Frame) => World.Frame(realDeltaTime);

    public void Steps(int frames)
    {
        for (int i = 0; i < frames; i++) Step();
    }

    public void RunFor(double seconds)
    {
        double end = Seconds + seconds - 1e-6;
        while (Seconds < end) Step();
    }

    /// <summary>Run frames until <paramref name="done"/> holds; false if <paramref name="seconds"/> of unscaled time passed first.</summary>
    public bool RunUntil(Func<bool> done, double seconds)
    {
        double end = Seconds + seconds;
        while (!done())
        {
            if (Seconds > end) return false;
            Step();
        }
        return true;
    }

    /// <summary>Run until a fresh level has started its clock: the heart tick is scheduled.</summary>
    public bool RunUntilLevelPlays(double seconds, Status? notThis = null) =>
        RunUntil(() => !InTransition && Status is { } s && !ReferenceEquals(s, notThis) && s.IsInvoking(nameof(Morvathine.Game.Level.Status.UpdateTime)), seconds);

    /// <summary>
    /// Every control a player can see and press now, topmost first: the object and its label. A
    /// control under a panel does not count: a click at its middle must land on it.
    /// </summary>
    public List<(GameObject Control, string Label)> VisibleControls()
    {
        var list = new List<(GameObject, string)>();
        World.Ui.Layout();
        var nodes = World.Ui.Nodes;
        for (int i = nodes.Count - 1; i >= 0; i--)
        {
            var n = nodes[i];
            if (n.Alpha <= 0.05f || !n.Interactable || !n.BlocksRaycasts) continue;
            if (!IsControl(n.Object) || !IsOnTop(n)) continue;
            var label = n.Object.GetComponentInChildren<Label>()?.Text ?? n.Object.Name;
            list.Add((n.Object, label));
        }
        return list;
    }

    private bool IsOnTop(UiNode n)
    {
        int hit = World.Ui.HitTest(n.ScreenRect.Center);
        if (hit < 0) return false;
        for (var o = World.Ui.Nodes[hit].Object; o is not null; o = o.Parent)
            if (ReferenceEquals(o, n.Object)) return true;
        return false;
    }

    private static bool IsControl(GameObject o)
    {
        foreach (var c in o.Components)
            if (c is IPointerHandler && c is Behaviour { IsActiveAndEnabled: true }) return true;
        return false;
    }

    /// <summary>The screen point at the middle of a control, where a player would click it.</summary>
    public System.Numerics.Vector2 CentreOf(GameObject control)
    {
        foreach (var n in World.Ui.Nodes)
            if (ReferenceEquals(n.Object, control)) return n.ScreenRect.Center;
        return Input.Pointer;
    }

    /// <summary>The visible control that reads <paramref name="label"/> (or is named so), ready to be pressed; null if none shows.</summary>
    public IUiAutomationTarget? Control(string label)
    {
        foreach (var (control, text) in VisibleControls())
            if (text == label || control.Name == label) return World.Ui.HandleFor(control, -1);
        return null;
    }

    /// <summary>Click the visible control that reads <paramref name="label"/> (as an input script's ui-click does); false if none shows.</summary>
    public bool Click(string label)
    {
        var control = Control(label);
        if (control is null) return false;
        control.AutomationPress();
        Step();
        control.AutomationRelease();
        Step();
        return true;
    }

    public void Dispose() => _run.Dispose();
}
