/*
 * Feeds lines to an ErrorLog and checks where they end up: on the console writer from the start,
 * in a file only after KeepIn has named one. The first test walks through that order of calls and
 * then opens the same file with a second log; the second test names a path that can't be created.
 */
namespace Morvathine.Desktop.Tests;

/// <summary>Standard error kept in the data folder for a player who saw no console.</summary>
public class ErrorLogTests
{
    [Fact]
    public void Lines_reach_the_console_always_and_the_file_once_it_is_named_under_a_heading()
    {
        var dir = Directory.CreateTempSubdirectory("morvathine-log").FullName;
        // The folder "new" is only named here, so the log has to make it.
        var path = Path.Combine(dir, "new", PlayerConsole.LogName);
        var console = new StringWriter();
        using (var log = new ErrorLog(console))
        {
            log.WriteLine("Morvathine: unknown option '--wobble'");
            Assert.False(Directory.Exists(Path.GetDirectoryName(path)), "the file is made before it is named");
            log.KeepIn(path);
            Assert.False(File.Exists(path), "a run without errors leaves no file");
            log.WriteLine("warning: No audio device could be opened");
            log.Crashed(new InvalidOperationException("boom"));
        }
        Assert.Contains("--wobble", console.ToString());
        Assert.Contains("No audio device", console.ToString());
        Assert.DoesNotContain("boom", console.ToString()); // the runtime prints an unhandled exception itself

        // Read after the using block has disposed the log. The fixed indexes prove the order:
        // heading first, then the warning, then the crash.
        var lines = File.ReadAllLines(path);
        Assert.StartsWith("--- ", lines[0]);
        Assert.Contains("Morvathine 0.", lines[0]);
        Assert.Equal("warning: No audio device could be opened", lines[1]);
        Assert.Contains("unexpected error: System.InvalidOperationException: boom", lines[2]);
        Assert.DoesNotContain(lines, l => l.Contains("--wobble"));

        // A second run adds its own heading below the first.
        using (var again = new ErrorLog(new StringWriter()))
        {
            again.KeepIn(path);
            // A line built from a single character and a bare line end must also bring out the
            // heading. Two headings in total show that the file was appended to and that the
            // pieces didn't each get one.
            again.Write('x');
            again.WriteLine();
        }
        Assert.Equal(2, File.ReadAllLines(path).Count(l => l.StartsWith("--- ", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_log_that_cannot_be_written_leaves_the_console_line_and_throws_nothing()
    {
        var file = Path.Combine(Directory.CreateTempSubdirectory("morvathine-log").FullName, "a-file");
        File.WriteAllText(file, "x");
        var console = new StringWriter();
        using var log = new ErrorLog(console);
        // The path runs through a regular file, so neither the folder nor the log can be made.
        log.KeepIn(Path.Combine(file, PlayerConsole.LogName));
        log.WriteLine("warning: The data folder cannot be used");
        log.WriteLine("error: and another");
        // Two lines written, two lines out: the failing file may not add a complaint of its own.
        Assert.Equal(2, console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
        Assert.Equal("x", File.ReadAllText(file));
    }
}
