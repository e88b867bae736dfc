/*
 * Runs the program twice within the test process, sharing nothing on purpose but a data folder.
 * The first run clicks through the options menu from an input script, and the settings file it
 * leaves is checked. The second run starts another scene without input and dumps its state, where
 * the toggles must show the same values.
 */
using System.Text.Json;
using Morvathine.Desktop;

namespace Morvathine.Desktop.Tests;

/// <summary>The executable run twice on one data folder: what the player set in the first run is there in the second.</summary>
public class SettingsRestartTests
{
    private static (int Code, string Err) Run(params string[] args)
    {
        // Errors are captured so that a failed exit code can be reported with the program's own
        // message.
        var errors = new StringWriter();
        int code = Program.Run(args, new StringWriter(), errors);
        return (code, errors.ToString());
    }

    [Fact]
    public void Sound_and_look_set_in_the_menu_are_there_after_a_restart_and_in_the_level()
    {
        var dir = Directory.CreateTempSubdirectory("morvathine-settings").FullName;
        var script = Path.Combine(dir, "menu.txt");
        // The clicks end at 0.7 s, well inside the run's 1.5 s.
        File.WriteAllText(script, "0.3 ui-click \"Options\"\n0.5 ui-click \"Sound\"\n0.7 ui-click \"Invert look\"\n");
        var (code, err) = Run("--headless", "--scene", "3", "--seconds", "1.5", "--input", script, "--data-dir", dir);
        Assert.True(code == 0, err);
        using (var file = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, "settings.json"))))
        {
            Assert.False(file.RootElement.GetProperty("sound").GetBoolean());
            Assert.True(file.RootElement.GetProperty("invertLook").GetBoolean());
        }

        var state = Path.Combine(dir, "level.json");
        (code, err) = Run("--headless", "--scene", "5", "--seconds", "1", "--state", state, "--data-dir", dir);
        Assert.True(code == 0, err);
        using var doc = JsonDocument.Parse(File.ReadAllText(state));
        // Toggles are keyed by the last segment of their path, so a path ending in "/Sound"
        // becomes "Sound". Two toggles with the same last segment would make `ToDictionary` throw.
        var toggles = doc.RootElement.GetProperty("ui").EnumerateArray()
            .Where(e => e.GetProperty("kind").GetString() == "toggle").ToDictionary(e => e.GetProperty("path").GetString()!.Split('/')[^1], e => e.GetProperty("isOn").GetBoolean());
        Assert.False(toggles["Sound"]);
        Assert.True(toggles["Invert look"]);
        // The toggles alone would not reveal a logged complaint about the settings file, so the
        // log is searched too.
        Assert.DoesNotContain(doc.RootElement.GetProperty("log").EnumerateArray(), e => e.GetProperty("text").GetString()!.Contains("settings file"));
    }
}
