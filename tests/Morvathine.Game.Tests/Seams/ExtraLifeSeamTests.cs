using Morvathine.Engine;
using Morvathine.Game.Content.Dev;

namespace Morvathine.Game.Tests.Seams;

/// <summary>The death screen, the extra life's video and the pause where they meet, played in the enemy check scene (98).</summary>
public sealed class ExtraLifeSeamTests
{
    [Fact]
    public void Escape_during_the_extra_life_video_keeps_the_pause_after_the_respawn_and_the_player_stands_still()
    {
        using var run = new SeamRun(EnemyCheckScene.Index);
        run.WalkIntoTheKill();
        run.Click("Extra life");
        run.RunFor(1.0);

        run.Tap(KeyCode.Escape);
        // The pause goes beneath the video, which plays on over it.
        Assert.Equal(["play", "death", "pause", "video"], run.ScreenNames);
        Assert.Equal(0f, run.World.Time.TimeScale);

        run.RunUntil(() => run.World.Ui.FindControl("Close") is not null, 8, "the video's end");
        run.Click("Close");
        Assert.False(run.Status.isDead);
        Assert.True(run.PausedShown);
        Assert.Equal("pause", run.Screens.Top.Name);
        Assert.Equal(0f, run.World.Time.TimeScale);
        // The full heart shows at once, though its next tick is held by the pause.
        Assert.Equal(((int)run.Status.TimeWithoutMedicine).ToString(System.Globalization.CultureInfo.InvariantCulture), run.Status.textTime!.Text);

        // W held under the pause: nobody walks, the heart stands.
        var feet = run.Feet;
        string heart = run.Status.textTime.Text;
        run.Input.Hold(KeyCode.W);
        run.RunFor(3.0);
        Assert.True(System.Numerics.Vector3.Distance(feet, run.Feet) < 1e-3f, $"moved from {feet} to {run.Feet}");
        Assert.Equal(heart, run.Status.textTime.Text);
        Assert.Equal(0f, run.World.Time.TimeScale);
        Assert.True(run.PausedShown);

        // Resumed: the player walks again, in full time.
        run.Input.Release(KeyCode.W);
        run.Tap(KeyCode.Escape);
        Assert.Equal(1f, run.World.Time.TimeScale);
        Assert.False(run.PausedShown);
        run.Input.Hold(KeyCode.W);
        run.RunFor(1.0);
        Assert.True(System.Numerics.Vector3.Distance(feet, run.Feet) > 1f);
    }

    [Fact]
    public void Killed_from_behind_the_view_is_still_again_soon_after_the_extra_life()
    {
        using var run = new SeamRun(EnemyCheckScene.Index);
        // Turn the back to the stand-in and walk backwards into it: it is never in view.
        var eye = run.Controller.camHolder!.Transform;
        var ahead = eye.Forward;
        for (int i = 0; i < 1800 && System.Numerics.Vector3.Dot(eye.Forward, ahead) > -0.95f; i++)
        {
            run.Input.Mouse(0.3f, 0f);
            run.Frames(1);
        }
        run.Frames(30);
        Assert.True(System.Numerics.Vector3.Dot(eye.Forward, ahead) < -0.8f, $"turned round: {eye.Forward} against {ahead}");
        run.Input.Hold(KeyCode.S);
        run.RunUntil(() => run.Status.isDead, 20, "the kill");
        run.Input.Release(KeyCode.S);
        var noise = run.Controller.playerCamera!.Noise;
        Assert.Equal(5f, noise.AmplitudeGain);
        Assert.DoesNotContain(run.World.FindObjectsOfType<Game.Enemy.CheckIfIsSeen>(), s => s.isVisible);

        run.RunUntil(() => run.DeathScreenShown, 5, "the death screen");
        run.ExtraLifeWatched();
        Assert.False(run.Status.isDead);
        run.RunUntil(() => noise.AmplitudeGain == 0f && noise.FrequencyGain == 0f, 7, "the still view");
    }

    [Theory]
    [InlineData("skipped", null)]
    [InlineData("failed", """{ "videosFail": true }""")]
    public void An_extra_life_without_a_finished_video_returns_to_the_death_screen_still_counting_down(string ending, string? adSettings)
    {
        using var run = new SeamRun(EnemyCheckScene.Index, adSettings);
        run.WalkIntoTheKill();
        run.RunFor(3.05);
        Assert.Equal("7", run.Countdown);

        run.Click("Extra life");
        if (ending == "skipped")
        {
            run.RunFor(1.0);
            run.Click("Skip");
        }
        run.Frames(2);
        Assert.False(run.HintShown);
        Assert.False(run.VideoShown);
        Assert.True(run.DeathScreenShown);
        Assert.Equal("death", run.Screens.Top.Name);
        Assert.Equal("7", run.Countdown);
        run.RunFor(1.05);
        Assert.Equal("6", run.Countdown);
    }
}
