/*
 * Checks how CommandLine.Parse reads --at, which takes five separate arguments and yields a
 * StartPose. The tests cover a good pose, rows with missing or unusable numbers, and the pairing
 * with a recording option, which is refused.
 */
using Morvathine.Engine;

namespace Morvathine.Engine.Tests.Hosting;

public class StartPoseOptionTests
{
    [Fact]
    public void At_reads_five_numbers_negative_ones_included()
    {
        // The trailing --headless shows that exactly five arguments are consumed and parsing then
        // goes on.
        var o = CommandLine.Parse(["--at", "2.46", "-3.5", "-3.8", "281.3", "-42.7", "--headless"]);
        Assert.Equal(new StartPose(2.46f, -3.5f, -3.8f, 281.3f, -42.7f), o.At);
        Assert.True(o.Headless);
    }

    /// <summary>
    /// NaN would parse as a float, yet it is refused like the letter x; an option in fifth place
    /// does not count as a number either.
    /// </summary>
    [Theory]
    [InlineData("--at")]
    [InlineData("--at 1 2 3 4")]
    [InlineData("--at 1 2 3 4 --headless")]
    [InlineData("--at 1 2 x 4 5")]
    [InlineData("--at 1 2 3 4 NaN")]
    public void At_without_five_numbers_is_an_error_that_names_it(string args)
    {
        var e = Assert.Throws<CommandLineError>(() => CommandLine.Parse(args.Split(' ')));
        Assert.Contains("'--at' needs five numbers", e.Message);
    }

    [Theory]
    [InlineData("--record")]
    [InlineData("--replay")]
    public void At_is_refused_with_a_recording_which_would_not_keep_it(string option)
    {
        var e = Assert.Throws<CommandLineError>(() => CommandLine.Parse(["--at", "1", "0", "-9", "90", "0", option, "run.rec"]));
        Assert.Contains($"'--at' cannot be used with '{option}'", e.Message);
    }
}
