/*
 * Follows the game's scene changes, from the title card through menu, story, level, credits and
 * score, and checks that the manager's scene stays loaded with one other scene beside it. Most
 * tests drive a FlowWorld, which starts the real game and records the loading screen after each
 * frame; others use a bare world or ManagerFixture where the launch or creation order itself
 * matters. Transitions are awaited by running until the loading screen hides.
 */
using Morvathine.Engine;
using Morvathine.Game.Content;
using Morvathine.Game.Content.Scenes;
using Morvathine.Game.Flow;

namespace Morvathine.Game.Tests.Flow;

public sealed class SceneFlowTests
{
    private static readonly int Manager = GameManager.ManagerSceneIndex;

    [Fact]
    public void From_launch_the_menu_comes_without_a_loading_screen_then_story_then_level()
    {
        using var w = new FlowWorld();
        Assert.Equal([0], w.Loaded);

        w.RunUntil(() => w.World.Scenes.IsLoaded((int)SceneIndexes.MAIN_MENU));
        Assert.Equal([Manager, 3], w.Loaded);
        Assert.DoesNotContain(w.Record, r => r.LoadingShown);
        // The first menu load is not entered in the manager's list of operations, which fits the
        // loading screen staying hidden.
        Assert.Empty(w.Manager.sceneLoading);

        w.Run(0.5);
        w.Click("Play");
        w.Run(0.5);
        w.Click("Normal");
        Assert.Equal(1, w.Find<MainMenu>().selectedDifficulty);
        w.RunUntil(() => !w.Manager.loadingScreen.ActiveSelf);
        Assert.Equal([Manager, 4], w.Loaded);

        // Timing starts once the loading screen has gone, so the story's own length is measured.
        double storyStart = w.World.Time.TimeD;
        w.RunUntil(() => w.World.Scenes.IsLoaded((int)SceneIndexes.NORMAL_LEVEL));
        // The story lasts 20 seconds of game time; the extra 0.2 leaves room for the frames the
        // level takes to load.
        Assert.InRange(w.World.Time.TimeD - storyStart, 20.0, 20.2);
        w.RunUntil(() => !w.Manager.loadingScreen.ActiveSelf);
        Assert.Equal([Manager, 5], w.Loaded);

        AssertEachTransitionShowedATipUntilAllWasDone(w, transitions: 2);
        Assert.Equal(0, w.World.Log.Count(LogLevel.Warning));
        Assert.Equal(0, w.World.Log.Count(LogLevel.Error));
    }

    /// <summary>
    /// Walks the recorded frames and checks that the screen is up whenever an operation is
    /// unfinished, that it shows a listed tip while up, and that it hides only once all is done. A
    /// show is counted where a hidden frame is followed by a shown one, so hidden, shown, shown,
    /// hidden, shown counts as 2.
    /// </summary>
    internal static void AssertEachTransitionShowedATipUntilAllWasDone(FlowWorld w, int transitions)
    {
        var tips = w.Manager.tipsList;
        int shows = 0;
        for (int i = 0; i < w.Record.Count; i++)
        {
            var r = w.Record[i];
            if (!r.AllOperationsDone) Assert.True(r.LoadingShown, $"frame {r.Frame}: a scene is still loading or unloading but the loading screen is hidden");
            if (r.LoadingShown) Assert.Contains(r.Tip, tips);
            if (i > 0 && w.Record[i - 1].LoadingShown && !r.LoadingShown) Assert.True(r.AllOperationsDone);
            // A record that opens with the screen already up counts as a show too.
            if (r.LoadingShown && (i == 0 || !w.Record[i - 1].LoadingShown)) shows++;
        }
        Assert.Equal(transitions, shows);
    }

