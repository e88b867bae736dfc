/*
 * Runs the score scene and the credits inside a FlowWorld and checks what they show and which
 * scenes they lead to. A test prepares its data folder first, because the world takes the folder
 * when it is built, and then gets a loaded scene from At. From there it reads the labels of the
 * ScoreManager, clicks a button by its caption, or sends pointer events to the credits' hold
 * control. The manager's sceneLoading list serves as the record of scene requests: it is empty
 * before a request and holds two entries after one.
 */
using Morvathine.Engine;
using Morvathine.Game.Content.Scenes;
using Morvathine.Game.Flow;
using Morvathine.Game.Saves;
using Morvathine.Game.Tests.Flow;

namespace Morvathine.Game.Tests.Saves;

/// <summary>The score scene and the credits' hold button, in the real scene flow.</summary>
public sealed class ScoreScreenTests
{
    private static FlowWorld At(SceneIndexes scene, string dataDir)
    {
        var w = new FlowWorld(scene: (int)scene, dataDir: dataDir);
        // The wait ends as soon as the scene counts as loaded; the extra step gives its components
        // one more frame before a test reads them.
        w.RunUntil(() => w.World.Scenes.IsLoaded((int)scene));
        w.Step();
        return w;
    }

    private static string WithScore(PlayerData data)
    {
        // Folder and file name are joined by plain concatenation, so the separator has to be part
        // of one of the two strings.
        var dir = SaveFolder.Create();
        File.WriteAllBytes(dir + SaveSystem.ScoreFile, PlayerDataWriter.Write(data));
        return dir;
    }

    /// <summary>
    /// The rows stand on both sides of each rank limit: 15:59 is still S and 16:00 is A, 30 is A
    /// and 31 is B, 40 and 41 part B from C, 50 and 51 part C from D. The last two rows show that
    /// passing the hour changes nothing. Seconds are shown without padding, so zero reads "16 : 0".
    /// </summary>
    [Theory]
    [InlineData(15, 59, "15 : 59", "S")]
    [InlineData(16, 0, "16 : 0", "A")]
    [InlineData(30, 0, "30 : 0", "A")]
    [InlineData(31, 0, "31 : 0", "B")]
    [InlineData(40, 0, "40 : 0", "B")]
    [InlineData(41, 0, "41 : 0", "C")]
    [InlineData(50, 0, "50 : 0", "C")]
    [InlineData(51, 0, "51 : 0", "D")]
    [InlineData(60, 59, "60 : 59", "D")]
    [InlineData(61, 0, "61 : 0", "D")]
    public void The_score_screen_shows_the_run_the_best_time_and_the_rank(int minutes, int seconds, string time, string rank)
    {
        // The record is 12:05 in each row while the run varies, so a rank or label taken from the
        // wrong pair of numbers would fail.
        using var w = At(SceneIndexes.SCORE_SCENE, WithScore(new PlayerData(false, false, minutes, seconds, 12, 5)));
        var score = w.Find<ScoreManager>();
        Assert.Equal(time, score.newTime.Text);
        Assert.Equal("12 : 5", score.bestTime.Text);
        Assert.Equal(rank, score.rank.Text);
        Assert.Equal((minutes, seconds, 12, 5), (score.newMinutes, score.newSeconds, score.recordMinutes, score.recordSeconds));
    }

