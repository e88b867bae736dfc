using Morvathine.Engine;
using Morvathine.Game.Content;
using Morvathine.Game.Flow;
using Morvathine.Game.Level;
using Morvathine.Game.Player;

namespace Morvathine.Tests;

/// <summary>
/// The real game headless, started as the command line starts it: straight at the level (build
/// index 5, as <c>--scene 5</c> does), at another scene, or from launch at the title card, with the
/// touch controls, an input script or a test's own input, a log sink and a recording as asked. The
/// one way the game's tests and the endurance harness start the game; a fixture on it adds only
/// what its tests read.
/// <para>
/// Time zero, from which <see cref="SinceStart"/> and <see cref="RunUntil"/> count game time (it
/// stands still while the game is paused): with <see cref="LevelRunStart.ClockRunning"/> the frame
/// in which the level's hub set up its clock; with <see cref="LevelRunStart.Launched"/>,
/// <see cref="LevelRunStart.FirstFrame"/> and <see cref="LevelRunStart.SceneLoaded"/> the world's
/// own start, before its first frame, so there <see cref="SinceStart"/> is the world's game time. A
/// fixture that counts unscaled time (through a pause) reads the world's, also from its start.
/// </para>
/// </summary>
internal sealed class LevelRun : IDisposable
{
    public const float Frame = TestFrame.Seconds;

    private readonly bool _ownsDataDir;

    /// <param name="script">An input script's text, played as <c>--input</c> plays a file.</param>
    /// <param name="dataDir">The data folder, kept for the caller; by default a new one of the run's own, deleted with it (a replay's is the world's own).</param>
    /// <param name="tutorialSeen">Whether the run's own folder holds a tutorial file saying it was shown, so walking down the hall does not pause the game.</param>
    /// <param name="opening">Keep the black opening's hold on the player (3 s); without it the player can act from the start. Lifted only by a start at <see cref="LevelRunStart.ClockRunning"/>.</param>
    /// <param name="source">Input from the test instead of the script (a bot, a harness's player).</param>
    /// <param name="scene">The build index to start at: the level, a menu or a check scene; null starts from launch, at the title card.</param>
    /// <param name="at">Where the command line's <c>--at</c> starts the player.</param>
    /// <param name="seed">The random seed, as <c>--seed</c>.</param>
    /// <param name="start">How far to play before the test takes over.</param>
    /// <param name="content">The game's scenes, or a test's variation of them.</param>
    /// <param name="log">Where the game's log goes.</param>
    /// <param name="record">A file to record the run in, as <c>--record</c>.</param>
    /// <param name="options">Any other of the command line's options (<c>--seconds</c>, a window size, a replay), set last.</param>
    public LevelRun(string script = "", bool touch = false, string? dataDir = null, bool tutorialSeen = true, bool opening = false, IInputSource? source = null,
        int? scene = 5, StartPose? at = null, int seed = 5, LevelRunStart start = LevelRunStart.ClockRunning, IGameContent? content = null,
        ILogSink? log = null, string? record = null, Action<HostOptions>? options = null)
    {
        var host = new HostOptions { Headless = true, Scene = scene, Touch = touch, Seed = seed, DataDir = dataDir, At = at, RecordFile = record };
        options?.Invoke(host);
        // A replay without a folder named plays in a temporary one of the world's own, as the command line's does.
        _ownsDataDir = host.DataDir is null && host.ReplayFile is null;
        if (_ownsDataDir) host.DataDir = SaveFolder.Create(tutorialSeen);
        try
        {
            // Without a script or a source the test holds keys itself.
            Runner = GameRunner.Create(host, content ?? new GameContent(), log, source ?? (script.Length > 0 ? InputScript.Parse(script, "test script") : Input));
        }
        catch
        {
            if (_ownsDataDir) DeleteFolder(host.DataDir!);
            throw;
        }
        DataDir = World.Application.PersistentDataPath;
        switch (start)
        {
            case LevelRunStart.Launched:
                return;
            case LevelRunStart.FirstFrame:
                Runner.RunFrame(Frame);
                return;
            case LevelRunStart.SceneLoaded:
                int asked = scene ?? throw new ArgumentException("a start at a loaded scene needs the scene", nameof(scene));
                PlayUntil(() => World.Scenes.IsLoaded(asked), 2000, $"Scene {asked} did not load within 22 s.");
                return;
        }
        PlayUntil(() => Status is { } s && s.IsInvoking(nameof(Status.UpdateTime)), 900, "The level did not start within 10 s.");
        LevelStart = World.Time.TimeD;
        if (!opening) World.FindObjectOfType<IntroScreen>()?.TurnOnPlayerAfterAnimation();
    }

    /// <summary>
    /// A recorded run played back as <c>--replay</c> does: the recording brings its seed, scene, touch
    /// and input, and the files it started with, laid out in a temporary folder the world removes.
    /// </summary>
    public static LevelRun Replay(string recording) => new(scene: null, start: LevelRunStart.Launched, options: o => o.ReplayFile = recording);

    private void PlayUntil(Func<bool> done, int mostFrames, string failure)
    {
        while (!done())
        {
            if (World.Time.FrameCount > mostFrames) throw new InvalidOperationException(failure);
            Runner.RunFrame(Frame);
        }
    }

    public GameRunner Runner { get; } = null!;
    public string DataDir { get; } = "";
    public TestInput Input { get; } = new();
    public World World => Runner.World;
    public double LevelStart { get; }
    public double SinceStart => World.Time.TimeD - LevelStart;

    public Status? Status => World.FindObjectOfType<Status>();
    public FPSController Controller => World.Scenes.LoadedScenes.SelectMany(s => s.RootObjects)
        .SelectMany(o => o.GetComponentsInChildren<FPSController>(true)).First();

    /// <summary>Play <paramref name="n"/> frames.</summary>
    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) Runner.RunFrame(Frame);
    }

    /// <summary>Run until at least <paramref name="seconds"/> have passed since time zero.</summary>
    public void RunUntil(double seconds)
    {
        while (SinceStart + 1e-6 < seconds) Runner.RunFrame(Frame);
    }

    public void RunFor(double seconds) => RunUntil(SinceStart + seconds);

    public void Dispose()
    {
        Runner.Recorder?.Dispose();
        World.Dispose();
        if (_ownsDataDir) DeleteFolder(DataDir);
    }

    private static void DeleteFolder(string folder)
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }
}