    [Fact]
    public void A_second_request_during_a_transition_is_refused_and_leaves_one_level()
    {
        using var w = new FlowWorld(scene: (int)SceneIndexes.STORY_SCENE);
        w.RunUntil(() => w.World.Scenes.IsLoaded((int)SceneIndexes.STORY_SCENE));

        var gm = w.Manager;
        gm.LoadGameNormal();
        // Asked for in the same frame as the first request, before any loading could progress.
        gm.LoadGameNormal();
        w.Step(2);
        gm.LoadGameNormal();
        gm.ReloadNormalLevel();
        w.RunUntil(() => !gm.loadingScreen.ActiveSelf);
        w.Run(1);

        Assert.Equal([Manager, 5], w.Loaded);
        // One unload and one load: the refused requests added no operations.
        Assert.Equal(2, gm.sceneLoading.Count);
        // One refusal comes from the repeated call above and two from the calls made after
        // stepping.
        Assert.Equal(3, w.World.Log.Entries.Count(e => e.Level == LogLevel.Warning && e.Text.Contains("already under way")));
    }

    [Fact]
    public void Reloading_the_level_builds_a_fresh_copy_and_keeps_the_manager()
    {
        using var w = new FlowWorld(scene: (int)SceneIndexes.NORMAL_LEVEL);
        w.RunUntil(() => w.World.Scenes.IsLoaded(5));
        var oldFlow = w.Find<GameplayManager>();
        // Marks the old copy, so that a fresh one can be told apart by its flag being false.
        oldFlow.gameIsPaused = true;

        w.Manager.ReloadNormalLevel();
        w.RunUntil(() => !w.Manager.loadingScreen.ActiveSelf);

        Assert.Equal([Manager, 5], w.Loaded);
        Assert.True(oldFlow.IsDestroyed);
        Assert.False(w.Find<GameplayManager>().gameIsPaused);
    }

    [Fact]
    public void The_whole_circle_of_transitions_keeps_one_manager_and_one_scene_beside_it()
    {
        using var w = new FlowWorld(scene: (int)SceneIndexes.MAIN_MENU);
        w.RunUntil(() => w.World.Scenes.IsLoaded(3));
        // The steps below are bound to this one manager, so they would fail to drive the game if a
        // transition replaced it; the last checks compare it with the one then loaded.
        var gm = w.Manager;
        (Action Go, int Next)[] steps =
        [
            (gm.LoadStoryScene, 4), (gm.LoadGameNormal, 5), (gm.ReloadNormalLevel, 5), (gm.LoadCredits, 6),
            (gm.LoadScoreScene, 7), (gm.FromScoreToNormalLevel, 5), (gm.LoadCredits, 6), (gm.LoadScoreScene, 7),
            (gm.FromScoreToMainMenu, 3),
        ];
        foreach (var (go, next) in steps)
        {
            go();
            w.RunUntil(() => !gm.loadingScreen.ActiveSelf);
            Assert.Equal([Manager, next], w.Loaded);
        }
        Assert.Same(gm, w.Manager);
        // The list keeps finished operations: nine transitions with one unload and one load each
        // leave 18.
        Assert.Equal(2 * steps.Length, gm.sceneLoading.Count);
        Assert.Equal(0, w.World.Log.Count(LogLevel.Warning));
    }

    [Theory]
    [InlineData(null, new[] { 0 })]
    [InlineData(0, new[] { 0 })]
    [InlineData(1, new[] { 1, 3 })]
    [InlineData(3, new[] { 1, 3 })]
    [InlineData(5, new[] { 1, 5 })]
    [InlineData(7, new[] { 1, 7 })]
    public void The_command_line_scene_starts_the_manager_with_that_scene_beside_it(int? scene, int[] loaded)
    {
        using var w = new FlowWorld(scene);
        // Null does not match this pattern, so launch, the title card and the manager alone are
        // checked only after the run below.
        if (scene is > 1) Assert.Equal(loaded, w.Loaded); // built before the first frame
        w.Run(0.5);
        Assert.Equal(loaded, w.Loaded);
        // The manager's scene stays the active one even with another scene loaded beside it.
        Assert.Equal(loaded[0], w.World.Scenes.ActiveScene!.BuildIndex);
        Assert.False(w.World.Log.Contains("Scene 42 is not in the game; starting at the main menu.", LogLevel.Warning));
    }

