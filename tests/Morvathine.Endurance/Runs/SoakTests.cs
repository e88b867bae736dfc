using Morvathine.Endurance.Harness;
using Xunit.Abstractions;

namespace Morvathine.Endurance.Runs;

/// <summary>
/// Half an hour of game time of the soak from the title card, on two seeds (the long run is
/// <c>dotnet run --project tests/Morvathine.Endurance -- soak</c>): nothing escapes a frame, the
/// log holds no error a player's input caused, and once warm the heap and the scene stay flat.
/// </summary>
public sealed class SoakTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Half_an_hour_of_restless_play_leaves_no_exception_no_error_and_a_flat_heap(int seed)
    {
        var report = new Soak { GameSeconds = 1800, Seed = seed, WarmupSeconds = 300, SampleEverySeconds = 150 }.Run();
        output.WriteLine(report.Describe());

        Assert.Empty(report.Unhandled);
        Assert.Empty(report.Log.Distinct.Where(l => l.Text.StartsWith("error:", StringComparison.Ordinal)).Select(l => l.Text));
        // A first start finds no tutorial file yet: a note, counted apart, never an error.
        Assert.Contains(report.Log.Notes, n => n.Text.EndsWith(".tutorial", StringComparison.Ordinal));
        Assert.True(report.LevelLoads >= 2 && report.Deaths >= 1, "the run died and started the level over at least once");
        Assert.True(report.Heap.Count >= 4, "heap samples were taken");
        Assert.True(report.HeapSpread <= 0.05, $"the heap spread {report.HeapSpread:P1} after warm-up");
        // A panel open or an objective volume used up moves the count by a few; a leak moves it by a level a reload.
        Assert.True(report.Objects.Max() - report.Objects.Min() <= report.Objects.Min() / 50, $"scene objects from {report.Objects.Min()} to {report.Objects.Max()}");
    }
}
