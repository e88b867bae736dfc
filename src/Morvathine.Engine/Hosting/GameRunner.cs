namespace Morvathine.Engine;

/// <summary>
/// Runs a world frame by frame for the host, headless or in a window: the quit conditions of the
/// command line, the frame figures, and the state file on exit.
/// </summary>
public sealed class GameRunner
{
    private readonly HostOptions _options;

    public GameRunner(World world, HostOptions options)
    {
        World = world;
        _options = options;
        Stats.Begin();
    }

    public World World { get; }
    public FrameStats Stats { get; } = new();

    /// <summary>
    /// Build a world from the options: seed, data folder, input script, the game's scenes. A world
    /// given no data folder keeps a temporary one of its own (see <see cref="ApplicationState.PersistentDataPath"/>).
    /// </summary>
    /// <exception cref="CommandLineError">An option cannot be followed; nothing has run.</exception>
    public static GameRunner Create(HostOptions options, IGameContent content, ILogSink? sink, IInputSource? deviceInput = null)
    {
        OutputPaths.Check(options);
        var version = RunFormat.GameVersion(content);
        RunRecording? recording = null;
        if (options.ReplayFile is { } replayFile)
        {
            // A replay plays as it was recorded: the recording's seed and options, none of the device.
            recording = RunRecording.Load(replayFile, version);
            options.Seed = recording.Header.Seed;
            options.Touch = recording.Header.Touch;
            options.Scene = recording.Header.Scene;
            deviceInput = null;
        }
        var script = options.InputFile is null ? null : InputScript.Load(options.InputFile);
        var world = new World(options.Seed, sink).MakeCurrent();
        world.Log.FrameSource = () => world.Time.FrameCount;
        if (options.DataDir is not null) world.Application.PersistentDataPath = Path.GetFullPath(options.DataDir);
        if (recording is not null)
        {
            // A replay plays in a folder holding the files the recorded run started with: the same
            // saves, and the player's own are never written by it. Without --data-dir that is the
            // world's own temporary folder; one the player names must be empty or new (see OutputPaths).
            var folder = world.Application.PersistentDataPath;
            try
            {
                Directory.CreateDirectory(folder);
                foreach (var (name, data) in recording.Header.DataFiles) File.WriteAllBytes(Path.Combine(folder, name), data);
            }
            catch (Exception e) when (AtomicFile.IsFileFailure(e))
            {
                world.Dispose();
                throw new CommandLineError($"the files of the recording '{options.ReplayFile}' cannot be laid out in '{folder}': {e.Message}");
            }
        }
        content.Register(world, options);
        if (options.Scene is { } scene && !world.Scenes.IsRegistered(scene))
        {
            var scenes = string.Join(", ", world.Scenes.Registered.Select(d => $"{d.BuildIndex} {d.Name}"));
            world.Dispose();
            throw new CommandLineError($"option '--scene': there is no scene {scene}; the game's scenes are {scenes}");
        }
        var dataFiles = options.RecordFile is not null && recording is null ? RunHeader.SnapshotOf(world.Application.PersistentDataPath) : [];
        PersistentData.EnsureFolder(world);
        world.Application.HasWindow = !options.Headless;
        world.Application.TouchControls = options.Touch;
        if (options.WindowSize is { } size) (world.Rendering.ScreenWidth, world.Rendering.ScreenHeight) = size;
        if (script is not null) script.Underlying = deviceInput;
        world.InputSource = (IInputSource?)script ?? deviceInput;
        ReplayInput? replay = null;
        RunRecorder? recorder = null;
        if (recording is not null)
        {
            world.Application.HasWindow = recording.Header.HasWindow;
            world.InputSource = replay = new ReplayInput(recording);
        }
        else if (options.RecordFile is { } recordFile)
        {
            try
            {
                recorder = new RunRecorder(recordFile, new RunHeader(version, options.Seed, options.Touch, options.Scene, !options.Headless) { DataFiles = dataFiles }, world.InputSource);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                world.Dispose();
                throw new CommandLineError($"cannot write the recording '{recordFile}': {e.Message}");
            }
            recorder.Attach(world);
            world.InputSource = recorder;
        }
        content.Launch(world, options);
        return new GameRunner(world, options) { Recording = recording, Replay = replay, Recorder = recorder };
    }

    /// <summary>The recording being played back, if the run is a replay.</summary>
    public RunRecording? Recording { get; private init; }
    public ReplayInput? Replay { get; private init; }
    public RunRecorder? Recorder { get; private init; }

    public bool ShouldStop =>
        World.Application.QuitRequested
        || Replay is { AtEnd: true }
        || (_options.Frames is { } f && World.Time.FrameCount >= f)
        || (_options.Seconds is { } s && World.Time.UnscaledTimeD + Scheduler.Epsilon >= s);

    public void RunFrame(float realDeltaTime)
    {
        // A replay runs every frame with the time it had when it was recorded.
        if (Replay is { AtEnd: false } r) realDeltaTime = r.NextFrameTime;
        Recorder?.BeginFrame(realDeltaTime);
        Stats.FrameStart();
        World.Frame(realDeltaTime);
        Stats.FrameEnd();
    }

    /// <summary>How the replay ended against the recording: at the same frame in the same state, or not.</summary>
    private string ReplayVerdict(RunRecording recording)
    {
        int played = Replay!.Played;
        if (!recording.Complete)
            return $"replay: the recording was cut off after {recording.FrameCount} frames (no end mark); replayed {played} frames, up to its end";
        if (played < recording.FrameCount)
            return $"replay: stopped after {played} of {recording.FrameCount} frames";
        var digest = RunFormat.StateDigest(World);
        return digest == recording.EndDigest
            ? $"replay: ended where the recording did ({played} frames, state {digest})"
            : $"replay: DIFFERS from the recording at its end ({played} frames, state {digest}, recorded {recording.EndDigest})";
    }

    /// <summary>Headless: a fixed frame time of 1 / target frame rate, as fast as possible.</summary>
    public void RunHeadless()
    {
        while (!ShouldStop)
            RunFrame(1f / Math.Max(1, World.Application.TargetFrameRate));
    }

    /// <summary>
    /// Write the state file and print the figures, as the options ask: 0, or 1 when the state file
    /// could not be written (one line on <paramref name="errors"/> names it; the figures still print).
    /// </summary>
    public int Finish(TextWriter output, TextWriter errors)
    {
        if (Recorder is { } rec)
        {
            rec.Finish(World);
            rec.Dispose();
        }
        if (Recording is { } recording)
        {
            output.WriteLine(ReplayVerdict(recording));
        }
        int code = 0;
        if (_options.StateFile is { } path)
        {
            try
            {
                StateWriter.WriteFile(World, path, Stats);
            }
            catch (Exception e) when (AtomicFile.IsFileFailure(e))
            {
                errors.WriteLine($"Morvathine: the state could not be written to '{path}': {e.Message}");
                code = 1;
            }
        }
        if (_options.Stats) output.WriteLine(Stats.Summary());
        return code;
    }
}
