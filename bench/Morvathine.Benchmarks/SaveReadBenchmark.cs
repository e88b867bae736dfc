using BenchmarkDotNet.Attributes;
using Morvathine.Engine;
using Morvathine.Game.Saves;

namespace Morvathine.Benchmarks;

/// <summary>
/// One read of the score file as the score screen does it: the file test, the open, the read and the
/// safe decode (budget 20 µs). The decode of the same bytes alone is beside it, to show what the disk costs.
/// </summary>
[MemoryDiagnoser]
public class SaveReadBenchmark
{
    private World _world = null!;
    private byte[] _bytes = [];

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(1).MakeCurrent();
        _world.Application.PersistentDataPath = Directory.CreateTempSubdirectory("morvathine-bench").FullName;
        _bytes = PlayerDataWriter.Write(new PlayerData(false, false, 12, 34, 11, 5));
        File.WriteAllBytes(SaveSystem.ScorePath, _bytes);
    }

    [Benchmark(Baseline = true)]
    public PlayerData? LoadScore() => SaveSystem.LoadScore();

    [Benchmark]
    public PlayerData? DecodeOnly() => PlayerDataReader.Read(_bytes);

    [GlobalCleanup]
    public void Cleanup()
    {
        Directory.Delete(_world.Application.PersistentDataPath, recursive: true);
        _world.Dispose();
    }
}
