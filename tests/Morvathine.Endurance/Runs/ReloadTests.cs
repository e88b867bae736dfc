using Morvathine.Endurance.Harness;
using Xunit.Abstractions;

namespace Morvathine.Endurance.Runs;

/// <summary>
/// The level started over by each way a player has, a few times each (the thousand are
/// <c>dotnet run --project tests/Morvathine.Endurance -- reloads</c>): afterwards the world holds
/// exactly what one fresh level holds at the same moment, no earlier level can be reached, and
/// the managed heap is back where it was.
/// </summary>
public sealed class ReloadTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(ReloadRoute.Countdown)]
    [InlineData(ReloadRoute.Restart)]
    [InlineData(ReloadRoute.Menu)]
    internal void Starting_the_level_over_leaves_nothing_behind(ReloadRoute route)
    {
        var report = new Reloads { Route = route, Count = 12 }.Run();
        output.WriteLine(report.Describe());

        Assert.Null(report.Failure);
        Assert.Equal(12, report.Reloads);
        Assert.Empty(report.Baseline.Differences(report.Final));
        Assert.Equal(0, report.EarlierLevelsAlive);
        Assert.InRange(report.HeapChange, -0.05, 0.05);
        Assert.Equal(0, report.Errors);
    }
}
