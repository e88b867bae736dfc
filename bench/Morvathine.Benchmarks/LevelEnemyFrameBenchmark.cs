using BenchmarkDotNet.Attributes;
using Morvathine.Engine;

namespace Morvathine.Benchmarks;

/// <summary>
/// A steady headless frame of the real level with its two enemies walking, and the same level with
/// the enemies switched off: the difference is what the enemies cost a frame (their walk, agents,
/// gait, footfalls and sight probes).
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class LevelEnemyFrameBenchmark
{
    private GameRunner _runner = null!;

    [Params(true, false)]
    public bool Enemies { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _runner = SteadyLevel.Start(Enemies);
    }

    [GlobalCleanup]
    public void Cleanup() => _runner.World.Dispose();

    [Benchmark]
    public void Frame()
    {
        _runner.World.MakeCurrent();
        _runner.RunFrame(1f / 90f);
    }
}
