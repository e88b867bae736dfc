using Morvathine.Engine;
using Morvathine.Game.Level;
using Morvathine.Game.Saves;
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

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_whole_game_is_played_from_launch_to_the_score_screen(int seed)
    {
        var book = new Playbook();
        string? finalTime = null;
        Status? hub = null;
        var tasks = book.FromLaunchIntoTheLevel().Concat(book.TheWayThrough()).Concat(book.TheEnding(b =>
        {
            hub = b.World.FindObjectOfType<Status>();
            finalTime = hub!.finalScreen!.GetComponentsInChildren<Label>(true).First(l => l.GameObject.Name == "Final Time").Text;
        }));
        using var run = new PlaythroughRun(tasks, seed);
        try
        {
            run.Play(3600);
        }
        finally
        {
            output.WriteLine(run.Report());
        }
        output.WriteLine($"seed {seed}: the run took {run.World.Time.UnscaledTimeD:0} s of game time and {run.WallTime.TotalSeconds:0.0} s of wall time");

        // Every key, the lever handle and all ten pages were taken on the way.
        Assert.True(hub!.hasBlueKey && hub.hasRedKey && hub.hasYellowKey && hub.hasGreenKey && hub.hasPurpleKey && hub.hasBlackKey && hub.hasLever);
        Assert.Equal(10, hub.collectiblePageNumber);

        // The score file holds the run's time, which the final screen and the score screen show.
        var record = SaveSystem.LoadScore() ?? throw new Xunit.Sdk.XunitException("no score file was written");
        var clock = ScoreClock(record.newMinutes, record.newSeconds);
        var score = run.World.FindObjectOfType<ScoreManager>()!;
        Assert.Equal(ScoreClock(hub._min, hub._sec), clock);
        Assert.Equal(clock, score.newTime.Text);
        Assert.Contains($"{hub._min}", finalTime);
        AssertNoErrors(run);
        Assert.DoesNotContain(run.Log.Entries, e => e.Text.Contains("Exception", StringComparison.Ordinal));
    }

    private static string ScoreClock(int minutes, int seconds) => ScoreManager.Clock(minutes, seconds);
}
