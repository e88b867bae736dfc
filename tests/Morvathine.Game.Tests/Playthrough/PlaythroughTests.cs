using Morvathine.Engine;
using Morvathine.Game.Level;
using Morvathine.Game.Saves;
using Xunit.Abstractions;

namespace Morvathine.Game.Tests.Playthrough;

/// <summary>The game played from launch through nothing but a player's input.</summary>
public sealed partial class PlaythroughTests(ITestOutputHelper output)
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

    /// <summary>
    /// A careful player plays the whole game on Normal: listening for the enemies, keeping out of
    /// their sight, waiting out of it for them to move on. Measured on these seeds: 4, 4 and 7 deaths;
    /// the bound leaves a little room.
    /// </summary>
    [Theory]
    [InlineData(4)]
    [InlineData(6)]
    [InlineData(7)]
    public void The_whole_game_is_played_on_Normal_from_launch_to_the_score_screen(int seed) => PlayTheWholeGame(seed, "Normal", mostDeaths: 9);

    /// <summary>
    /// The same on Hard, where the heart is shorter and the enemies reach farther: the careful player
    /// also minds the heart (no rest after a death so long that it runs out, no staring at a near
    /// enemy while waiting). Measured: 6 deaths.
    /// </summary>
    [Theory]
    [InlineData(6)]
    public void The_whole_game_is_played_on_Hard_from_launch_to_the_score_screen(int seed) => PlayTheWholeGame(seed, "Hard", mostDeaths: 8);

    private void PlayTheWholeGame(int seed, string difficulty, int mostDeaths)
    {
        var book = new Playbook();
        string? finalTime = null;
        Status? hub = null;
        var tasks = book.FromLaunchIntoTheLevel(difficulty).Concat(book.TheWayThrough()).Concat(book.TheEnding(b =>
        {
            hub = b.World.FindObjectOfType<Status>();
            finalTime = hub!.finalScreen!.GetComponentsInChildren<Label>(true).First(l => l.GameObject.Name == "Final Time").Text;
        }));
        using var run = new PlaythroughRun(tasks, seed);
        run.Bot.Careful = new Caution(book);
        try
        {
            run.Play(3600);
        }
        finally
        {
            output.WriteLine(run.Report());
            var journal = run.Bot.Journal;
            for (int i = 0; i < journal.Count; i++)
                if (journal[i].Contains("(dead at", StringComparison.Ordinal))
                    output.WriteLine(string.Join("\n", journal.Skip(Math.Max(0, i - 4)).Take(5)) + "\n");
            output.WriteLine($"seed {seed} ({difficulty}): {run.World.Time.UnscaledTimeD:0} s of game time, {run.WallTime.TotalSeconds:0.0} s of wall time, {run.Bot.Deaths} deaths; got out of an enemy's way {run.Bot.Careful.Flights} times, waited {run.Bot.Careful.Waits} times");
        }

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
        // A careful player gets through without dying again and again.
        Assert.True(run.Bot.Deaths <= mostDeaths, $"{run.Bot.Deaths} deaths on {difficulty}");
    }

    private static string ScoreClock(int minutes, int seconds) => ScoreManager.Clock(minutes, seconds);

    [Fact]
    public void With_the_touch_controls_the_player_reaches_the_first_floor_through_the_atrium_door_and_the_stairs()
    {
        var book = new Playbook();
        var tasks = FromLaunchWithAFinger(book).Concat(
        [
            book.Use("Ground Floor Map"),
            book.Use("Atrium Key"),
            book.WalkToRoom("First Floor Hall"),
        ]);
        using var run = new PlaythroughRun(tasks, seed: 5, input: InputMode.Touch);
        try
        {
            run.Play(900);
        }
        finally
        {
            output.WriteLine(run.Report());
        }
        Assert.Equal(1, book.FloorOf(run.Bot.Feet));
        Assert.True(run.World.FindObjectOfType<Status>()!.hasBlueKey);
        AssertNoErrors(run);
    }

    /// <summary>
    /// The whole run recorded, with a screenshot list of its milestones, and checked to replay to the
    /// same end. With MORVATHINE_PLAYTHROUGH_OUT set the two files are kept in that folder, for the
    /// window to replay (see the README).
    /// </summary>
    [Fact]
    public void A_recorded_run_of_the_whole_game_replays_to_the_same_end_and_lists_its_milestones()
    {
        var keep = Environment.GetEnvironmentVariable("MORVATHINE_PLAYTHROUGH_OUT");
        var folder = keep is { Length: > 0 } ? Directory.CreateDirectory(keep).FullName : Directory.CreateTempSubdirectory("morvathine-watch-").FullName;
        var recording = Path.Combine(folder, "playthrough.rec");
        var book = new Playbook();
        var tasks = book.FromLaunchIntoTheLevel().Concat(book.TheWayThrough()).Concat(book.TheEnding(_ => { }));
        using (var run = new PlaythroughRun(tasks, seed: 2, record: recording))
        {
            run.Bot.Careful = new Caution(book);
            run.Play(3600);
            run.Finish();
            // A picture a moment after each thing done: the panel of a find, a door open, a screen reached.
            var lines = run.Bot.Milestones.Where(m => !m.Task.StartsWith("idle", StringComparison.Ordinal) && !m.Task.StartsWith("click", StringComparison.Ordinal))
                .Select((m, i) => string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{m.Time + 0.4:0.00} {i + 1:000} {Safe(m.Task)}"));
            File.WriteAllLines(Path.Combine(folder, "shots.txt"), lines);
        }

        var replay = LevelRun.Replay(recording).Runner;
        replay.RunHeadless();
        var verdict = new StringWriter();
        replay.Finish(verdict, TextWriter.Null);
        output.WriteLine(verdict.ToString());
        Assert.Contains("ended where the recording did", verdict.ToString());
        Assert.Contains(7, replay.World.Scenes.LoadedScenes.Select(s => s.BuildIndex));
        replay.World.Dispose();
        Assert.True(ShotList.Load(Path.Combine(folder, "shots.txt")).Count > 30);
        Assert.DoesNotContain("  ", File.ReadAllText(Path.Combine(folder, "shots.txt")));
        if (keep is not { Length: > 0 }) Directory.Delete(folder, true);
    }

    /// <summary>A task as a picture's name: what a shot list's name may hold, one space between words.</summary>
    private static string Safe(string task) =>
        string.Join(' ', new string(task.Select(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_' ? c : ' ').ToArray()).Split(' ', StringSplitOptions.RemoveEmptyEntries));
}
