/*
 * Times a world's frame when its behaviours do almost nothing, so the figure is mainly the
 * engine's own cost. Setup fills the world once, and each measured call advances that same world
 * by 1/90 s.
 */
using BenchmarkDotNet.Attributes;
using Morvathine.Engine;

namespace Morvathine.Benchmarks;

/// <summary>One frame of a world with 1,000 behaviours that have an empty Update and 100 pending scheduled calls.</summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    private World _world = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(1).MakeCurrent();
        _world.CreateScene("Bench");
        for (int i = 0; i < 1000; i++)
        {
            var b = new GameObject("b" + i).AddComponent<EmptyUpdate>();
            if (i < 100) b.InvokeRepeating(nameof(EmptyUpdate.Tick), 1000f, 1f);
        }
        // One frame runs unmeasured, so first-frame work stays out of the figures.
        _world.Frame(1f / 90f);
    }

    [Benchmark]
    public void Frame() => _world.Frame(1f / 90f);

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    public sealed class EmptyUpdate : Behaviour
    {
        protected internal override void Update() { }
        public void Tick() { }
    }
}
