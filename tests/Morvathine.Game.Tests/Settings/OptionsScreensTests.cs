/*
 * Drives the key list, the pause panel and the story's skip button through simulated clicks and
 * key presses in a FlowWorld. Each test first waits for its scene to load, then checks the state
 * after each press, because a press acts on whatever the one before left open or focused. Results
 * are read from label texts, from the navigation's focused control, and from the settings and
 * scene requests behind the screens.
 */
using Morvathine.Engine;
using Morvathine.Game.Flow;
using Morvathine.Game.Tests.Flow;

namespace Morvathine.Game.Tests.Settings;

/// <summary>The options screens as a player uses them: the key list's capture, and the pause panel with nothing but a gamepad.</summary>
public sealed class OptionsScreensTests
{
    /// <summary>
    /// Opens the panels in the order a player must: the key list is reached from the options panel,
    /// which stays beneath it.
    /// </summary>
    private static FlowWorld MenuWithKeys()
    {
        var w = new FlowWorld(scene: (int)SceneIndexes.MAIN_MENU);
        w.RunUntil(() => w.World.Scenes.IsLoaded(3));
        w.Step();
        w.Click("Options");
        w.Click("Keys");
        return w;
    }

    private static string Message(FlowWorld w) => w.Find<KeyBindingList>().message.Text;
    /// <summary>
    /// The control is named after the action, so "jump" is looked up as "Key jump" and the text
    /// comes from the label inside it.
    /// </summary>
    private static string KeyShown(FlowWorld w, string action) => w.Control("Key " + action).GetComponentInChildren<Label>()!.Text;

    [Fact]
    public void A_chosen_action_takes_the_next_key_refuses_one_in_use_or_reserved_and_Escape_cancels()
    {
        using var w = MenuWithKeys();
        var settings = w.Find<GameSettings>();

        w.Click("Key jump");
        Assert.Equal("...", KeyShown(w, "jump"));
        w.Press(KeyCode.J);
        Assert.Equal("J", KeyShown(w, "jump"));
        // Bindings are asked by the default key and answer with the one in use, so Space now gives
        // J.
        Assert.Equal(KeyCode.J, w.World.Input.Bindings.KeyFor(KeyCode.Space));

        w.Click("Key jump");
        w.Press(KeyCode.W);
        Assert.Contains("W is already used for Move forward", Message(w));
        // The refusal of W left the capture open, so F11 is judged by it as well, with no new
        // click.
        w.Press(KeyCode.F11);
        Assert.Contains("F11 switches full screen", Message(w));
        Assert.Equal("...", KeyShown(w, "jump")); // still waiting
        w.Press(KeyCode.Escape);
        Assert.Equal("Cancelled.", Message(w));
        Assert.Equal("J", KeyShown(w, "jump"));
        Assert.NotNull(w.World.Find("Keys Panel")); // Escape went to the capture, not to the panel

        w.Click("Defaults");
        Assert.Equal("Space", KeyShown(w, "jump"));
        // The settings store just the keys that differ from the defaults, so restoring them leaves
        // no entries.
        Assert.Empty(settings.current.keys);
        // No capture is waiting now, so the same key closes the key list and uncovers the options
        // panel.
        w.Press(KeyCode.Escape);
        Assert.Null(w.World.Find("Keys Panel"));
        Assert.NotNull(w.World.Find("Options Panel"));
    }

    [Fact]
    public void The_pause_panel_works_with_the_D_pad_A_and_B()
    {
        using var w = new FlowWorld(scene: (int)SceneIndexes.NORMAL_LEVEL);
        w.RunUntil(() => w.World.Scenes.IsLoaded((int)SceneIndexes.NORMAL_LEVEL));
        w.Step();
        // Ends the opening by hand, so the test need not wait for its animation.
        w.Find<IntroScreen>().TurnOnPlayerAfterAnimation();
        w.Find<Morvathine.Game.Player.FPSController>().lockCursor = true;
        w.Step();
        var pause = w.Find<GameplayManager>();
        var nav = w.World.Ui.Navigation;

        w.Press(KeyCode.GamepadStart);
        Assert.True(pause.gameIsPaused);
        w.Press(KeyCode.GamepadDpadDown); // the first press shows where the gamepad is
        Assert.Equal("Resume", nav.Focused?.Name);
        w.Press(KeyCode.GamepadDpadDown);
        w.Press(KeyCode.GamepadDpadDown);
        // Two steps down from Resume.
        Assert.Equal("Options", nav.Focused?.Name);
        w.Press(KeyCode.GamepadSouth);
        Assert.NotNull(w.World.Find("Options Panel"));

        w.Press(KeyCode.GamepadDpadDown);
        // The newly opened panel has its own focus, and the first press lands on its first
        // control.
        Assert.Equal("Sound", nav.Focused?.Name);
        w.Press(KeyCode.GamepadSouth);
        Assert.False(w.Find<GameSettings>().current.sound);
        w.Press(KeyCode.GamepadDpadDown);
        w.Press(KeyCode.GamepadDpadDown);
        Assert.Equal("Look sensitivity slider", nav.Focused?.Name);
        w.Press(KeyCode.GamepadDpadRight);
        // One press to the right moves the slider by a single step of 0.045, compared to four
        // decimals.
        Assert.Equal(PlayerSettings.DefaultLookSensitivity + 0.045f, w.Find<GameSettings>().current.lookSensitivity, 4);

        w.Press(KeyCode.GamepadEast); // back out of the options, still paused
        Assert.Null(w.World.Find("Options Panel"));
        Assert.True(pause.gameIsPaused);
        // Each press of B closes one level: the options first, then the pause itself, which also
        // clears the focus.
        w.Press(KeyCode.GamepadEast);
        Assert.False(pause.gameIsPaused);
        Assert.Null(nav.Focused);
    }

    [Fact]
    public void Holding_A_on_the_story_skip_holds_it_until_the_bar_is_full()
    {
        using var w = new FlowWorld(scene: (int)SceneIndexes.STORY_SCENE);
        w.RunUntil(() => w.World.Scenes.IsLoaded((int)SceneIndexes.STORY_SCENE));
        w.Step();
        w.Press(KeyCode.GamepadDpadDown);
        Assert.Equal(Morvathine.Game.Content.Scenes.StorySceneBuilder.HoldControlName, w.World.Ui.Navigation.Focused?.Name);
        // Added to the held keys directly so that the button stays down across the frames run
        // below.
        w.Keys.Held.Add(KeyCode.GamepadSouth);
        w.Run(2.0);
        Assert.True(w.Find<IntroScene>().isPressed);
        // After two seconds the hold is registered but the bar is not full; the further 1.5
        // seconds take it past the end.
        Assert.Empty(w.Manager.sceneLoading);
        w.Run(1.5);
        Assert.NotEmpty(w.Manager.sceneLoading); // the level was asked for
    }
}
