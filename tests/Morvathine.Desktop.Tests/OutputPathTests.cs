/*
 * Starts the built game as a process of its own with output and data paths that are unusable or
 * not there yet, and checks its exit code, its error text and what it left on disk. The theory
 * takes its rows from Cases and turns each description into real arguments once the temporary
 * folder exists. An unusable output path must stop the run with code 2, while an unusable data
 * folder costs only a warning. Both tests return at once when the game's DLL isn't there.
 */
using Morvathine.Desktop.Tests.Window;

namespace Morvathine.Desktop.Tests;

/// <summary>The executable itself given paths it cannot use: a clear line and an exit code, never a stack trace.</summary>
public class OutputPathTests
{
    /// <summary>(what, the arguments after the temporary folder is laid out, exit code, texts the errors must hold)</summary>
    public static TheoryData<string, int, string[]> Cases => new()
    {
        { "state in a missing folder", 2, ["'--state'", "missing", "does not exist"] },
        { "state under a file", 2, ["'--state'", "a-file", "is a file, not a folder"] },
        { "screenshot in a missing folder, before any window", 2, ["'--screenshot'", "missing", "does not exist"] },
        { "state where a folder stands", 2, ["'--state'", "in-the-way.json' is a folder"] },
        { "state under /proc", 2, ["'--state'", "'/proc' cannot be written in"] },
        { "state in a folder without write permission", 2, ["'--state'", "locked", "cannot be written in"] },
        { "recording where a folder stands", 2, ["'--record'", "in-the-way.json' is a folder"] },
        { "shots beside a list in a folder that takes no files", 2, ["'--shots'", "'/proc/self' cannot be written in"] },
        { "data folder that is a file", 0, ["warning:", "a-file", "without saving"] },
    };

    /// <summary>
    /// The description is both the label in failures and the key of the switch below. A new row
    /// needs an arm with exactly the same text, or it falls to the last arm and tests a data folder
    /// that is a file.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void A_bad_output_or_data_path_gets_one_clear_line_and_its_exit_code(string what, int code, string[] says)
    {
        if (!File.Exists(GameProcess.GameDll)) return;
        var dir = Directory.CreateTempSubdirectory("morvathine-paths").FullName;
        var file = Path.Combine(dir, "a-file");
        File.WriteAllText(file, "x");
        // Named but not created, so that its existence after a refused run would show that the run
        // had started.
        var data = Path.Combine(dir, "data");
        // Only the chosen arm is evaluated, so the folder in the way and the locked folder are
        // made just for the rows that need them.
        string[] args = what switch
        {
            "state in a missing folder" => ["--headless", "--frames", "5", "--state", Path.Combine(dir, "missing", "s.json"), "--data-dir", data],
            "state under a file" => ["--headless", "--frames", "5", "--state", Path.Combine(file, "s.json"), "--data-dir", data],
            "screenshot in a missing folder, before any window" => ["--frames", "5", "--screenshot", Path.Combine(dir, "missing", "s.png"), "--data-dir", data],
            "state where a folder stands" => ["--headless", "--frames", "5", "--stats", "--state", Directory.CreateDirectory(Path.Combine(dir, "in-the-way.json")).FullName, "--data-dir", data],
            "state under /proc" => ["--headless", "--frames", "5", "--state", "/proc/s.json", "--data-dir", data],
            "state in a folder without write permission" => ["--headless", "--frames", "5", "--state", Path.Combine(Locked(dir), "s.json"), "--data-dir", data],
            "recording where a folder stands" => ["--headless", "--frames", "5", "--record", Directory.CreateDirectory(Path.Combine(dir, "in-the-way.json")).FullName, "--data-dir", data],
            "shots beside a list in a folder that takes no files" => ["--frames", "5", "--shots", "/proc/self/status", "--data-dir", data],
            _ => ["--headless", "--frames", "5", "--data-dir", file],
        };
        // The super-user writes in any folder whatever its permissions: nothing to see there.
        if (what.Contains("permission") && Environment.UserName == "root") return;

        // The rows without --headless get no display either. They must still fail on the path,
        // which shows that paths are checked before a window is opened.
        var r = GameProcess.Run(args, withoutDisplay: true);
        Assert.True(code == r.ExitCode, $"{what}: exit {r.ExitCode}\n{r.Errors}");
        foreach (var s in says) Assert.Contains(s, r.Errors);
        // Exactly one non-empty line: a second message fails even when the expected texts are
        // there.
        Assert.Single(r.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // .NET begins each frame of a stack trace with this text.
        Assert.DoesNotContain("   at ", r.Errors);
        // Tells most in the row that passes --stats: a refused run has no frame times to report.
        if (code == 2) Assert.DoesNotContain("frame time median", r.Output);
        if (code == 2) Assert.False(Directory.Exists(data), "the run started before the path was refused");
    }

    /// <summary>
    /// Makes a folder that can be listed and entered but takes no new files. SetUnixFileMode isn't
    /// supported on Windows and would throw there, hence the check.
    /// </summary>
    private static string Locked(string dir)
    {
        var locked = Directory.CreateDirectory(Path.Combine(dir, "locked")).FullName;
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(locked, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        return locked;
    }

    [Fact]
    public void A_missing_data_folder_is_made_at_start()
    {
        if (!File.Exists(GameProcess.GameDll)) return;
        // Both "new" and "Morvathine" are missing, so the game has to create the parent as well as
        // the folder itself.
        var data = Path.Combine(Directory.CreateTempSubdirectory("morvathine-paths").FullName, "new", "Morvathine");
        var r = GameProcess.Run(["--headless", "--frames", "5", "--data-dir", data], withoutDisplay: true);
        Assert.True(r.ExitCode == 0, r.Errors);
        Assert.True(Directory.Exists(data));
    }
}
