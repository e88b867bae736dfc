using System.Text;
using Morvathine.Engine;
using Morvathine.Game.Level;

namespace Morvathine.Endurance.Harness;

/// <summary>
/// The random-play soak: the game from its title card in the hands of a <see cref="RestlessPlayer"/>
/// for a stretch of game time, as fast as the machine allows, with a rare long stall. It samples the
/// managed heap (after a full collection) at intervals once warm, while a level plays; times every
/// frame; and keeps every warning and error of the log and any exception that escaped a frame.
/// </summary>
internal sealed class Soak
{
    public double GameSeconds { get; init; } = 2 * 3600;
    public int Seed { get; init; } = 1;
    public double WarmupSeconds { get; init; } = 600;
    public double SampleEverySeconds { get; init; } = 300;

    /// <summary>One frame in this many is a stall of 0.5, 1 or 2 s.</summary>
    public int StallOneIn { get; init; } = 20_000;

    /// <summary>Written to as the run goes (progress lines); null for quiet.</summary>
    public TextWriter? Progress { get; init; }

    /// <summary>The scene objects of the loaded scenes (not the ad service's, whose video panel is made once, on first use).</summary>
    private static int ObjectsInGameScenes(World world)
    {
        int n = 0;
        static int Count(GameObject o)
        {
            int c = 1;
            foreach (var child in o.Children) c += Count(child);
            return c;
        }
        foreach (var scene in world.Scenes.LoadedScenes)
            foreach (var root in scene.RootObjects) n += Count(root);
        return n;
    }

    public SoakReport Run()
    {
        var report = new SoakReport { Seed = Seed };
        using var session = new Session(Seed);
        var player = new RestlessPlayer(session, Seed);
        var stalls = new Random(Seed * 7919);
        var cost = new FrameCost();
        // Weak, so the harness never keeps a level that was unloaded alive.
        var deadIn = new WeakReference<Status?>(null);
        double nextSample = WarmupSeconds, nextProgress = 600;
        int escapes = 0;
        // The engine catches what a component throws; whatever escapes a frame would end a player's run.
        bool Escaped(Exception e)
        {
            report.Unhandled.Add($"{session.Seconds:0.0} s: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
            return ++escapes > 20;
        }
        while (session.Seconds < GameSeconds)
        {
            // The player's own key taps and clicks run frames too.
            try { player.Act(); }
            catch (Exception e) { if (Escaped(e)) break; }
            float dt = Session.Frame;
            if (stalls.Next(StallOneIn) == 0)
            {
                dt = new[] { 0.5f, 1f, 2f }[stalls.Next(3)];
                report.Stalls++;
            }
            cost.Begin();
            try { session.Step(dt); }
            catch (Exception e) { if (Escaped(e)) break; }
            cost.End();

            var status = session.Status;
            deadIn.TryGetTarget(out var dead);
            if (status is { isDead: true } && !ReferenceEquals(dead, status)) { deadIn.SetTarget(status); report.Deaths++; }
            else if (status is { isDead: false } && ReferenceEquals(dead, status)) { deadIn.SetTarget(null); report.Respawns++; }
            dead = null;

            if (session.Seconds >= nextSample && status is not null && !session.InTransition && session.World.Time.TimeScale > 0f)
            {
                report.Heap.Add((session.Seconds, Heap.Measure()));
                report.Objects.Add(ObjectsInGameScenes(session.World));
                nextSample = session.Seconds + SampleEverySeconds;
            }
            if (Progress is not null && session.Seconds >= nextProgress)
            {
                Progress.WriteLine($"  {session.Seconds / 3600:0.00} h: {report.Deaths} deaths, {session.LevelLoads} level loads, heap {(report.Heap.Count > 0 ? report.Heap[^1].Bytes / 1048576.0 : 0):0.0} MiB, {cost.Frames} frames");
                Progress.Flush();
                nextProgress += 600;
            }
        }
        report.GameSeconds = session.Seconds;
        report.ScaledGameSeconds = session.World.Time.TimeD;
        report.LevelLoads = session.LevelLoads;
        report.Frames = cost;
        report.Done = player.Done;
        report.Log = session.Log;
        return report;
    }
}

/// <summary>What a soak found.</summary>
internal sealed class SoakReport
{
    public int Seed;
    public double GameSeconds;
    public double ScaledGameSeconds;
    public int Deaths;
    public int Respawns;
    public int LevelLoads;
    public int Stalls;
    public List<(double Seconds, long Bytes)> Heap { get; } = new();
    public List<string> Unhandled { get; } = new();
    /// <summary>Objects of the loaded scenes at each heap sample.</summary>
    public List<int> Objects { get; } = new();
    public FrameCost Frames = new();
    public Dictionary<string, int> Done = new();
    public LogTally Log = new();

    public long PeakHeap => Heap.Count == 0 ? 0 : Heap.Max(h => h.Bytes);
    public long FinalHeap => Heap.Count == 0 ? 0 : Heap[^1].Bytes;
    public long FirstHeap => Heap.Count == 0 ? 0 : Heap[0].Bytes;

    /// <summary>How far the heap samples spread around the first one after warm-up, as a fraction.</summary>
    public double HeapSpread => Heap.Count == 0 ? 0 : (PeakHeap - Heap.Min(h => h.Bytes)) / (double)FirstHeap;

    public string Describe()
    {
        var b = new StringBuilder();
        double mib(long v) => v / 1048576.0;
        b.AppendLine($"soak, seed {Seed}: {GameSeconds / 3600:0.00} h of game time ({ScaledGameSeconds / 3600:0.00} h unpaused), {Frames.TotalSeconds:0} s of machine time");
        b.AppendLine($"  deaths {Deaths}, extra lives {Respawns}, level loads {LevelLoads} (reloads {Math.Max(0, LevelLoads - 1)}), stalls {Stalls}");
        b.AppendLine($"  frame cost: {Frames}");
        b.AppendLine($"  managed heap after warm-up: first {mib(FirstHeap):0.00} MiB, peak {mib(PeakHeap):0.00} MiB, final {mib(FinalHeap):0.00} MiB, spread {HeapSpread * 100:0.0} % over {Heap.Count} samples");
        b.AppendLine($"  samples (h: MiB): {string.Join(", ", Heap.Select(h => $"{h.Seconds / 3600:0.00}: {mib(h.Bytes):0.00}"))}");
        b.AppendLine($"  scene objects at the samples: {(Objects.Count == 0 ? "-" : $"{Objects.Min()} to {Objects.Max()}")}");
        b.AppendLine($"  unhandled exceptions: {Unhandled.Count}");
        foreach (var u in Unhandled.Take(5)) b.AppendLine("    " + u.Replace("\n", "\n    "));
        b.AppendLine($"  log: {Log.Lines} lines, {Log.Warnings} warnings, {Log.Errors} errors");
        foreach (var (text, count) in Log.Distinct.Take(40)) b.AppendLine($"    {count,6} × {text}");
        b.AppendLine($"  notes (a first start's save files not there yet; no error): {Log.Notes.Sum(n => n.Count)}");
        foreach (var (text, count) in Log.Notes) b.AppendLine($"    {count,6} × {text}");
        b.AppendLine($"  actions: {string.Join(", ", Done.OrderByDescending(p => p.Value).Select(p => $"{p.Key} {p.Value}"))}");
        return b.ToString();
    }
}
