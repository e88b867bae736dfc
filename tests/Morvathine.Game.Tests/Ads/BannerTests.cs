/*
 * Checks in which scenes the ad banner is on screen, where it sits, and that it goes when the
 * story scene is left. Each test starts a FlowWorld in a given scene, runs it on and asks
 * BannerShows.
 */
using Morvathine.Engine;
using Morvathine.Game.Flow;
using Morvathine.Game.Tests.Flow;

namespace Morvathine.Game.Tests.Ads;

public sealed class BannerTests
{
    /// <summary>
    /// Both the service's placement and the strip object must agree; a strip that is missing or
    /// inactive counts as not shown.
    /// </summary>
    private static bool BannerShows(FlowWorld w) =>
        ((LocalAdService)w.World.Ads).BannerPlacement is not null && w.World.Find("Test Banner/Strip") is { ActiveInHierarchy: true };

    [Theory]
    [InlineData(SceneIndexes.MAIN_MENU, false)]
    [InlineData(SceneIndexes.STORY_SCENE, true)]
    [InlineData(SceneIndexes.NORMAL_LEVEL, false)]
    [InlineData(SceneIndexes.CREDITS, false)]
    [InlineData(SceneIndexes.SCORE_SCENE, false)]
    public void Only_the_story_scene_shows_the_banner(SceneIndexes scene, bool shown)
    {
        using var w = new FlowWorld((int)scene);
        w.Run(1.5);
        Assert.Equal(shown, BannerShows(w));
    }

    [Fact]
    public void The_banner_waits_for_the_service_at_the_bottom_centre_and_goes_with_the_story_scene()
    {
        using var w = new FlowWorld((int)SceneIndexes.STORY_SCENE);
        w.Step(2);
        Assert.False(BannerShows(w)); // the service is still coming up; the next look is half a second later
        w.Run(0.5);
        Assert.True(BannerShows(w));
        var rect = w.World.Ui.ScreenRectOf(w.World.Find("Test Banner/Strip")!);
        Assert.Equal(w.World.Rendering.ScreenWidth / 2f, rect.Center.X, 1);
        // Window y runs down, so the strip's bottom edge equals the screen height.
        Assert.Equal(w.World.Rendering.ScreenHeight, rect.Y + rect.Height, 1);

        w.Manager.LoadGameNormal();
        w.RunUntil(() => !w.Manager.TransitionUnderWay);
        // The manager's scene stays loaded while the level takes the story scene's place.
        Assert.Equal([GameManager.ManagerSceneIndex, (int)SceneIndexes.NORMAL_LEVEL], w.Loaded);
        w.Run(1);
        Assert.False(BannerShows(w));
    }
}
