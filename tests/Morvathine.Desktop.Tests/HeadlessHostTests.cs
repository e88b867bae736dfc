/*
 * Runs the game's host without a window and checks its exit codes, error texts and the files it
 * leaves. Option and script cases call the program inside the test process through Run, which
 * captures both writers. The home folder case starts a separate process, since environment
 * variables and the working directory are shared by a whole process.
 */
using System.Text.Json;
using Morvathine.Desktop;

namespace Morvathine.Desktop.Tests;

public class HeadlessHostTests
{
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
        // 2 s at 90 frames per second gives 180 frames. The game time is compared to four
        // decimals, because 180 steps of 1/90 need not add up to exactly 2.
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
        // The first line is valid and only the second is bad, so the error has to give the right
        // line number, counted from 1.
        File.WriteAllText(script, "0 key-down W\n1 jump-around\n");
        (code, _, err) = Run("--headless", "--seconds", "1", "--input", script);
        Assert.Equal(2, code);
        Assert.Contains("line 2", err);

        (code, _, err) = Run("--headless", "--input", script + ".missing");
        Assert.Equal(2, code);
        Assert.Contains("cannot be read", err);
    }

    [Fact]
    public void A_home_folder_not_made_yet_is_where_the_data_folder_goes_not_the_working_directory()
    {
        var root = Directory.CreateTempSubdirectory("morvathine-home").FullName;
        var home = Path.Combine(root, "new-home");
        var work = Directory.CreateDirectory(Path.Combine(root, "work")).FullName;
        // HOME names a folder that does not exist, and without XDG_DATA_HOME the data belongs in
        // .local/share below it. The working directory starts empty, so a data path that came out
        // relative would show up there.
        var run = Window.GameProcess.Run(["--headless", "--frames", "2"], withoutDisplay: true,
            environment: new Dictionary<string, string?> { ["HOME"] = home, ["XDG_DATA_HOME"] = null }, workingDirectory: work);
        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.True(Directory.Exists(Path.Combine(home, ".local", "share", "Morvathine")), run.Errors);
        Assert.Empty(Directory.GetFileSystemEntries(work));
    }
}
