using BenchmarkDotNet.Attributes;
using Morvathine.Engine;
using Morvathine.Game.Content;

namespace Morvathine.Benchmarks;

/// <summary>
/// One steady frame of the real level headless, as <c>--scene 5</c> starts it, after the opening and
/// the first heart ticks (so the HUD shows and every scheduled call is running).
/// </summary>
[MemoryDiagnoser]
public class LevelFrameBenchmark
{
    private GameRunner _runner = null!;

    [GlobalSetup]
    public void Setup()
    {
        _runner = GameRunner.Create(new HostOptions { Headless = true, Scene = 5, Seed = 1 }, new GameContent(), null);
        for (int i = 0; i < 90 * 12; i++) _runner.RunFrame(1f / 90f);
    }

    [Benchmark]
    public void SteadyFrame() => _runner.World.Frame(1f / 90f);

    [GlobalCleanup]
    public void Cleanup() => _runner.World.Dispose();
}
