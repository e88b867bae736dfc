using Morvathine.Engine;
using Xunit.Abstractions;

namespace Morvathine.Game.Tests.Playthrough;

/// <summary>The game played from launch through nothing but a player's input.</summary>
public sealed class PlaythroughTests(ITestOutputHelper output)
{
    [Fact]
    public void From_launch_the_player_reaches_the_level_and_walks_the_ground_floor_hall()
    {
        var book = new Playbook();
        var tasks = book.FromLaunchIntoTheLevel().Concat(
        [
            book.WalkToPlace("Ground Floor Map"),
            book.WalkToPlace("Page I"),
            book.WalkToRoom("Ground Floor Hall"),
        ]);
        using var run = new PlaythroughRun(tasks);
        run.Play(600);
        output.WriteLine(run.Report());
        Assert.DoesNotContain(run.Log.Entries, e => e.Level == LogLevel.Error);
    }
}
