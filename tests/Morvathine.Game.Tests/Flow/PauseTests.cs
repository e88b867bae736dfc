/*
 * Checks pausing in the real level, from the Escape key, the on-screen buttons and direct calls,
 * along with what the pause panel's options change. Most tests start from InLevel, which hands
 * over a running level with the player switched on, and then read the time scale, the panel and
 * the pointer. PauseGame_flips_its_own_switch uses a bare world instead, to look at the manager's
 * switch alone.
 */
using Morvathine.Engine;
using Morvathine.Game.Flow;

namespace Morvathine.Game.Tests.Flow;

public sealed class PauseTests
{
    /// <summary>
    /// Starts at the level, gives the new scene one frame, then makes the intro's closing call
    /// directly instead of waiting for its animation. The caller owns the returned world and must
    /// dispose it.
    /// </summary>
    private static FlowWorld InLevel()
    {
        var w = new FlowWorld(scene: (int)SceneIndexes.NORMAL_LEVEL);
        w.RunUntil(() => w.World.Scenes.IsLoaded((int)SceneIndexes.NORMAL_LEVEL));
        w.Step();
        w.Find<IntroScreen>().TurnOnPlayerAfterAnimation();
        return w;
    }

    [Fact]
    public void Escape_pauses_with_the_panel_and_escape_again_resumes()
    {
        using var w = InLevel();
        var pause = w.Find<PausePanel>();
        Assert.False(pause.panel.ActiveSelf);

        // Press holds the key for one frame and releases it for the next, so each call counts as
        // one fresh key press.
        w.Press(KeyCode.Escape);
        Assert.Equal(0f, w.World.Time.TimeScale);
        Assert.True(pause.panel.ActiveInHierarchy);
        Assert.True(w.World.Input.CursorVisible);
        Assert.False(w.World.Input.CursorLocked);

        double gameTime = w.World.Time.TimeD;
        // Run counts unscaled time, so it still ends after two seconds while game time stands
        // still.
        w.Run(2);
        Assert.Equal(gameTime, w.World.Time.TimeD);

        w.Press(KeyCode.Escape);
        Assert.Equal(1f, w.World.Time.TimeScale);
        Assert.False(pause.panel.ActiveSelf);
    }

    [Fact]
    public void The_pause_button_and_resume_button_switch_the_same_pause()
    {
        using var w = InLevel();
        w.Click("Pause");
        Assert.Equal(0f, w.World.Time.TimeScale);
        w.Click("Resume");
        Assert.Equal(1f, w.World.Time.TimeScale);
        Assert.False(w.Find<PausePanel>().panel.ActiveSelf);
    }

    [Fact]
    public void Main_menu_from_the_pause_panel_starts_over_unpaused()
    {
        using var w = InLevel();
        w.Press(KeyCode.Escape);
        w.Click("Main menu");
        w.Click("Leave");
        // Leaving goes through a scene change, which needs some frames before the loaded scenes
        // can be compared.
        w.Run(0.5);
        Assert.Equal([GameManager.ManagerSceneIndex, 3], w.Loaded);
        Assert.Equal(1f, w.World.Time.TimeScale);
    }

    /// <summary>(time scale written by someone else before the call or null, time scale after each call)</summary>
    [Theory]
    [InlineData(null, new[] { 0f, 1f })]
    [InlineData(null, new[] { 0f, 1f, 0f, 1f })]
    [InlineData(1f, new[] { 1f, 0f })] // paused, then a respawn wrote 1: the next call "resumes", the one after pauses
    public void PauseGame_flips_its_own_switch(float? writtenAfterFirst, float[] scales)
    {
        using var world = new World(1).MakeCurrent();
        world.CreateScene();
        var gm = new GameObject("Gameplay").AddComponent<GameplayManager>();
        if (writtenAfterFirst is { } s)
        {
            // The first call pauses; the outside write then changes only the time scale, so the
            // manager's switch still says paused when the loop begins.
            gm.PauseGame();
            world.Time.TimeScale = s;
        }
        foreach (var expected in scales)
        {
            gm.PauseGame();
            Assert.Equal(expected, world.Time.TimeScale);
        }
    }

    [Fact]
    public void The_pause_slider_sets_the_look_sensitivity_in_tenths()
    {
        using var w = InLevel();
        var controller = w.Find<Morvathine.Game.Player.FPSController>();
        Assert.Equal(new System.Numerics.Vector2(3f, 3f), controller.sensitivity);
        w.Press(KeyCode.Escape);
        w.Click("Options");
        // 0.55 is five and a half tenths and gives 5 on both axes: the fraction is dropped, where
        // rounding to the nearest would give 6.
        w.Control("Look sensitivity slider").GetComponent<Slider>()!.Value = 0.55f;
        Assert.Equal(new System.Numerics.Vector2(5f, 5f), controller.sensitivity);
    }

    [Fact]
    public void While_paused_the_view_stays_put_and_the_pointer_is_free_then_both_come_back()
    {
        using var w = InLevel();
        var player = w.Find<Morvathine.Game.Player.FPSController>();
        player.lockCursor = true;
        w.Step();
        Assert.True(w.World.Input.CursorLocked);

        w.Press(KeyCode.Escape);
        // Taken after the pause has begun, so movement from before it cannot upset the comparison.
        var view = player.camHolder!.Transform.Rotation;
        w.Keys.Mouse = new System.Numerics.Vector2(4f, 1f);
        w.Step(30);
        Assert.Equal(view, player.camHolder.Transform.Rotation);
        Assert.False(w.World.Input.CursorLocked);
        Assert.True(w.World.Input.CursorVisible);

        // Mouse motion is fed in on every frame while set, so it is cleared before Press steps the
        // resumed game; the turn checked at the end then comes from the new motion.
        w.Keys.Mouse = default;
        w.Press(KeyCode.Escape);
        Assert.True(w.World.Input.CursorLocked);
        Assert.True(w.World.Screens.LookReachesPlayer);
        w.Keys.Mouse = new System.Numerics.Vector2(4f, 0f);
        w.Step(10);
        Assert.NotEqual(view, player.camHolder.Transform.Rotation);
    }

    [Fact]
    public void The_pause_panel_sound_switch_silences_the_players_listener()
    {
        using var w = InLevel();
        var listener = w.World.Find(SoundsToggle.ListenerObjectName)!.GetComponent<AudioListener>()!;
        w.Press(KeyCode.Escape);
        w.Click("Options");
        var toggle = w.Control("Sound").GetComponent<Toggle>()!;
        toggle.IsOn = false;
        Assert.False(listener.Enabled);
        // Switching back on checks that the toggle drives the listener both ways.
        toggle.IsOn = true;
        Assert.True(listener.Enabled);
    }
}
