using System.Runtime.CompilerServices;
using System.Text;
using Morvathine.Engine;
using Morvathine.Game.Level;

namespace Morvathine.Endurance.Harness;

/// <summary>
/// Starts the level over <see cref="Count"/> times by one <see cref="ReloadRoute"/>, and compares
/// what the world holds at the same moment of each fresh level (6 s after its clock started, the
/// HUD shown) with the first: the census, the managed heap, and whether any earlier level's hub
/// can still be reached from anywhere.
/// </summary>
internal sealed class Reloads
{
    /// <summary>Seconds after a level's clock starts at which it is counted.</summary>
    public const double CountAt = 6.0;

    public ReloadRoute Route { get; init; }
    public int Count { get; init; } = 1000;
    public int Seed { get; init; } = 1;
    public TextWriter? Progress { get; init; }

    /// <summary>How many fresh levels to let pass before the baseline (the first level after start-up is set up differently by the command line).</summary>
    public int Warmup { get; init; } = 2;

    public ReloadReport Run()
    {
        var report = new ReloadReport { Route = Route, Count = Count };
        using var session = new Session(Seed, scene: 5, tutorialSeen: true);
        if (!session.RunUntilLevelPlays(20)) throw new InvalidOperationException("the level did not start");
        var earlier = new List<WeakReference>();
        for (int i = 0; i < Warmup && report.Failure is null; i++)
        {
            session.RunFor(CountAt);
            Reload(session, report);
        }
        session.RunFor(CountAt);
        report.Baseline = Census.Of(session.World);
        report.BaselineHeap = Heap.Measure();
        for (int i = 1; i <= Count && report.Failure is null; i++)
        {
            earlier.Add(Track(session));
            Reload(session, report);
            session.RunFor(CountAt);
            if (Progress is not null && i % 100 == 0)
            {
                Progress.WriteLine($"  {Route} {i}: heap {Heap.Measure() / 1048576.0:0.00} MiB, {Census.Of(session.World)}");
                Progress.Flush();
            }
        }
        report.Final = Census.Of(session.World);
        report.FinalHeap = Heap.Measure();
        report.EarlierLevelsAlive = earlier.Count(w => w.IsAlive);
        report.HeldBy = HeldBy(session, earlier);
        report.Errors = session.Log.Errors;
        report.Warnings = session.Log.Warnings;
        report.Lines = session.Log.Distinct.Take(20).ToList();
        report.Reloads = session.LevelLoads - 1 - Warmup;
        return report;
    }

    /// <summary>The chain of fields from the world to the first earlier level still alive, or from nowhere the world reaches.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static string? HeldBy(Session s, List<WeakReference> earlier)
    {
        var alive = earlier.FirstOrDefault(w => w.IsAlive)?.Target;
        if (alive is null) return null;
        return ReferencePath.Find(s.World, alive) ?? "not through the world (a static field or the harness)";
    }

    // In a method of its own, so no stack slot of the loop keeps the hub it names alive.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference Track(Session s) => new(s.Status);

    private void Reload(Session s, ReloadReport report)
    {
        var before = s.Status!;
        switch (Route)
        {
            case ReloadRoute.Countdown:
            case ReloadRoute.Restart:
                // The heart at its last second: the next tick is a death, as a run-out heart is.
                before._actualTimeRemain = 1f;
                if (!s.RunUntil(() => before.deathUI is { ActiveInHierarchy: true }, 5))
                {
                    report.Failure = "no death screen showed after the heart ran out";
                    return;
                }
                if (Route == ReloadRoute.Restart && !s.Click("Restart"))
                {
                    report.Failure = "the death screen has no \"Restart\"";
                    return;
                }
                break;
            case ReloadRoute.Menu:
                s.Input.Hold(KeyCode.Escape);
                s.Step();
                s.Input.Release(KeyCode.Escape);
                s.Step();
                if (!s.Click("Main menu")) { report.Failure = "the pause panel has no \"Main menu\""; return; }
                if (!s.Click("Leave")) { report.Failure = "\"Main menu\" did not ask \"Leave this run?\""; return; }
                // A first visit to the menu asks for the brightness first.
                if (!s.RunUntil(() => !s.InTransition && (s.Control("Play") ?? s.Control("Done")) is not null, 10)) { report.Failure = "the main menu did not show \"Play\""; return; }
                s.Click("Done");
                if (!s.RunUntil(() => s.Control("Play") is not null, 5)) { report.Failure = "the main menu did not show \"Play\""; return; }
                s.Click("Play");
                if (!s.RunUntil(() => s.Control("Normal") is not null, 5)) { report.Failure = "no difficulty to choose"; return; }
                s.Click("Normal");
                if (!s.RunUntil(() => !s.InTransition && s.Control("Hold to skip") is not null, 10)) { report.Failure = "the story did not show \"Hold to skip\""; return; }
                var hold = s.Control("Hold to skip")!;
                hold.AutomationPress();
                s.RunUntil(() => s.InTransition, 6);
                hold.AutomationRelease();
                break;
        }
        if (!s.RunUntilLevelPlays(20, notThis: before)) report.Failure ??= $"the level did not start again ({Route})";
    }
}

/// <summary>What a reload run found.</summary>
internal sealed class ReloadReport
{
    public ReloadRoute Route;
    public int Count;
    public int Reloads;
    public Census Baseline;
    public Census Final;
    public long BaselineHeap;
    public long FinalHeap;
    public int EarlierLevelsAlive;
    public string? HeldBy;
    public int Errors;
    public int Warnings;
    public List<(string Text, int Count)> Lines = new();
    public string? Failure;

    public double HeapChange => BaselineHeap == 0 ? 0 : (FinalHeap - BaselineHeap) / (double)BaselineHeap;

    public bool BackAtBaseline => Failure is null && Baseline.Differences(Final).Count == 0 && EarlierLevelsAlive == 0 && Math.Abs(HeapChange) <= 0.05;

    public string Describe()
    {
        var b = new StringBuilder();
        b.AppendLine($"reloads by {Route}: {Reloads} of {Count}{(Failure is null ? "" : " — FAILED: " + Failure)}");
        b.AppendLine($"  one fresh level: {Baseline}; heap {BaselineHeap / 1048576.0:0.00} MiB");
        b.AppendLine($"  after the reloads: {Final}; heap {FinalHeap / 1048576.0:0.00} MiB ({HeapChange * 100:+0.0;-0.0} %)");
        var diff = Baseline.Differences(Final);
        b.AppendLine(diff.Count == 0 ? "  every count back at baseline" : "  differ: " + string.Join("; ", diff));
        b.AppendLine($"  earlier levels still reachable: {EarlierLevelsAlive}{(HeldBy is null ? "" : ", held by " + HeldBy)}; log {Warnings} warnings, {Errors} errors");
        foreach (var (text, n) in Lines) b.AppendLine($"    {n,6} × {text}");
        return b.ToString();
    }
}
