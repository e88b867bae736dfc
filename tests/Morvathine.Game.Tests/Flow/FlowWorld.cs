using Morvathine.Engine;
using Morvathine.Game.Flow;

namespace Morvathine.Game.Tests.Flow;

/// <summary>
/// The real game started through <see cref="LevelRun"/> from launch or at a scene, stepped at 90
/// frames a second, with keys a test can hold and a record of the loading screen on every frame.
/// Time here is the world's unscaled time, from its start.
/// </summary>
internal sealed class FlowWorld : IDisposable
{
    public const float Frame = TestFrame.Seconds;

    private readonly LevelRun _run;

    /// <param name="scene">The scene to start at, as <c>--scene</c> does; by default from launch, at the title card.</param>
    /// <param name="dataDir">The data folder, kept for the caller; by default a fresh one in which the tutorial was already shown.</param>
    public FlowWorld(int? scene = null, int seed = 1, string? dataDir = null) =>
        _run = new LevelRun(dataDir: dataDir, source: Keys, scene: scene, seed: seed, start: LevelRunStart.Launched);

    public World World => _run.World;
    public HeldKeys Keys { get; } = new();
    public List<FrameRecord> Record { get; } = new();

    public GameManager Manager => World.FindObjectOfType<GameManager>() ?? throw new InvalidOperationException("no GameManager loaded");

    public int[] Loaded => World.Scenes.LoadedScenes.Select(s => s.BuildIndex).ToArray();

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            World.Frame(Frame);
            if (World.FindObjectOfType<GameManager>() is { } gm)
                Record.Add(new FrameRecord(World.Time.FrameCount, gm.loadingScreen.ActiveSelf, gm.tipsText.Text,
                    gm.sceneLoading.All(op => op.IsDone), gm.bar.FillAmount, Loaded));
        }
    }

    /// <summary>Run until at least this much unscaled time has passed.</summary>
    public void Run(double seconds)
    {
        double end = World.Time.UnscaledTimeD + seconds - 1e-6;
        while (World.Time.UnscaledTimeD < end) Step();
    }

    /// <summary>Run until the condition holds (at most a minute), then return the frames taken.</summary>
    public int RunUntil(Func<bool> condition)
    {
        for (int n = 0; n < 90 * 60; n++)
        {
            if (condition()) return n;
            Step();
        }
        throw new TimeoutException("the condition never held");
    }

    public void Press(KeyCode key)
    {
        Keys.Held.Add(key);
        Step();
        Keys.Held.Remove(key);
        Step();
    }

    public T Find<T>() where T : class => World.FindObjectOfType<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} loaded");

    /// <summary>The active control (button, toggle, hold control) whose object has this name.</summary>
    public GameObject Control(string name) =>
        World.AllActiveObjects().FirstOrDefault(o => o.Name == name) ?? throw new InvalidOperationException($"no active control '{name}'");

    public void Click(string name)
    {
        Control(name).GetComponent<Button>()!.OnClick.Invoke();
        Step();
    }

    public void Dispose() => _run.Dispose();

    public sealed class HeldKeys : IInputSource
    {
        public HashSet<KeyCode> Held { get; } = new();
        /// <summary>Raw mouse motion given on every frame while set.</summary>
        public System.Numerics.Vector2 Mouse { get; set; }

        public void Fill(InputFrame frame, World world)
        {
            for (var k = KeyCode.None + 1; k < KeyCode.Count; k++) frame.SetKey(k, Held.Contains(k));
            frame.MouseDelta = Mouse;
        }
    }
}

/// <summary>What the loading screen showed at the end of one frame.</summary>
internal sealed record FrameRecord(int Frame, bool LoadingShown, string Tip, bool AllOperationsDone, float Bar, int[] Loaded);