    [Theory]
    [InlineData(false, "Play again", (int)SceneIndexes.NORMAL_LEVEL)]
    [InlineData(false, "Main menu", (int)SceneIndexes.MAIN_MENU)]
    [InlineData(true, "Play again", (int)SceneIndexes.NORMAL_LEVEL)]
    [InlineData(true, "Main menu", (int)SceneIndexes.MAIN_MENU)]
    public void Without_a_readable_score_file_the_labels_stay_as_authored_and_both_ways_on_still_work(bool corrupt, string button, int next)
    {
        // With corrupt false the folder stays without a score file, which is the case that logs
        // the one "not found" entry.
        var dir = SaveFolder.Create();
        if (corrupt) File.WriteAllBytes(dir + SaveSystem.ScoreFile, [0, 1, 0, 0, 0, 0xFF, 0xFF]);
        using var w = At(SceneIndexes.SCORE_SCENE, dir);
        var score = w.Find<ScoreManager>();
        Assert.Equal((ScoreSceneBuilder.NoTime, ScoreSceneBuilder.NoTime, ScoreSceneBuilder.NoRank), (score.newTime.Text, score.bestTime.Text, score.rank.Text));
        // A missing file is noted (no error: a first finished run has none yet); a damaged one reads as none, silently.
        Assert.Equal(0, w.World.Log.Count(LogLevel.Error));
        Assert.Equal(corrupt ? 0 : 1, w.World.Log.Entries.Count(e => e.Level == LogLevel.Information && e.Text.StartsWith("Save file not found in ", StringComparison.Ordinal)));

        w.Click(button);
        // This relies on the click having started the transition already; otherwise the wait would
        // end at once with the score scene still loaded.
        w.RunUntil(() => !w.Manager.TransitionUnderWay);
        Assert.Equal([GameManager.ManagerSceneIndex, next], w.Loaded);
    }

    private static PointerEvents HoldButton(FlowWorld w) => w.Control(CreditsSceneBuilder.HoldControlName).GetComponent<PointerEvents>()!;

    [Fact]
    public void Holding_the_credits_button_two_seconds_and_letting_go_empties_it_without_asking_for_anything()
    {
        using var w = At(SceneIndexes.CREDITS, SaveFolder.Create());
        var button = w.Find<LoadScoreSceneButton>();
        HoldButton(w).OnPointerDown.Invoke();
        w.Run(1.0);
        Assert.True(button._text.ActiveSelf);
        // The fill grows by about 0.3 a second, so letting go at 2 s happens near 0.6, well short
        // of full.
        Assert.Equal(0.3f, button.image.FillAmount, 0.01f);
        w.Run(1.0);
        HoldButton(w).OnPointerUp.Invoke();
        w.Step();

        // Exactly zero one frame after the release: the fill is dropped at once, not drained over
        // time.
        Assert.Equal(0f, button.image.FillAmount);
        Assert.False(button._text.ActiveSelf);
        Assert.Empty(w.Manager.sceneLoading);
    }

    [Fact]
    public void Holding_it_3_4_seconds_asks_for_the_score_scene_once_however_long_it_stays_full()
    {
        using var w = At(SceneIndexes.CREDITS, SaveFolder.Create());
        // A slow load keeps the credits, and the full button, up for many frames after the request.
        w.World.Scenes.FramesPerOperation = 60;
        var button = w.Find<LoadScoreSceneButton>();
        HoldButton(w).OnPointerDown.Invoke();
        // At about 0.3 a second, 3.3 s gives 0.99 and no request yet; the next 0.1 s passes the
        // full mark, reached near 3.33 s.
        w.Run(3.3);
        Assert.Empty(w.Manager.sceneLoading);
        w.Run(0.1);
        Assert.Equal(1f, button.image.FillAmount);
        // One request adds two entries, the unload of the credits and the load of the score scene;
        // a second request would add more.
        Assert.Equal(2, w.Manager.sceneLoading.Count);

        w.Run(0.4);
        Assert.True(w.World.Scenes.IsLoaded((int)SceneIndexes.CREDITS), "the credits were gone before a second request could be made");
        w.RunUntil(() => !w.Manager.TransitionUnderWay);
        Assert.Equal([GameManager.ManagerSceneIndex, (int)SceneIndexes.SCORE_SCENE], w.Loaded);
        // The entries outlast the transition, so a repeated request made while it ran would still
        // show in this count.
        Assert.Equal(2, w.Manager.sceneLoading.Count);
        Assert.Equal(0, w.World.Log.Count(LogLevel.Warning));
    }
}