    /// <summary>
    /// The runner refuses a scene the game does not have before anything runs (the host's tests show
    /// it), so the launch's own fallback is reached only by the game's content launched on its own.
    /// </summary>
    [Fact]
    public void A_scene_the_game_does_not_have_launches_the_main_menu_with_a_warning()
    {
        using var world = new World(1).MakeCurrent();
        var options = new HostOptions { Headless = true, Scene = 42, Seed = 1 };
        var content = new GameContent();
        // The scenes have to be registered before Launch can pick one of them.
        content.Register(world, options);
        content.Launch(world, options);
        while (world.Time.UnscaledTimeD < 0.5 - 1e-6) world.Frame(TestFrame.Seconds);
        Assert.Equal([1, 3], world.Scenes.LoadedScenes.Select(s => s.BuildIndex).ToArray());
        Assert.Equal(1, world.Scenes.ActiveScene!.BuildIndex);
        Assert.True(world.Log.Contains("Scene 42 is not in the game; starting at the main menu.", LogLevel.Warning));
    }

    [Fact]
    public void The_title_card_chains_to_the_manager_and_the_frame_rate_ends_at_90()
    {
        using var w = new FlowWorld();
        // Stops a tenth of a second before the card ends; the next run goes 0.2 seconds past it,
        // which covers the loading of both scenes.
        w.Run(IntroSceneBuilder.CardSeconds - 0.1);
        Assert.Equal([0], w.Loaded);
        w.Run(0.3);
        Assert.Equal([Manager, 3], w.Loaded);
        Assert.Equal(90, w.World.Application.TargetFrameRate);
    }

    [Theory]
    [InlineData(true, 90)]
    [InlineData(false, 60)]
    public void The_frame_rate_is_set_by_whichever_is_created_last(bool managerLast, int expected)
    {
        // The fixture has already created a manager, so creating the performance object now makes
        // that one the latest.
        using var m = new ManagerFixture(["tip"]);
        if (managerLast)
        {
            new GameObject("Performance").AddComponent<PerformanceManager>();
            var o = new GameObject("Another manager");
            o.SetActive(false);
            // Set while the object is inactive, so the value is in place before this manager
            // wakes.
            o.AddComponent<GameManager>().FirstScene = Manager;
            o.SetActive(true);
        }
        else new GameObject("Performance").AddComponent<PerformanceManager>();
        // No frame is run in between, so the rate must already be set when the object is created
        // or switched on.
        Assert.Equal(expected, m.World.Application.TargetFrameRate);
    }

    [Fact]
    public void Skip_on_the_title_card_opens_the_manager_by_name()
    {
        using var w = new FlowWorld();
        // Half a second is still within the title card's time, so the manager can only come from
        // the Skip click.
        w.Run(0.5);
        w.Click("Skip");
        w.Run(0.2);
        Assert.Equal([Manager, 3], w.Loaded);
    }

    [Theory]
    [InlineData((int)SceneIndexes.CREDITS)]
    [InlineData((int)SceneIndexes.MAIN_MENU)]
    [InlineData((int)SceneIndexes.STORY_SCENE)]
    [InlineData((int)SceneIndexes.SCORE_SCENE)]
    public void Scenes_with_controls_free_the_pointer_the_level_locked(int scene)
    {
        using var w = new FlowWorld(scene);
        // Puts the pointer in the state a level leaves behind, so the scene under test has
        // something to undo.
        w.World.Input.CursorLocked = true;
        w.World.Input.CursorVisible = false;
        w.RunUntil(() => w.World.Scenes.IsLoaded(scene));
        // RunUntil returns without stepping if the scene is already loaded, so this frame gives
        // its objects the chance to free the pointer.
        w.Step();
        Assert.False(w.World.Input.CursorLocked);
        Assert.True(w.World.Input.CursorVisible);
    }
}
