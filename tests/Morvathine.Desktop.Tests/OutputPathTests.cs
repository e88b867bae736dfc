/*
 * Starts the built game as a separate process with output or data paths it cannot use, and checks
 * the exit code and the error output. The theory lays out a temporary folder holding a plain file,
 * turns the case's name into arguments, and compares the result with the expected code and texts.
 * Code 2 stands for a path refused before the run, 1 for a state file that failed to be written,
 * and 0 for a run that goes on without saving. A last test covers the good case of a folder still
 * to be made.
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
        { "state where a folder stands", 1, ["the state could not be written", "in-the-way.json"] },
        { "data folder that is a file", 0, ["warning:", "a-file", "without saving"] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_bad_output_or_data_path_gets_one_clear_line_and_its_exit_code(string what, int code, string[] says)
    {
        // Without the built game there is nothing to start, so the test returns early and counts
        // as passed.
        if (!File.Exists(GameProcess.GameDll)) return;
        var dir = Directory.CreateTempSubdirectory("morvathine-paths").FullName;
        var file = Path.Combine(dir, "a-file");
        File.WriteAllText(file, "x");
        var data = Path.Combine(dir, "data");
        // The case's name selects the arguments, so a name changed in Cases must change here too;
        // an unmatched name falls to the last arm, which passes a plain file as the data folder.
        string[] args = what switch
        {
            "state in a missing folder" => ["--headless", "--frames", "5", "--state", Path.Combine(dir, "missing", "s.json"), "--data-dir", data],
            "state under a file" => ["--headless", "--frames", "5", "--state", Path.Combine(file, "s.json"), "--data-dir", data],
            "screenshot in a missing folder, before any window" => ["--frames", "5", "--screenshot", Path.Combine(dir, "missing", "s.png"), "--data-dir", data],
            "state where a folder stands" => ["--headless", "--frames", "5", "--stats", "--state", Directory.CreateDirectory(Path.Combine(dir, "in-the-way.json")).FullName, "--data-dir", data],
            _ => ["--headless", "--frames", "5", "--data-dir", file],
        };

        var r = GameProcess.Run(args, withoutDisplay: true);
        Assert.True(code == r.ExitCode, $"{what}: exit {r.ExitCode}\n{r.Errors}");
        foreach (var s in says) Assert.Contains(s, r.Errors);
        // Exactly one non-empty line may be printed, so a second message or a stack trace fails
        // here even when the expected texts are present.
        Assert.Single(r.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.DoesNotContain("   at ", r.Errors);
        // The state write fails only after the frames have run, so the statistics must still be
        // printed.
        if (what == "state where a folder stands") Assert.Contains("frame time median", r.Output);
        if (code == 2) Assert.False(Directory.Exists(data), "the run started before the path was refused");
    }

    [Fact]
    public void A_missing_data_folder_is_made_at_start()
    {
        if (!File.Exists(GameProcess.GameDll)) return;
        // Both "new" and the folder inside it are missing, so the whole chain has to be created.
        var data = Path.Combine(Directory.CreateTempSubdirectory("morvathine-paths").FullName, "new", "Morvathine");
        var r = GameProcess.Run(["--headless", "--frames", "5", "--data-dir", data], withoutDisplay: true);
        Assert.True(r.ExitCode == 0, r.Errors);
        Assert.True(Directory.Exists(data));
    }
}
