using Morvathine.Engine;
using Xunit.Abstractions;

namespace Morvathine.Game.Tests.Playthrough;

/// <summary>The game played from launch through nothing but a player's input.</summary>
public sealed class PlaythroughTests(ITestOutputHelper output)
{
    /// <summary>No error in the log but the one a first start of the game gives by design (no tutorial file yet).</summary>
    internal static void AssertNoErrors(PlaythroughRun run) =>
        Assert.DoesNotContain(run.Log.Entries, e => e.Level == LogLevel.Error && !e.Text.StartsWith("Save file not found in ", StringComparison.Ordinal));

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
        AssertNoErrors(run);
    }
}
