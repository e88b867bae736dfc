using BenchmarkDotNet.Attributes;
using Morvathine.Engine;

namespace Morvathine.Benchmarks;

/// <summary>
/// One steady frame of the real level headless (see <see cref="SteadyLevel"/>).
/// </summary>
[MemoryDiagnoser]
public class LevelFrameBenchmark
{
    private GameRunner _runner = null!;

    [GlobalSetup]
    public void Setup()
    {
        _runner = SteadyLevel.Start();
    }

    [Benchmark]
    public void SteadyFrame() => _runner.World.Frame(1f / 90f);

    [GlobalCleanup]
    public void Cleanup() => _runner.World.Dispose();
}
