using Morvathine.Engine;
using Morvathine.Game.Level;
using Morvathine.Game.Saves;

namespace Morvathine.Game.Tests.Playthrough;

/// <summary>The whole game with the touch controls only, and with a gamepad only.</summary>
public sealed partial class PlaythroughTests
{
    [Fact]
    public void The_whole_game_is_played_with_the_touch_controls_only_from_launch_to_the_score_screen() => PlayTheWholeGameWith(InputMode.Touch, seed: 6);

    [Fact]
    public void The_whole_game_is_played_with_a_gamepad_only_from_launch_to_the_score_screen() => PlayTheWholeGameWith(InputMode.Gamepad, seed: 5);

    /// <summary>
    /// From launch into the level, closing the brightness screen of the first start on the way: a
    /// finger or the pad's focus cannot reach "Play" under it (the scripted press of the keyboard runs does).
    /// </summary>
    private static IEnumerable<BotTask> FromLaunchWithAFinger(Playbook book)
    {
        const int atTheMainMenu = 2;
        return book.FromLaunchIntoTheLevel().Take(atTheMainMenu).Append(new ClickControl("Done")).Concat(book.FromLaunchIntoTheLevel().Skip(atTheMainMenu));
    }

    private void PlayTheWholeGameWith(InputMode input, int seed)
    {
        var book = new Playbook();
        Status? hub = null;
        // Once the first document is read, every screen a player opens for themselves is used once on the way.
        const int throughTheRedBookPaper = 10;
        var tasks = FromLaunchWithAFinger(book)
            .Concat(book.TheWayThrough().Take(throughTheRedBookPaper)).Concat(EveryScreen.Tasks())
            .Concat(book.TheWayThrough().Skip(throughTheRedBookPaper)).Concat(book.TheEnding(b => hub = b.World.FindObjectOfType<Status>()));
        using var run = new PlaythroughRun(tasks, seed, input);
        run.Bot.Careful = new Caution(book);
        // A control pressed from a script, not by a finger or the pad's focus, would be counted here.
        int scripted = 0;
        run.World.Ui.AutomationUsed += (_, _) => scripted++;
        try
        {
            run.Play(3600);
        }
        finally
        {
            output.WriteLine(run.Report());
        }
        output.WriteLine($"{input}, seed {seed} (Easy): {run.World.Time.UnscaledTimeD:0} s of game time, {run.WallTime.TotalSeconds:0.0} s of wall time, {run.Bot.Deaths} deaths"
            + (run.Bot.Hands is GamepadHands pad ? $", {pad.DpadPresses} D-pad presses in menus and panels" : ""));

        Assert.True(hub!.hasBlueKey && hub.hasRedKey && hub.hasYellowKey && hub.hasGreenKey && hub.hasPurpleKey && hub.hasBlackKey && hub.hasLever);
        Assert.Equal(10, hub.collectiblePageNumber);
        var record = SaveSystem.LoadScore() ?? throw new Xunit.Sdk.XunitException("no score file was written");
        Assert.Equal(ScoreClock(record.newMinutes, record.newSeconds), run.World.FindObjectOfType<ScoreManager>()!.newTime.Text);
        AssertNoErrors(run);
        Assert.DoesNotContain(run.Log.Entries, e => e.Text.Contains("Exception", StringComparison.Ordinal));
        // Nothing was pressed but by the fingers or the pad (the bot also refuses any key or mouse motion in these runs).
        Assert.Equal(0, scripted);
    }
}
