using Morvathine.Engine;

namespace Morvathine.Endurance.Faults;

/// <summary>
/// A component that throws in a hook every frame: each fault is logged as an error naming the
/// exception, the component, the hook and the object; the frame goes on for everything else; and
/// the same error is written at most once a second with the count of the copies held back, so
/// neither the log nor the console is flooded.
/// </summary>
public sealed class RepeatedFaultTests : IDisposable
{
    private readonly CountingSink _console = new();
    private readonly World _world;

    public RepeatedFaultTests() => _world = new World(1, _console).MakeCurrent();

    public void Dispose() => _world.Dispose();

    private sealed class CountingSink : ILogSink
    {
        public readonly List<LogEntry> Lines = new();
        public void Write(LogEntry entry) => Lines.Add(entry);
    }

    public enum Hook { Update, FixedUpdate, LateUpdate, ScheduledCall, TimedSequence }

    private sealed class Faulty : Behaviour
    {
        public Hook Where;
        public int Calls;

        protected internal override void Start()
        {
            if (Where == Hook.ScheduledCall) InvokeRepeating(nameof(Tick), 0f, 0.02f);
            if (Where == Hook.TimedSequence) StartCoroutine(EveryFrame());
        }

        protected internal override void Update() { if (Where == Hook.Update) Throw(); }
        protected internal override void FixedUpdate() { if (Where == Hook.FixedUpdate) Throw(); }
        protected internal override void LateUpdate() { if (Where == Hook.LateUpdate) Throw(); }
        public void Tick() => Throw();

        private System.Collections.IEnumerator EveryFrame()
        {
            // A sequence that throws ends there; a new one starts each frame, as a sequence started from Update would be.
            yield return null;
            StartCoroutine(EveryFrame());
            Throw();
        }

        private void Throw()
        {
            Calls++;
            throw new InvalidOperationException("the lamp's wire is cut");
        }
    }

    private sealed class Steady : Behaviour
    {
        public int Frames;
        protected internal override void Update() => Frames++;
    }

    private void Run(double seconds)
    {
        int frames = (int)Math.Round(seconds * 90);
        for (int i = 0; i < frames; i++) _world.Frame(TestFrame.Seconds);
    }

    [Theory]
    [InlineData(Hook.Update, "Faulty.Update")]
    [InlineData(Hook.FixedUpdate, "Faulty.FixedUpdate")]
    [InlineData(Hook.LateUpdate, "Faulty.LateUpdate")]
    [InlineData(Hook.ScheduledCall, "Faulty.Tick")]
    [InlineData(Hook.TimedSequence, "Faulty.timed sequence")]
    public void A_component_throwing_every_frame_is_named_once_a_second_with_a_count_and_the_frame_goes_on(Hook where, string names)
    {
        var lamp = new GameObject("Lamp", new GameObject("Hall").Transform);
        var faulty = (Faulty)lamp.AddComponent(new Faulty { Where = where });
        var steady = new GameObject("Clock").AddComponent<Steady>();
        Run(10.0);

        Assert.True(faulty.Calls >= 400, $"the fault came {faulty.Calls} times");
        Assert.Equal(900, steady.Frames);
        var errors = _world.Log.Entries.Where(e => e.Level == LogLevel.Error).ToList();
        Assert.InRange(errors.Count, 9, 11);
        Assert.All(errors, e => Assert.StartsWith($"InvalidOperationException in {names} on 'Hall/Lamp': the lamp's wire is cut", e.Text));
        // The first says it plainly; the later ones count the copies they stand for, and every fault is accounted for.
        Assert.DoesNotContain("×", errors[0].Text);
        var counts = errors.Skip(1).Select(e => int.Parse(e.Text[(e.Text.LastIndexOf('×') + 1)..].Split(' ')[0])).ToList();
        Assert.All(counts, n => Assert.InRange(n, 2, 1000));
        Assert.Equal(faulty.Calls, 1 + counts.Sum() + _world.Log.HeldBackCount);
        Assert.Equal(errors.Count, _console.Lines.Count(l => l.Level == LogLevel.Error));
    }

    [Fact]
    public void A_fault_that_stops_has_its_last_copies_counted_once_its_second_is_up_and_is_then_forgotten()
    {
        var faulty = (Faulty)new GameObject("Lamp").AddComponent(new Faulty { Where = Hook.Update });
        Run(0.5);
        faulty.Enabled = false;
        Assert.Single(_world.Log.Entries, e => e.Level == LogLevel.Error);
        Run(1.0);
        var errors = _world.Log.Entries.Where(e => e.Level == LogLevel.Error).ToList();
        Assert.Equal(2, errors.Count);
        Assert.EndsWith($"(×{faulty.Calls - 1} in the last 1.0 s)", errors[1].Text);
        Assert.Equal(0, _world.Log.HeldBackCount);

        // Quiet for a second, it is new again: the next fault is written at once, plainly.
        Run(1.5);
        faulty.Enabled = true;
        Run(0.05);
        Assert.Equal(3, _world.Log.Entries.Count(e => e.Level == LogLevel.Error));
        Assert.DoesNotContain("×", _world.Log.Entries.Last(e => e.Level == LogLevel.Error).Text);
    }

    [Fact]
    public void Different_faults_are_each_written_and_a_pause_does_not_hold_the_count_back()
    {
        var a = (Faulty)new GameObject("A").AddComponent(new Faulty { Where = Hook.Update });
        var b = (Faulty)new GameObject("B").AddComponent(new Faulty { Where = Hook.Update });
        _world.Frame(TestFrame.Seconds);
        Assert.Equal(2, _world.Log.Count(LogLevel.Error));
        // Paused: frame hooks still run with a frame time of 0, and the log's second is counted on the unpaused clock.
        _world.Time.TimeScale = 0f;
        Run(1.05);
        Assert.Equal(4, _world.Log.Count(LogLevel.Error));
        Assert.Contains(_world.Log.Entries, e => e.Text.Contains("on 'A'") && e.Text.Contains('×'));
        Assert.Contains(_world.Log.Entries, e => e.Text.Contains("on 'B'") && e.Text.Contains('×'));
        Assert.True(a.Calls > 90 && b.Calls > 90);
    }
}
