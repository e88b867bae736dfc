using System.Diagnostics;
using Morvathine.Engine;
using Morvathine.Game.Content;

namespace Morvathine.Game.Tests.Playthrough;

/// <summary>
/// The real game headless from launch, played by a <see cref="PlayerBot"/>, with its data folder of
/// its own. Runs until the bot has done every task; a task that takes longer than its time fails the
/// run with the bot's journal, so a stuck run says where it stuck.
/// </summary>
internal sealed class PlaythroughRun : IDisposable
{
    public const float Frame = TestFrame.Seconds;

    public PlaythroughRun(IEnumerable<BotTask> tasks, int seed = 1, InputMode input = InputMode.KeyboardMouse, int? scene = null, string? record = null)
    {
        DataDir = Directory.CreateTempSubdirectory("morvathine-play-").FullName;
        Bot = new PlayerBot(tasks, input);
        Log = new MemoryLog();
        // From launch (or the scene asked for), through the tests' one harness; the folder and the world stay this run's to close.
        Runner = new LevelRun(dataDir: DataDir, source: Bot, touch: input == InputMode.Touch, scene: scene, seed: seed, start: LevelRunStart.Launched, log: Log, record: record).Runner;
    }

    public PlayerBot Bot { get; }
    public GameRunner Runner { get; }
    public World World => Runner.World;
    public string DataDir { get; }
    public MemoryLog Log { get; }
    public TimeSpan WallTime { get; private set; }

    /// <summary>Play until every task is done, or fail saying which task stuck.</summary>
    public void Play(double maxGameSeconds = 3600)
    {
        var clock = Stopwatch.StartNew();
        while (!Bot.Finished)
        {
            Runner.RunFrame(Frame);
            var t = Bot.Current;
            if (t is { Started: true } && Bot.Now - t.StartedAt > t.Timeout)
                throw new TimeoutException($"Stuck at \"{t}\" after {t.Timeout} s.\n{Report()}");
            if (World.Time.UnscaledTimeD > maxGameSeconds)
                throw new TimeoutException($"The run took over {maxGameSeconds} s.\n{Report()}");
        }
        WallTime = clock.Elapsed;
    }

    public void RunFor(double seconds)
    {
        double end = World.Time.UnscaledTimeD + seconds;
        while (World.Time.UnscaledTimeD + 1e-6 < end) Runner.RunFrame(Frame);
    }

    /// <summary>The bot's journal and the game's last log lines.</summary>
    public string Report()
    {
        var feet = Bot.Controller is { } c ? c.Transform.Position.ToString() : "no player";
        var shown = string.Join(", ", World.Ui.Nodes.Where(n => n.Alpha > 0f && n.Object.ActiveInHierarchy && n.Object.GetComponent<Button>() is not null).Select(n => n.Object.Name).Take(30));
        return $"at {feet}, game time {World.Time.UnscaledTimeD:0.0} s, time scale {World.Time.TimeScale}, controls shown: {shown}\n"
            + string.Join("\n", Bot.Journal.TakeLast(40)) + "\n--- log ---\n"
            + string.Join("\n", Log.Lines.TakeLast(30));
    }

    /// <summary>Close the run: a recording gets its end mark.</summary>
    public void Finish() => Runner.Finish(TextWriter.Null, TextWriter.Null);

    public void Dispose()
    {
        Runner.Recorder?.Dispose();
        World.Dispose();
        try { Directory.Delete(DataDir, true); } catch (IOException) { }
    }
}

/// <summary>The game's log kept for the run's report and its checks.</summary>
internal sealed class MemoryLog : ILogSink
{
    public List<string> Lines { get; } = new();
    public List<LogEntry> Entries { get; } = new();

    public void Write(LogEntry entry)
    {
        Entries.Add(entry);
        Lines.Add($"{entry.Level}: {entry.Text}");
    }
}
