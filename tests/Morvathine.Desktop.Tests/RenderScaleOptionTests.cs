/*
 * Checks that the render scale option accepts 0.5, stays null when not given, and is refused with
 * exit code 2 and an error naming it when below a quarter, above one or not a number.
 */
using Morvathine.Desktop;
using Morvathine.Engine;

namespace Morvathine.Desktop.Tests;

public class RenderScaleOptionTests
{
    [Theory]
    [InlineData("0.1")]
    [InlineData("1.5")]
    [InlineData("half")]
    public void A_render_scale_outside_a_quarter_to_one_is_refused_before_anything_runs(string value)
    {
        var errors = new StringWriter();
        int code = Program.Run(["--headless", "--frames", "1", "--render-scale", value], new StringWriter(), errors);
        Assert.Equal(2, code);
        Assert.Contains("'--render-scale'", errors.ToString());
    }

    [Fact]
    public void A_render_scale_in_range_is_taken()
    {
        Assert.Equal(0.5f, CommandLine.Parse(["--render-scale", "0.5"]).RenderScale);
        Assert.Null(CommandLine.Parse([]).RenderScale);
    }
}
