/*
 * Checks the text scripts that stand in for a player's input. A script is parsed, set as the
 * world's InputSource and asked for input as frames are stepped; the tests then read the keys,
 * pointer and touches the game would see. They cover errors in the text, the frame on which an
 * action lands, script time during a pause, and a script laid over another device. Most expected
 * values depend on counting frames of 1/90 s.
 */
using System.Numerics;
using Morvathine.Engine;

namespace Morvathine.Engine.Tests.Hosting;

public class InputScriptTests
{
    [Theory]
    [InlineData("0 key-down W\n1 key-up\n", "line 2")]
    [InlineData("# comment\n\nx key-down W\n", "line 3")]
    [InlineData("0 key-down Wibble\n", "unknown key 'Wibble'")]
    [InlineData("0 dance\n", "unknown action 'dance'")]
    [InlineData("0 ui-click \"Play\n", "unclosed quote")]
    [InlineData("-1 key-down W\n", "line 1")]
    [InlineData("0 touch-down one 1 2\n", "line 1")]
    public void A_bad_line_is_an_error_naming_the_line(string script, string named)
    {
        // Blank lines and comments count too: the second script's bad action is its third line,
        // and the message must say so.
        var e = Assert.Throws<CommandLineError>(() => InputScript.Parse(script, "s.txt"));
        Assert.Contains(named, e.Message);
    }

    [Fact]
    public void Actions_take_effect_on_the_first_frame_at_or_after_their_time()
    {
        using var t = new TestWorld();
        var script = InputScript.Parse("""
            # walk, then look, then tap
            0.5 key-down W
            1.0 key-up W
            1.0 mouse-move 4 -2
            2 click 640 360   # a comment after an action
            3 ui-click "Does not exist"
            """);
        t.World.InputSource = script;
        t.Frames(44); // 0.489 s
        Assert.False(t.World.Input.GetKey(KeyCode.W));
        t.Frames(1); // 0.5 s
        Assert.True(t.World.Input.GetKeyDown(KeyCode.W));
        // 45 more frames reach frame 90, exactly 1 s. GetKeyUp and the mouse motion last a single
        // frame, so the run has to stop right there.
        t.RunFor(0.5);
        Assert.True(t.World.Input.GetKeyUp(KeyCode.W));
        Assert.Equal(new Vector2(4, -2), t.World.Input.MouseDelta);
        t.Frames(1);
        Assert.Equal(Vector2.Zero, t.World.Input.MouseDelta); // mouse motion lasts one frame
        // 45 + 45 + 1 + 89 = 180 frames.
        t.Frames(89); // frame 180: 2 s
        Assert.True(t.World.Input.GetMouseButtonDown(0));
        Assert.Equal(new Vector2(640, 360), t.World.Input.PointerPosition);
        t.Frames(1);
        // One click action gives a press on its frame and the release on the next.
        Assert.True(t.World.Input.GetMouseButtonUp(0));
        // 99 frames after frame 181 bring the clock to about 3.11 s, past the ui-click; a missing
        // target is a warning and does not stop the script.
        t.RunFor(1.1);
        Assert.True(t.World.Log.Contains("Does not exist", LogLevel.Warning));
        Assert.True(script.Finished);
    }

    [Fact]
    public void A_tap_shorter_than_a_frame_is_still_seen_pressed_for_one_frame()
    {
        using var t = new TestWorld();
        // A long window frame (0.3 s) takes in both the press and the release.
        t.World.InputSource = InputScript.Parse("0.1 key-down F3\n0.2 key-up F3\n");
        t.World.Frame(0.3f);
        Assert.True(t.World.Input.GetKeyDown(KeyCode.F3));
        // The release was due at 0.2 s, inside the first frame, but is held back to this one so
        // that the press can be seen.
        t.World.Frame(0.3f);
        Assert.True(t.World.Input.GetKeyUp(KeyCode.F3));
        Assert.False(t.World.Input.GetKey(KeyCode.F3));
    }

    [Fact]
    public void Script_time_runs_on_while_the_game_is_paused()
    {
        using var t = new TestWorld();
        // Game time stands still, so the key can go down only if the script follows unscaled time.
        t.World.Time.TimeScale = 0f;
        t.World.InputSource = InputScript.Parse("1 key-down Escape");
        t.RunFor(1.01);
        Assert.True(t.World.Input.GetKey(KeyCode.Escape));
    }

    /// <summary>Like the desktop: every frame it writes every key, the pointer and finger 0 afresh.</summary>
    private sealed class RewritingDevice : IInputSource
    {
        public bool SpaceHeld;
        public void Fill(InputFrame frame, World world)
        {
            // Writes false for each key but a held Space, so a press that the script set just once
            // would be wiped on the next frame.
            for (var k = KeyCode.None + 1; k < KeyCode.Count; k++) frame.SetKey(k, k == KeyCode.Space && SpaceHeld);
            frame.PointerPosition = new Vector2(5, 5);
            // Finger 0 is the one the script puts down, so the device takes away the same touch.
            frame.RemoveTouch(0);
        }
    }

    [Fact]
    public void Over_a_device_that_rewrites_each_frame_the_script_still_holds_what_it_pressed()
    {
        using var t = new TestWorld();
        var device = new RewritingDevice { SpaceHeld = true };
        var script = InputScript.Parse("""
            0 key-down W
            0 touch-down 0 100 200
            0.5 pointer-down 300 400
            1 key-up W
            1 touch-up 0
            1 pointer-up 300 400
            """);
        // The script passes the device's input through and lays its own held keys, pointer and
        // touches over it.
        script.Underlying = device;
        t.World.InputSource = script;
        t.Frames(30);
        Assert.True(t.World.Input.GetKey(KeyCode.W));
        Assert.True(t.World.Input.GetKey(KeyCode.Space)); // the device's own keys come through
        Assert.Equal(1, t.World.Input.TouchCount);
        // 30 + 27 frames make 0.633 s, between the pointer press at 0.5 s and its release at 1 s.
        t.RunFor(0.3);
        Assert.True(t.World.Input.GetMouseButton(0));
        Assert.Equal(new Vector2(300, 400), t.World.Input.PointerPosition);
        // 45 more frames make 1.133 s, after all three releases.
        t.RunFor(0.5);
        Assert.False(t.World.Input.GetKey(KeyCode.W));
        Assert.False(t.World.Input.GetMouseButton(0));
        Assert.Equal(0, t.World.Input.TouchCount);
        t.Frames(1);
        Assert.Equal(new Vector2(5, 5), t.World.Input.PointerPosition); // the device has the pointer again
    }
}
