/*
 * Checks that settings and gamepad input reach the running game: walking, turning, pausing,
 * interacting and hearing. Most tests build a LevelRun with scripted keys or a Pad, note the
 * player's position, run on for a set time and compare. The sound test instead goes through the
 * menu, story and level in one FlowWorld, then starts a LevelRun on the same data folder. Settings
 * files must be in place before a run is built.
 */
using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Flow;
using Morvathine.Game.Tests.Flow;
using Morvathine.Game.Tests.Level;
using Morvathine.Game.Tests.Saves;

namespace Morvathine.Game.Tests.Settings;

/// <summary>The settings at work in the real game: a rebound key, the gamepad, the opening's hold, one sound switch for every scene.</summary>
public sealed class SettingsInLevelTests
{
    private static string DataWith(string settingsJson)
    {
        var dir = SaveFolder.Create();
        File.WriteAllText(Path.Combine(dir, GameSettings.FileName), settingsJson);
        return dir;
    }

    /// <summary>
    /// Height is left out, so a player who settles onto the floor does not count as having walked.
    /// </summary>
    private static float Flat(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();

    [Fact]
    public void A_key_rebound_in_the_settings_walks_the_player_and_the_old_key_does_not()
    {
        using var run = new LevelRun("1.0 key-down W\n2.0 key-up W\n3.0 key-down I\n4.0 key-up I\n", dataDir: DataWith("""{ "keys": { "forward": "I" } }"""));
        // Stops just before W goes down at 1.0, so the start position is taken with no key held.
        run.RunUntil(0.9);
        var start = run.Controller.Transform.Position;
        run.RunUntil(2.5);
        Assert.True(Flat(run.Controller.Transform.Position, start) < 0.05f, "W still walks");
        run.RunUntil(4.5);
        Assert.True(Flat(run.Controller.Transform.Position, start) > 0.5f, "the new key does not walk");
    }

    /// <summary>
    /// An input source that a test steers by setting its fields; the values stay until they are
    /// changed.
    /// </summary>
    private sealed class Pad : IInputSource
    {
        public readonly HashSet<KeyCode> Held = new();
        public Vector2 Left, Right;
        public bool Connected;

        public void Fill(InputFrame frame, World world)
        {
            // Walks the gamepad codes as one unbroken range, and sets the keys not held to false
            // so that a release is seen too.
            for (var k = KeyCode.GamepadSouth; k <= KeyCode.GamepadDpadRight; k++) frame.SetKey(k, Held.Contains(k));
            // The sticks are filled in even when Connected is false, so ignoring them is left to
            // the code that reads the frame.
            frame.GamepadConnected = Connected;
            frame.LeftStick = Left;
            frame.RightStick = Right;
        }
    }

    [Fact]
    public void A_gamepad_plugged_in_mid_game_moves_turns_pauses_and_backs_out_of_the_pause()
    {
        var pad = new Pad();
        using var run = new LevelRun(source: pad);
        run.Controller.lockCursor = true;
        run.RunFor(0.5);
        var start = run.Controller.Transform.Position;
        float heading = run.Controller._mouseAbsolute.X;

        // Both sticks are pushed before the pad is connected, so the first half second shows that
        // they have no effect yet.
        pad.Left = new Vector2(0f, 1f);
        pad.Right = new Vector2(1f, 0f);
        run.RunFor(0.5);
        Assert.True(Flat(run.Controller.Transform.Position, start) < 0.01f, "moved before the pad was plugged in");
        pad.Connected = true;
        run.RunFor(1.0);
        Assert.True(Flat(run.Controller.Transform.Position, start) > 0.5f, "the left stick does not walk");
        // The range is wide on purpose: it proves that the view turns at a sensible rate without
        // fixing the exact speed.
        Assert.InRange(run.Controller._mouseAbsolute.X - heading, 60f, 300f); // about 145 degrees a second at the default sensitivity

        // The sticks are centred first, so the button presses below are tested on their own.
        pad.Left = pad.Right = Vector2.Zero;
        var pause = run.World.FindObjectOfType<GameplayManager>()!;
        // Frames by count: the level's clock stands still while paused.
        void Press(KeyCode button)
        {
            // Five frames down and five up let both the press and the release be seen.
            pad.Held.Add(button);
            for (int i = 0; i < 5; i++) run.Runner.RunFrame(LevelRun.Frame);
            pad.Held.Clear();
            for (int i = 0; i < 5; i++) run.Runner.RunFrame(LevelRun.Frame);
        }
        Press(KeyCode.GamepadStart);
        Assert.True(pause.gameIsPaused);
        Press(KeyCode.GamepadEast); // back
        Assert.False(pause.gameIsPaused);
        Assert.False(run.Controller.crouch); // B went down in the pause: it was back, not crouch
    }

    [Fact]
    public void The_interact_button_is_the_interaction_key()
    {
        var pad = new Pad { Connected = true };
        using var run = new LevelRun(source: pad);
        run.Controller.lockCursor = true;
        run.RunFor(0.1);
        pad.Held.Add(KeyCode.GamepadWest);
        // A single frame, because GetKeyDown is true just in the frame where the key goes down.
        run.RunFor(LevelRun.Frame);
        // E itself is not pressed; the gamepad's west button has to be reported under that key.
        Assert.True(run.World.Input.GetKeyDown(KeyCode.E));
    }

    [Fact]
    public void The_opening_holds_the_player_W_held_from_half_a_second_to_two_and_a_half_moves_nothing()
    {
        using var run = new LevelRun("0.5 key-down W\n2.5 key-up W\n", opening: true);
        // W goes down at 0.5, so the level must already be running by then or the key would prove
        // nothing.
        Assert.True(run.LevelStart < 0.2, $"the level started at {run.LevelStart} s");
        var start = run.Controller.Transform.Position;
        // W has been released by now and the opening still holds the player; control comes back
        // between 2.9 and 3.2.
        run.RunUntil(2.9);
        Assert.True(Flat(run.Controller.Transform.Position, start) < 0.01f);
        Assert.True(run.World.FindObjectOfType<IntroScreen>()!.HoldsPlayer);
        run.RunUntil(3.2);
        Assert.True(run.Controller.Enabled);
    }

    [Fact]
    public void Sound_off_in_the_main_menu_stays_off_in_the_story_the_level_and_after_a_restart()
    {
        var dir = SaveFolder.Create();
        // The block ends this world before the level run below opens the same folder.
        using (var w = new FlowWorld(scene: (int)SceneIndexes.MAIN_MENU, dataDir: dir))
        {
            w.RunUntil(() => w.World.Scenes.IsLoaded(3));
            w.Step();
            w.Click("Options");
            w.Control("Sound").GetComponent<Toggle>()!.IsOn = false;
            Assert.False(Listener(w.World, SoundsToggle.ListenerObjectName));
            w.Manager.LoadStoryScene();
            w.RunUntil(() => !w.Manager.TransitionUnderWay);
            w.Step();
            // In the story scene the listener sits on another object, so it is looked up by that
            // name.
            Assert.False(Listener(w.World, "Heartbeat"));
            w.Manager.LoadGameNormal();
            w.RunUntil(() => !w.Manager.TransitionUnderWay);
            w.Step();
            Assert.False(Listener(w.World, SoundsToggle.ListenerObjectName));
            // Opens the pause panel, whose options must show the choice made in the main menu.
            w.Press(KeyCode.Escape);
            w.Click("Options");
            Assert.False(w.Control("Sound").GetComponent<Toggle>()!.IsOn);
        }
        // A new world shares nothing with the first but the folder, so the choice must come from
        // the saved file.
        using var again = new LevelRun(dataDir: dir);
        again.RunFor(0.2);
        Assert.False(Listener(again.World, SoundsToggle.ListenerObjectName));
    }

    /// <summary>
    /// A missing object or listener throws here, so a wrong name cannot pass for sound being off.
    /// </summary>
    private static bool Listener(World w, string objectName) => w.Find(objectName)!.GetComponent<AudioListener>()!.Enabled;
}
