using Morvathine.Engine;
using Morvathine.Game.Content;
using Morvathine.Game.Flow;
using Morvathine.Game.Level;
using Morvathine.Game.Player;
using Morvathine.Game.Tests.Saves;

namespace Morvathine.Game.Tests.Level;

/// <summary>
/// The real game headless, started straight at the level (build index 5) as the command line's
/// <c>--scene 5</c> does, optionally with the touch controls and an input script: the one way the
/// tests start the level. Times are measured from the level's start-up: the frame in which the hub
/// set up its clock (or the world's start, for a run that takes over after the first frame).
/// </summary>
internal sealed class LevelRun : IDisposable
{
    public const float Frame = TestFrame.Seconds;

    /// <param name="dataDir">The data folder; by default a fresh one in which the tutorial was already shown.</param>
    /// <param name="opening">Keep the black opening's hold on the player (3 s); without it the player can act from the start.</param>
    /// <param name="source">Input from the test instead of the script.</param>
    /// <param name="scene">The build index to start at: the level, or a check scene built on it.</param>
    /// <param name="at">Where the command line's <c>--at</c> starts the player.</param>
    /// <param name="seed">The random seed, as <c>--seed</c>.</param>
    /// <param name="start">How far to play before the test takes over: until the hub's clock runs, one frame, or until the scene is loaded.</param>
    /// <param name="content">The game's scenes, or a test's variation of them.</param>
    public LevelRun(string script = "", bool touch = false, string? dataDir = null, bool opening = false, IInputSource? source = null, int scene = 5,
        StartPose? at = null, int seed = 5, LevelRunStart start = LevelRunStart.ClockRunning, IGameContent? content = null)
    {
        DataDir = dataDir ?? SaveFolder.Create();
        var options = new HostOptions { Headless = true, Scene = scene, Touch = touch, Seed = seed, DataDir = DataDir, At = at };
        // Without a script or a source the test holds keys itself.
        Runner = GameRunner.Create(options, content ?? new GameContent(), null, source ?? (script.Length > 0 ? InputScript.Parse(script, "test script") : Input));
        switch (start)
        {
            case LevelRunStart.FirstFrame:
                Runner.RunFrame(Frame);
                return;
            case LevelRunStart.SceneLoaded:
                PlayUntil(() => World.Scenes.IsLoaded(scene), 2000, $"Scene {scene} did not load within 22 s.");
                return;
        }
        PlayUntil(() => Status is { } s && s.IsInvoking(nameof(Status.UpdateTime)), 900, "The level did not start within 10 s.");
        LevelStart = World.Time.TimeD;
        if (!opening) World.FindObjectOfType<IntroScreen>()?.TurnOnPlayerAfterAnimation();
    }

    private void PlayUntil(Func<bool> done, int mostFrames, string failure)
    {
        while (!done())
        {
            if (World.Time.FrameCount > mostFrames) throw new InvalidOperationException(failure);
            Runner.RunFrame(Frame);
        }
    }

    public GameRunner Runner { get; }
    public string DataDir { get; }
    public TestInput Input { get; } = new();
    public World World => Runner.World;
    public double LevelStart { get; }
    public double SinceStart => World.Time.TimeD - LevelStart;

    public Status? Status => World.FindObjectOfType<Status>();
    public FPSController Controller => World.Scenes.LoadedScenes.SelectMany(s => s.RootObjects)
        .SelectMany(o => o.GetComponentsInChildren<FPSController>(true)).First();

    /// <summary>Run until at least <paramref name="seconds"/> have passed since the level's start-up.</summary>
    public void RunUntil(double seconds)
    {
        while (SinceStart + 1e-6 < seconds) Runner.RunFrame(Frame);
    }

    public void RunFor(double seconds) => RunUntil(SinceStart + seconds);

    public void Dispose() => World.Dispose();
}
