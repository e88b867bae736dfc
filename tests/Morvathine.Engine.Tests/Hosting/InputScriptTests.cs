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
        t.RunFor(0.5);
        Assert.True(t.World.Input.GetKeyUp(KeyCode.W));
        Assert.Equal(new Vector2(4, -2), t.World.Input.MouseDelta);
        t.Frames(1);
        Assert.Equal(Vector2.Zero, t.World.Input.MouseDelta); // mouse motion lasts one frame
        t.Frames(89); // frame 180: 2 s
        Assert.True(t.World.Input.GetMouseButtonDown(0));
        Assert.Equal(new Vector2(640, 360), t.World.Input.PointerPosition);
        t.Frames(1);
        Assert.True(t.World.Input.GetMouseButtonUp(0));
        t.RunFor(1.1);
        Assert.True(t.World.Log.Contains("Does not exist", LogLevel.Warning));
        Assert.True(script.Finished);
    }

    [Fact]
    public void Script_time_runs_on_while_the_game_is_paused()
    {
        using var t = new TestWorld();
        t.World.Time.TimeScale = 0f;
        t.World.InputSource = InputScript.Parse("1 key-down Escape");
        t.RunFor(1.01);
        Assert.True(t.World.Input.GetKey(KeyCode.Escape));
    }
}
