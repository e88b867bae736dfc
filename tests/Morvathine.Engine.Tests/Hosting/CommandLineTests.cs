/*
 * Checks that CommandLine.Parse turns an argument array into typed options or throws
 * CommandLineError. One test reads a long mixed list in a single call, and the other runs a table
 * of bad inputs whose messages must quote the option at fault.
 */
using Morvathine.Engine;

namespace Morvathine.Engine.Tests.Hosting;

public class CommandLineTests
{
    [Fact]
    public void Every_option_is_read()
    {
        // A leading minus does not end a value: -3 is taken as the seed, while a following
        // --headless is refused as the value of --state below.
        var o = CommandLine.Parse(["--headless", "--scene", "5", "--seconds", "2.5", "--frames", "10", "--input", "a.txt",
            "--state", "s.json", "--screenshot", "x.png", "--data-dir", "d", "--seed", "-3", "--touch", "--stats", "--window", "2340x1080"]);
        Assert.True(o.Headless && o.Touch && o.Stats);
        Assert.Equal(5, o.Scene);
        Assert.Equal(2.5, o.Seconds);
        Assert.Equal(10, o.Frames);
        Assert.Equal(("a.txt", "s.json", "x.png", "d"), (o.InputFile, o.StateFile, o.ScreenshotFile, o.DataDir));
        Assert.Equal(-3, o.Seed);
        Assert.Equal((2340, 1080), o.WindowSize);
    }

    [Theory]
    [InlineData("--bogus", "'--bogus'")]
    [InlineData("--scene", "'--scene' needs a value")]
    [InlineData("--scene abc", "'--scene'")]
    [InlineData("--seconds -1", "'--seconds'")]
    [InlineData("--frames 0", "'--frames'")]
    [InlineData("--state --headless", "'--state' needs a value")]
    [InlineData("--window 1280", "'--window': '1280' is not a size")]
    [InlineData("--window 100x720", "'--window': '100x720'")]
    [InlineData("--window -1280x720", "'--window'")]
    public void A_bad_option_is_an_error_that_names_it(string args, string named)
    {
        // Each row is split at spaces into the argument array, so a row cannot hold a value that
        // itself contains a space.
        var e = Assert.Throws<CommandLineError>(() => CommandLine.Parse(args.Split(' ')));
        Assert.Contains(named, e.Message);
    }
}
