using BenchmarkDotNet.Attributes;
using Morvathine.Engine;
using Morvathine.Game.Content.Building;
using Morvathine.Game.Level.Building;

namespace Morvathine.Benchmarks;

/// <summary>
/// Building the level's three floors from their plans into a fresh scene (the part of the level load
/// the building owns; budget 0.5 s). The figures of what it builds are printed once.
/// </summary>
[MemoryDiagnoser]
public class LevelBuildBenchmark
{
    private World _world = null!;

    [GlobalSetup]
    public void Setup()
    {
        using var w = new World(1).MakeCurrent();
        BuildingBuilder.Build(w.CreateScene("NORMAL_LEVEL", 5));
        w.Frame(1f / 90f);
        Console.WriteLine("// Level figures: " + LevelFigures.Measure(w));
    }

    [IterationSetup]
    public void NewWorld() => _world = new World(1).MakeCurrent();

    [IterationCleanup]
    public void DropWorld() => _world.Dispose();

    [Benchmark]
    public BuiltLevel BuildLevel() => BuildingBuilder.Build(_world.CreateScene("NORMAL_LEVEL", 5));

    [Benchmark]
    public BuildingPlan ReadPlans() => BuildingPlan.Load();
}
