/*
 * Checks what a rewarded video leaves behind in the full level: the hint screen, its sentence, the
 * log, the time scale and the pointer. Each test makes its own HintsLevel, with ad settings that
 * decide whether videos get ready, play or fail. Input comes from a timed script, from Click, or
 * from direct calls to the level's components, and the asserts read the state between stretches of
 * frames. Since RunFor and RunUntil count unscaled time, they go on while the game is paused.
 */
using Morvathine.Engine;
using Morvathine.Game.Ads;
using Morvathine.Game.Content.Texts;

namespace Morvathine.Game.Tests.Ads;

/// <summary>Rewarded videos in the real level, asked for and ended through its HUD as a player would.</summary>
public sealed class RewardedVideoTests
{
    private const string Atrium = "You can find the Atrium Key inside the desk in the Ground Floor's Waiting Room";
    private const string NotReady = "Rewarded video is not ready at the moment! Please try again later!";

    /// <summary>
    /// Each line is a time in seconds, a command and its argument. The video is asked for at 2, so
    /// an ending must be timed after that.
    /// </summary>
    private const string AskForTheBlueKey = """
        1 key-down Escape
        1.1 key-up Escape
        1.5 ui-click "Hints"
        2 ui-click "Blue key"
        """;

    /// <summary>
    /// Close at 7.3 comes 5.3 seconds after the request, when the video has played out; Skip at 3
    /// cuts it short. A failing video needs no input, and one that takes 3600 seconds to get ready
    /// cannot start within the test's 8.
    /// </summary>
    public static TheoryData<string, string, string?, string, LogLevel> Endings => new()
    {
        // ad settings, how the video is ended, the sentence then on the hint screen (null: not shown), the log line
        { "{}", "7.3 ui-click \"Close\"", Atrium, "Congrats, you give us money", LogLevel.Information },
        { "{}", "3 ui-click \"Skip\"", Atrium, "Are you sure?", LogLevel.Information },
        { """{ "videosFail": true }""", "", Atrium, "The ad did not finish due to an error.", LogLevel.Warning },
        { """{ "readySeconds": 3600 }""", "", null, NotReady, LogLevel.Information },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void The_blue_key_hint_is_given_however_the_video_ends_but_not_without_a_video(string settings, string ending, string? sentence, string line, LogLevel level)
    {
        using var run = new HintsLevel(settings, AskForTheBlueKey + "\n" + ending);
        run.RunUntil(8);
        Assert.True(run.Logged(line, level));
        Assert.Equal(sentence is not null, run.HintShown);
        // Without a video the label must still hold its starting text, hint.none.
        Assert.Equal(sentence ?? Strings.English("hint.none"), run.Hint.hintText.Text);
        // Passes both when there is no video panel and when there is one that is switched off.
        Assert.False(run.Video is { GameObject.ActiveInHierarchy: true });
        // Exactly one outcome may be logged for a video, and none when no video was ready.
        Assert.Equal(sentence is null ? 0 : 1, run.World.Log.Entries.Count(e => e.Text is "Congrats, you give us money" or "Are you sure?" or "The ad did not finish due to an error."));
    }

    [Fact]
    public void Keys_outside_the_table_leave_the_sentence_and_the_extra_life_never_shows_the_screen()
    {
        using var run = new HintsLevel(script: AskForTheBlueKey + "\n3 ui-click \"Skip\"");
        run.RunUntil(3.5);
        Assert.Equal(Atrium, run.Hint.hintText.Text);

        // Each pass starts with the hint screen open, from the script or from the pass before, and
        // leaves it open for the next Close. The keys must match exactly: hint_key_blue in small
        // letters does not count as the blue key, so the Atrium sentence stays. EXTRA_MEDIKIT
        // still brings up the screen, unlike EXTRA_LIFE below.
        foreach (var key in new[] { "hint_key_blue", "HINT_KEY_ORANGE", "HINT_KEY_WHITE", "", "EXTRA_MEDIKIT" })
        {
            run.Click("Close"); // the hint screen's
            Assert.False(run.HintShown);
            run.RunFor(0.6); // the placement loads again after each video
            run.Adverts.ShowRewardedVideo(key);
            run.RunFor(0.1);
            run.Click("Skip");
            Assert.True(run.HintShown, key);
            Assert.Equal(Atrium, run.Hint.hintText.Text);
        }

        // An extra life has no hint: skipped, no hint box comes up.
        run.Click("Close");
        run.RunFor(0.6);
        run.Adverts.ShowRewardedVideo("EXTRA_LIFE");
        run.RunFor(0.1);
        run.Click("Skip");
        Assert.False(run.HintShown);

        run.RunFor(0.6);
        // The same reward again, this time watched to the end instead of skipped: the outcome in
        // the log differs, but still no hint screen.
        run.Adverts.ShowRewardedVideo("EXTRA_LIFE");
        run.RunFor(5.2);
        run.Click("Close"); // the video's, at its end
        Assert.False(run.HintShown);
        Assert.Equal(Atrium, run.Hint.hintText.Text);
        Assert.Equal("Congrats, you give us money", run.World.Log.Entries[^1].Text);
    }

    [Fact]
    public void A_finished_extra_life_revives_the_player()
    {
        using var run = new HintsLevel();
        run.RunUntil(1);
        var status = run.World.FindObjectOfType<Game.Level.Status>()!;
        // Sets up a death by hand, with the clock stopped. The finished video must undo both and
        // put the medicine time back to its full length.
        status.isDead = true;
        run.World.Time.TimeScale = 0f;
        run.Adverts.ShowRewardedVideo("EXTRA_LIFE");
        run.RunFor(5.2);
        run.Click("Close");
        Assert.False(status.isDead);
        Assert.Equal(1f, run.World.Time.TimeScale);
        Assert.Equal(status.TimeWithoutMedicine, status._actualTimeRemain);
    }

    [Fact]
    public void Every_hint_of_the_table_has_one_button_on_the_panel_that_asks_for_it()
    {
        var keys = HintStrings.Sections.SelectMany(c => c.Hints).Select(h => h.Key).ToArray();
        // Both lists are sorted before comparing, so order does not matter, but a key that is
        // missing, extra or listed twice fails.
        Assert.Equal(HintTable.Hints.Select(h => h.Key).Order(), keys.Order());

        // Videos that are ready at once and then fail still give their hint, so all buttons can be
        // tried without waiting for loading or playing.
        using var run = new HintsLevel("""{ "videosFail": true, "readySeconds": 0 }""");
        run.RunUntil(1);
        run.Panel.Open();
        run.RunFor(0.1);
        foreach (var (caption, key) in HintStrings.Sections.SelectMany(c => c.Hints))
        {
            run.Click(caption);
            Assert.True(run.HintShown, caption);
            Assert.Equal(HintTable.Sentence(key), run.Hint.hintText.Text);
            run.Click("Close");
        }
        // One failure logged for each hint shows that every click asked for a video of its own.
        Assert.Equal(HintTable.Hints.Count, run.World.Log.Entries.Count(e => e.Text == "The ad did not finish due to an error."));
    }

    [Fact]
    public void The_hints_panel_opens_from_the_hud_or_h_pauses_the_game_and_goes_with_the_pause()
    {
        // Each RunUntil below stops shortly after one of these inputs: Hints opens the panel at 7,
        // H closes it at 8 and opens it again at 9, and Escape at 10 closes it and ends the pause.
        using var run = new HintsLevel(script: """
            7 ui-click "Hints"
            8 key-down H
            8.1 key-up H
            9 key-down H
            9.1 key-up H
            10 key-down Escape
            10.1 key-up Escape
            """);
        run.RunUntil(6.5);
        Assert.True(run.Adverts.myButton!.ActiveInHierarchy); // shown once the video was ready and the HUD is up
        Assert.False(run.Panel.panel.ActiveSelf);

        run.RunUntil(7.1);
        Assert.True(run.Panel.panel.ActiveInHierarchy);
        Assert.Equal(0f, run.World.Time.TimeScale);
        Assert.False(run.World.Input.CursorLocked);
        Assert.Equal(HintsPanel.ReadyText, run.Panel.statusText.Text);

        run.RunUntil(8.2);
        Assert.False(run.Panel.panel.ActiveSelf); // H closed it; the pause panel stays
        Assert.Equal(0f, run.World.Time.TimeScale);
        run.RunUntil(9.2);
        Assert.True(run.Panel.panel.ActiveInHierarchy);
        run.RunUntil(10.2);
        Assert.False(run.Panel.panel.ActiveSelf);
        Assert.Equal(1f, run.World.Time.TimeScale);
        Assert.DoesNotContain(run.World.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void The_hint_screen_over_a_running_game_frees_the_pointer_until_it_is_closed()
    {
        using var run = new HintsLevel();
        run.RunUntil(6.5);
        // The lock is switched on by hand and given a few frames to take hold; otherwise a free
        // pointer later on would prove nothing.
        run.World.FindObjectOfType<Game.Player.FPSController>()!.lockCursor = true;
        run.RunFor(0.1);
        Assert.True(run.World.Input.CursorLocked); // the player's look holds it
        run.Hint.ShowHintScreen("HINT_LEVER");
        run.RunFor(0.1);
        Assert.False(run.World.Input.CursorLocked);
        run.Click("Close");
        Assert.False(run.HintShown);
        Assert.True(run.World.Input.CursorLocked);
    }

    [Fact]
    public void With_no_video_ready_the_panel_says_so_and_the_hud_button_stays_away()
    {
        // An hour to get ready is far beyond the 6.5 seconds run here, the same span after which
        // the HUD button is showing in the test with default settings.
        using var run = new HintsLevel("""{ "readySeconds": 3600 }""");
        run.RunUntil(6.5);
        Assert.False(run.Adverts.myButton!.ActiveInHierarchy);
        run.Panel.Open();
        run.RunFor(0.1);
        Assert.Equal(HintsPanel.NotReadyText, run.Panel.statusText.Text);
    }
}
