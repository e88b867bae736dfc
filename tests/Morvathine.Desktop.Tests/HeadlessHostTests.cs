/*
 * Drives the game through its command line without a window and checks exit codes, messages and
 * the files left behind. Many tests call Program.Run inside the test process through the Run
 * helper. Those that depend on a fresh process, for its hash seeds or for its environment and
 * working directory, start one through GameProcess. In these tests code 0 means the run or answer
 * succeeded and 2 means that an argument, script or folder was refused.
 */
using System.Text.Json;
using Morvathine.Desktop;
using Morvathine.Engine;

namespace Morvathine.Desktop.Tests;

public class HeadlessHostTests
{
    /// <summary>
    /// Gives each call its own writers, so a text found in the result comes from that call and not
    /// from an earlier one in the same test.
    /// </summary>
    private static (int Code, string Out, string Err) Run(params string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        int code = Program.Run(args, output, errors);
        return (code, output.ToString(), errors.ToString());
    }

    [Fact]
    public void Two_headless_seconds_exit_0_with_180_frames_in_the_state()
    {
        var dir = Directory.CreateTempSubdirectory("morvathine-host");
        var state = Path.Combine(dir.FullName, "s.json");
        var (code, _, err) = Run("--headless", "--seconds", "2", "--state", state, "--data-dir", dir.FullName);
        Assert.True(code == 0, err);
        using var doc = JsonDocument.Parse(File.ReadAllText(state));
        // 180 frames for 2 seconds means 90 frames per second of game time. The time itself is
        // compared to four decimals, not exactly.
        Assert.Equal(180, doc.RootElement.GetProperty("frames").GetInt32());
        Assert.Equal(2.0, doc.RootElement.GetProperty("gameTime").GetDouble(), 4);
    }

    [Fact]
    public void A_bad_option_and_a_bad_script_line_exit_2_naming_them()
    {
        var (code, _, err) = Run("--headless", "--wobble");
        Assert.Equal(2, code);
        Assert.Contains("'--wobble'", err);

        var script = Path.Combine(Directory.CreateTempSubdirectory("morvathine-script").FullName, "in.txt");
        File.WriteAllText(script, "0 key-down W\n1 jump-around\n");
        (code, _, err) = Run("--headless", "--seconds", "1", "--input", script);
        Assert.Equal(2, code);
        Assert.Contains("line 2", err);

        (code, _, err) = Run("--headless", "--input", script + ".missing");
        // A script that can't be opened gets the same exit code as one with a bad line; only the
        // message tells them apart.
        Assert.Equal(2, code);
        Assert.Contains("cannot be read", err);
    }

