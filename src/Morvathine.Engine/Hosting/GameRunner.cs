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

    /// <summary>Build a world from the options: seed, data folder, input script, the game's scenes.</summary>
    public static GameRunner Create(HostOptions options, IGameContent content, ILogSink? sink, IInputSource? deviceInput = null)
    {
        var script = options.InputFile is null ? null : InputScript.Load(options.InputFile);
        var world = new World(options.Seed, sink).MakeCurrent();
        world.Log.FrameSource = () => world.Time.FrameCount;
        if (options.DataDir is not null) world.Application.PersistentDataPath = Path.GetFullPath(options.DataDir);
        PersistentData.EnsureFolder(world);
        world.Application.HasWindow = !options.Headless;
        world.Application.TouchControls = options.Touch;
        if (script is not null) script.Underlying = deviceInput;
        world.InputSource = (IInputSource?)script ?? deviceInput;
        content.Register(world, options);
        content.Launch(world, options);
        return new GameRunner(world, options);
    }

    public bool ShouldStop =>
        World.Application.QuitRequested
        || (_options.Frames is { } f && World.Time.FrameCount >= f)
        || (_options.Seconds is { } s && World.Time.UnscaledTimeD + Scheduler.Epsilon >= s);

    public void RunFrame(float realDeltaTime)
    {
        Stats.FrameStart();
        World.Frame(realDeltaTime);
        Stats.FrameEnd();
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
