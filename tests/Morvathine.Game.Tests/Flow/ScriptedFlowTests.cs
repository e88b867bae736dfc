/*
 * Drives the game flow with timed input scripts and checks where it ends up. Scripted builds a
 * FlowWorld and makes the parsed script its world's input source. The tests then advance time with
 * Run, stopping shortly before or after a scripted input to look at the loaded scenes, the
 * manager's sceneLoading list or the HUD. Script times count from the start of the run, so
 * successive Run calls must be added up to place a check.
 */
using Morvathine.Engine;
using Morvathine.Game.Content.Scenes;
using Morvathine.Game.Flow;
using Morvathine.Game.Level;

namespace Morvathine.Game.Tests.Flow;

/// <summary>The flow driven as a player would, through the HUD, by input scripts.</summary>
public sealed class ScriptedFlowTests
{
    private static FlowWorld Scripted(string script, int? scene = null)
    {
        var w = new FlowWorld(scene);
        w.World.InputSource = InputScript.Parse(script);
        return w;
    }

    [Fact]
    public void Play_then_Normal_reach_the_story_and_twenty_seconds_later_the_level()
    {
        using var w = Scripted("""
            5 ui-click "Play"
            6 ui-click "Normal"
            """);
        w.Run(4.9);
        Assert.Equal([GameManager.ManagerSceneIndex, 3], w.Loaded);
        Assert.DoesNotContain(w.Record, r => r.LoadingShown);

        // Now at 6.4 s, just past the click on Normal at 6 s; the next 20.5 s lead to 26.9 s,
        // beyond the story's twenty seconds.
        w.Run(1.5);
        Assert.Equal([GameManager.ManagerSceneIndex, 4], w.Loaded);
        w.Run(20.5);
        Assert.Equal([GameManager.ManagerSceneIndex, 5], w.Loaded);

        SceneFlowTests.AssertEachTransitionShowedATipUntilAllWasDone(w, transitions: 2);
        Assert.DoesNotContain(w.World.Log.Entries, e => e.Level != LogLevel.Information);
    }

    /// <summary>
    /// The bar fills by 0.3 a second, so it needs about 3.33 s: a hold of 3.5 s fills it, while 3.0
    /// s only reaches 0.9 and is emptied on release.
    /// </summary>
    [Theory]
    [InlineData(3.5, true)]
    [InlineData(3.0, false)]
    public void Hold_to_skip_skips_only_when_held_long_enough(double seconds, bool skips)
    {
        // The invariant culture keeps the decimal point in the script; a culture with a decimal
        // comma would write 3,5.
        FormattableString script = $"1 ui-hold \"{StorySceneBuilder.HoldControlName}\" {seconds:0.0}";
        using var w = Scripted(script.ToString(System.Globalization.CultureInfo.InvariantCulture), scene: (int)SceneIndexes.STORY_SCENE);
        w.Run(1 + seconds + 0.3);
        if (skips)
        {
            w.RunUntil(() => !w.Manager.TransitionUnderWay);
            Assert.Equal([GameManager.ManagerSceneIndex, 5], w.Loaded);
            Assert.Equal(2, w.Manager.sceneLoading.Count);
        }
        else
        {
            Assert.Equal([GameManager.ManagerSceneIndex, 4], w.Loaded);
            Assert.Equal(0f, w.Find<IntroScene>().image.FillAmount);
            Assert.Empty(w.Manager.sceneLoading);
        }
        Assert.DoesNotContain(w.World.Log.Entries, e => e.Level != LogLevel.Information);
    }

    [Fact]
    public void Escape_pauses_the_level_and_again_resumes_while_the_heart_timer_stands_still()
    {
        using var w = Scripted("""
            7 key-down Escape
            7.1 key-up Escape
            10 key-down Escape
            10.1 key-up Escape
            """, scene: (int)SceneIndexes.NORMAL_LEVEL);
        // The script keeps running while the game is paused, which lets the second Escape at 10 s
        // arrive. The checks fall at 7.2 s (paused), 9.7 s (still paused), 10.2 s (resumed) and
        // 12.2 s (timer moving again).
        w.Run(7.2);
        Assert.Equal(0f, w.World.Time.TimeScale);
        Assert.True(w.Find<PausePanel>().panel.ActiveInHierarchy);
        var stopped = HeartTimer(w);
        var heartFill = w.Find<Status>().heartImage!.FillAmount;
        w.Run(2.5);
        Assert.Equal(stopped, HeartTimer(w));
        Assert.Equal(heartFill, w.Find<Status>().heartImage!.FillAmount);
        w.Run(0.5);
        Assert.Equal(1f, w.World.Time.TimeScale);
        Assert.False(w.Find<PausePanel>().panel.ActiveSelf);
        w.Run(2.0);
        Assert.NotEqual(stopped, HeartTimer(w));
    }

    /// <summary>The heart's seconds as the HUD shows them.</summary>
    private static string HeartTimer(FlowWorld w) => w.Find<Status>().textTime!.Text;
}
