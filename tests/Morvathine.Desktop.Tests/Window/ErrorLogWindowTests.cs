namespace Morvathine.Desktop.Tests.Window;

/// <summary>The windowed executable keeps what it says on standard error in its data folder, for a player who saw no console.</summary>
public class ErrorLogWindowTests
{
    [WindowFact]
    public void A_warning_of_a_windowed_run_is_on_the_console_and_in_the_data_folders_log()
    {
        var dir = Directory.CreateTempSubdirectory("morvathine-errorlog").FullName;
        var data = Path.Combine(dir, "data");
        var script = Path.Combine(dir, "in.txt");
        File.WriteAllText(script, "0.2 ui-click \"No such control\"\n");
        var r = GameProcess.Run(["--frames", "40", "--input", script, "--data-dir", data]);
        Assert.True(r.ExitCode == 0, r.Errors);
        Assert.Contains("no visible control reads \"No such control\"", r.Errors);

        var log = File.ReadAllLines(Path.Combine(data, PlayerConsole.LogName));
        Assert.StartsWith("--- ", log[0]);
        Assert.Contains(log, l => l.Contains("no visible control reads \"No such control\""));
    }
}
