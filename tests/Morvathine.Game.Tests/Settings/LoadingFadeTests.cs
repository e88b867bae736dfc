using Morvathine.Engine;
using Morvathine.Game.Flow;
using Morvathine.Game.Tests.Flow;

namespace Morvathine.Game.Tests.Settings;

public sealed class LoadingFadeTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)] // paused: the fade runs on unscaled time all the same
    public void The_loading_screen_fades_in_and_out_over_the_next_scene_without_holding_it_back(float timeScale)
    {
        using var w = new FlowWorld(scene: (int)SceneIndexes.MAIN_MENU);
        w.RunUntil(() => w.World.Scenes.IsLoaded(3));
        var gm = w.Manager;
        var group = gm.loadingScreen.GetComponent<CanvasGroup>()!;
        w.World.Time.TimeScale = timeScale;
        gm.LoadStoryScene();
        var alphas = new List<float>();
        int doneAt = -1;
        for (int f = 0; f < 90 && gm.loadingScreen.ActiveSelf; f++)
        {
            w.Step();
            alphas.Add(group.Alpha);
            if (doneAt < 0 && !gm.TransitionUnderWay) doneAt = f;
        }
        Assert.False(gm.loadingScreen.ActiveSelf);
        Assert.True(alphas[0] < 0.1f, $"no fade in: {alphas[0]}");
        Assert.True(w.World.Scenes.IsLoaded((int)SceneIndexes.STORY_SCENE));
        // The story was up and running under the screen while it faded out, for about the fade's length.
        int fadeOutFrames = alphas.Count - doneAt;
        Assert.InRange(fadeOutFrames, 5, (int)(LoadingScreenFade.FadeSeconds * 90) + 3);
        for (int i = doneAt + 1; i < alphas.Count; i++) Assert.True(alphas[i] <= alphas[i - 1]);
    }
}