    /// <summary>(arguments, exit code, what the output or the errors must hold)</summary>
    public static TheoryData<string[], int, string[]> Answers => new()
    {
        { ["--version"], 0, ["Morvathine 0.9", "(build "] },
        { ["--help"], 0, ["--data-dir", "--version", $"default {PersistentData.DefaultFolder()}", "morvathine.score"] },
        { ["--headless", "--scene", "999"], 2, ["no scene 999", "5 NORMAL_LEVEL", "0 INTRO", "7 SCORE_SCENE"] },
        { ["--headless", "--scene", "2"], 2, ["no scene 2"] },
        { ["--headless", "--seed", "1", "--frames", "3", "--seed", "2"], 2, ["'--seed' is given twice"] },
        { ["--headless", "--touch", "--touch"], 2, ["'--touch' is given twice"] },
        { ["-h", "--help"], 2, ["'--help' is given twice"] },
        { ["--headless", "--w\u001b[2J\u0007"], 2, ["'--w\\x1B[2J\\x07'"] },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void The_command_line_answers_as_a_newcomer_expects(string[] args, int code, string[] says)
    {
        // Only the parent folder is created. The "data" folder stays a mere name, so finding it
        // later would prove that a run had begun.
        var data = Path.Combine(Directory.CreateTempSubdirectory("morvathine-cli").FullName, "data");
        // Refused rows get the data folder appended, so that a run started by mistake would leave
        // its trace there. Rows with code 0 run exactly as listed.
        var (exit, output, errors) = Run(code == 0 ? args : [.. args, "--data-dir", data]);
        Assert.True(exit == code, $"exit {exit}: {errors}");
        // Both streams are joined because the rows don't say which of them carries the text.
        foreach (var s in says) Assert.Contains(s, output + errors);
        // Line breaks between messages are allowed and the final one is trimmed off. The row with
        // an escape and a bell character is the one that tests this: they must appear as the
        // visible text \x1B and \x07.
        Assert.False(errors.TrimEnd().Any(c => char.IsControl(c) && c != '\n'), "a control character reached the terminal");
        if (code == 2) Assert.False(Directory.Exists(data), "the run started before the option was refused");
    }

    [Fact]
    public void A_bad_input_script_line_is_quoted_with_its_control_characters_escaped()
    {
        var script = Path.Combine(Directory.CreateTempSubdirectory("morvathine-script").FullName, "in.txt");
        // The second line starts its command with a real escape character and ends it with a bell,
        // as a terminal title sequence would.
        File.WriteAllText(script, "0 key-down W\n1 \u001b]0;owned\u0007 W\n");
        var (code, _, err) = Run("--headless", "--seconds", "1", "--input", script);
        Assert.Equal(2, code);
        Assert.Contains("line 2", err);
        // The doubled backslashes stand for single ones: the message must hold the four visible
        // characters \x1B, not the control character.
        Assert.Contains("\\x1B]0;owned\\x07", err);
        Assert.DoesNotContain('\u001b', err);
    }

    [Fact]
    public void A_replay_uses_an_empty_data_folder_it_is_given_and_refuses_one_that_holds_files()
    {
        var root = Directory.CreateTempSubdirectory("morvathine-replay").FullName;
        var played = Directory.CreateDirectory(Path.Combine(root, "played")).FullName;
        // A setting that the replay's folder won't have. Finding 80 there later shows that the
        // recording carries the settings with it.
        File.WriteAllText(Path.Combine(played, "settings.json"), """{ "fieldOfView": 80 }""");
        var rec = Path.Combine(root, "run.rec");
        var (code, _, err) = Run("--headless", "--frames", "30", "--record", rec, "--data-dir", played);
        Assert.True(code == 0, err);

        var fresh = Path.Combine(root, "fresh");
        (code, var output, err) = Run("--headless", "--replay", rec, "--data-dir", fresh);
        Assert.True(code == 0, err);
        Assert.Contains("ended where the recording did", output);
        Assert.Contains("80", File.ReadAllText(Path.Combine(fresh, "settings.json")));

        // Kept so that the refused replay can be shown to have left the player's settings as they
        // were.
        var before = File.ReadAllText(Path.Combine(played, "settings.json"));
        (code, _, err) = Run("--headless", "--replay", rec, "--data-dir", played);
        Assert.Equal(2, code);
        Assert.Contains("must be empty or new", err);
        Assert.Equal(before, File.ReadAllText(Path.Combine(played, "settings.json")));
    }

    [Fact]
    public void A_level_run_replayed_in_another_process_ends_where_it_was_recorded()
    {
        // Each process seeds string and HashCode hashing afresh: state that hangs on a hash shows up here.
        var root = Directory.CreateTempSubdirectory("morvathine-replay").FullName;
        // The replay below gets only this file and an empty data folder, so scene, seed and frame
        // count have to come out of the recording.
        var rec = Path.Combine(root, "level.rec");
        // At 90 frames per second, 900 frames are ten seconds of the level, with a fixed seed.
        // Recording and replay each get a process of their own; inside the test process both would
        // share the same hash seeds and the test would prove nothing about them.
        var run = Window.GameProcess.Run(["--headless", "--scene", "5", "--seed", "7", "--frames", "900", "--record", rec,
            "--data-dir", Path.Combine(root, "played")], withoutDisplay: true);
        Assert.True(run.ExitCode == 0, run.Errors);
        var replay = Window.GameProcess.Run(["--headless", "--replay", rec, "--data-dir", Path.Combine(root, "replayed")], withoutDisplay: true);
        Assert.True(replay.ExitCode == 0, replay.Errors);
        Assert.Contains("ended where the recording did", replay.Output);
    }

    [Fact]
    public void A_home_folder_not_made_yet_is_where_the_data_folder_goes_not_the_working_directory()
    {
        var root = Directory.CreateTempSubdirectory("morvathine-home").FullName;
        // Named but not created, since a missing home folder is the case under test.
        var home = Path.Combine(root, "new-home");
        var work = Directory.CreateDirectory(Path.Combine(root, "work")).FullName;
        // HOME points at the missing folder, and XDG_DATA_HOME is passed as null so that the test
        // machine's own value doesn't choose the place. The working directory is a separate empty
        // folder, which makes a stray relative path visible.
        var run = Window.GameProcess.Run(["--headless", "--frames", "2"], withoutDisplay: true,
            environment: new Dictionary<string, string?> { ["HOME"] = home, ["XDG_DATA_HOME"] = null }, workingDirectory: work);
        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.True(Directory.Exists(Path.Combine(home, ".local", "share", "Morvathine")), run.Errors);
        Assert.Empty(Directory.GetFileSystemEntries(work));
    }
}
