using Morvathine.Engine;

namespace Morvathine.Endurance.Stalls;

/// <summary>
/// A long frame lets many scheduled calls fall due at once: they must still run in the order of the
/// times they were due (a one-shot at 0.3 s before the 0.35 s tick of a fast repeat), each repeat
/// once per period, and the frame must advance game time by no more than the engine's cap.
/// </summary>
public sealed class ScheduledCallOrderTests : IDisposable
{
    private readonly World _world = new World(1).MakeCurrent();

    public void Dispose() => _world.Dispose();

    private sealed class Clock : Behaviour
    {
        public readonly List<(string Name, double Due)> Fired = new();
        private int _fast, _mid, _slow;

        protected internal override void Start()
        {
            InvokeRepeating(nameof(Fast), 0.05f, 0.05f);
            InvokeRepeating(nameof(Mid), 0.2f, 0.2f);
            InvokeRepeating(nameof(Slow), 1f, 1f);
            Invoke(nameof(Once), 0.3f);
        }

        public void Fast() => Fired.Add(("Fast", 0.05 * ++_fast));
        public void Mid() => Fired.Add(("Mid", 0.2 * ++_mid));
        public void Slow() => Fired.Add(("Slow", 1.0 * ++_slow));
        public void Once() => Fired.Add(("Once", 0.3));
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(1f)]
    [InlineData(2f)]
    public void Calls_that_fall_due_in_one_long_frame_run_in_the_order_they_were_due(float stall)
    {
        var clock = new GameObject("Clock").AddComponent<Clock>();
        _world.Frame(0f);
        double before = _world.Time.TimeD;
        for (int i = 0; i < 3; i++)
        {
            _world.Frame(stall);
            Assert.True(_world.Time.TimeD - before <= _world.Time.MaximumDeltaTime + 1e-6, "a stall advances game time by at most the cap");
            before = _world.Time.TimeD;
        }
        for (int i = 0; i < 90; i++) _world.Frame(TestFrame.Seconds);

        // Periods add up in floating point: calls due at the same moment may come either way round.
        var dues = clock.Fired.Select(f => f.Due).ToList();
        Assert.True(dues.Zip(dues.Skip(1)).All(p => p.First <= p.Second + 1e-4), "out of order: " + string.Join(", ", clock.Fired.Select(f => $"{f.Name} {f.Due:0.00}")));
        double end = _world.Time.TimeD + 1e-6;
        Assert.Equal((int)(end / 0.05 + 1e-6), clock.Fired.Count(f => f.Name == "Fast"));
        Assert.Equal((int)(end / 0.2 + 1e-6), clock.Fired.Count(f => f.Name == "Mid"));
        Assert.Single(clock.Fired, f => f.Name == "Once");
    }
}
