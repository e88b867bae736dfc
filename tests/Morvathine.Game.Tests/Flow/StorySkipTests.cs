/*
 * Checks the two ways out of the story scene, a hold that fills the skip bar and the twenty-second
 * wait, and that together they request the level just once. AtStory returns a world with the story
 * loaded, and Hold presses the hold control through its pointer events for a given time. The bar
 * gains 0.3 a second, so it is full after about 3.33 s, and the hold lengths are chosen around
 * that. An empty sceneLoading list means nothing was requested; two entries count as one request.
 */
using Morvathine.Engine;
using Morvathine.Game.Content.Scenes;
using Morvathine.Game.Flow;

namespace Morvathine.Game.Tests.Flow;

public sealed class StorySkipTests
{
    private static FlowWorld AtStory()
    {
        var w = new FlowWorld(scene: (int)SceneIndexes.STORY_SCENE);
        w.RunUntil(() => w.World.Scenes.IsLoaded((int)SceneIndexes.STORY_SCENE));
        return w;
    }

    private static void Hold(FlowWorld w, double seconds)
    {
        var pointer = w.Control(StorySceneBuilder.HoldControlName).GetComponent<PointerEvents>()!;
        pointer.OnPointerDown.Invoke();
        w.Run(seconds);
        // A hold that fills the bar unloads the story and the control with it, so the release is
        // sent only if the scene is still there.
        if (w.World.Scenes.IsLoaded((int)SceneIndexes.STORY_SCENE)) pointer.OnPointerUp.Invoke();
    }

    [Fact]
    public void Holding_three_and_a_half_seconds_skips_the_story_with_one_request()
    {
        using var w = AtStory();
        var intro = w.Find<IntroScene>();
        double start = w.World.Time.TimeD;
        Hold(w, 3.5);
        w.RunUntil(() => !w.Manager.TransitionUnderWay);

        Assert.Equal([GameManager.ManagerSceneIndex, 5], w.Loaded);
        Assert.True(intro.IsDestroyed);
        // The hold alone takes 3.5 s of this, which leaves the transition about 0.2 s to finish.
        Assert.InRange(w.World.Time.TimeD - start, 3.3, 3.7);
        Assert.Equal(2, w.Manager.sceneLoading.Count);
        Assert.Equal(0, w.World.Log.Count(LogLevel.Warning));
    }

    [Fact]
    public void Holding_three_seconds_and_letting_go_does_not_skip_and_empties_the_bar()
    {
        using var w = AtStory();
        var intro = w.Find<IntroScene>();
        // Reaches 0.9 of the bar. If the release did not empty it, the second hold would pass 1
        // after a few tenths of a second and skip.
        Hold(w, 3.0);
        Assert.Equal(0f, intro.image.FillAmount);
        Assert.False(intro.isPressed);
        Assert.False(intro._text.ActiveSelf);
        Assert.Empty(w.Manager.sceneLoading);

        // The next hold starts from nothing: another 3 s is still not enough.
        Hold(w, 3.0);
        Assert.Empty(w.Manager.sceneLoading);
        Assert.True(w.World.Scenes.IsLoaded((int)SceneIndexes.STORY_SCENE));
    }

    [Fact]
    public void The_hint_shows_while_holding_and_the_bar_grows_by_three_tenths_a_second()
    {
        using var w = AtStory();
        var intro = w.Find<IntroScene>();
        w.Control(StorySceneBuilder.HoldControlName).GetComponent<PointerEvents>()!.OnPointerDown.Invoke();
        w.Run(1.0);
        Assert.True(intro._text.ActiveSelf);
        Assert.Equal(0.3f, intro.image.FillAmount, 0.01f);
    }

    [Fact]
    public void Without_a_hold_the_level_is_asked_for_once_after_twenty_seconds()
    {
        using var w = AtStory();
        w.Run(19.9);
        Assert.Empty(w.Manager.sceneLoading);
        w.Run(0.2);
        Assert.Equal(2, w.Manager.sceneLoading.Count);
        w.RunUntil(() => !w.Manager.TransitionUnderWay);
        Assert.Equal([GameManager.ManagerSceneIndex, 5], w.Loaded);
    }

    [Fact]
    public void At_time_scale_zero_neither_the_bar_nor_the_twenty_seconds_move()
    {
        using var w = AtStory();
        var intro = w.Find<IntroScene>();
        w.World.Time.TimeScale = 0f;
        w.Control(StorySceneBuilder.HoldControlName).GetComponent<PointerEvents>()!.OnPointerDown.Invoke();
        // Longer than both the 3.33 s for the bar and the twenty seconds, so either would have
        // fired if it ran on unscaled time.
        w.Run(25);
        Assert.Equal(0f, intro.image.FillAmount);
        Assert.Empty(w.Manager.sceneLoading);
        Assert.True(w.World.Scenes.IsLoaded((int)SceneIndexes.STORY_SCENE));
    }

    [Fact]
    public void A_hold_that_ends_on_the_twentieth_second_still_asks_once()
    {
        using var w = AtStory();
        // The hold starts at 16.6 s, fills the bar at about 19.93 s and lasts until 20.2 s, so
        // both ways out come due within a tenth of a second. The second must neither add a request
        // nor log a warning.
        w.Run(20 - 3.4);
        Hold(w, 3.6);
        w.RunUntil(() => !w.Manager.TransitionUnderWay);
        Assert.Equal(2, w.Manager.sceneLoading.Count);
        Assert.Equal(0, w.World.Log.Count(LogLevel.Warning));
    }
}
