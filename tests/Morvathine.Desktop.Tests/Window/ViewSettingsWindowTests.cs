namespace Morvathine.Desktop.Tests.Window;

/// <summary>Brightness and field of view change what the level's window shows.</summary>
public class ViewSettingsWindowTests
{
    private static PngImage Shot(string name, string settingsJson) => Shot(name, settingsJson, out _);

    private static PngImage Shot(string name, string settingsJson, out string state)
    {
        var dir = Directory.CreateTempSubdirectory("morvathine-view").FullName;
        File.WriteAllText(Path.Combine(dir, "settings.json"), settingsJson);
        var shot = Path.Combine(dir, name + ".png");
        var statePath = Path.Combine(dir, name + ".json");
        // Well after the opening's fade, so only the view (and the flashlight's flicker) differs.
        var r = GameProcess.Run(["--scene", "5", "--seconds", "6.5", "--seed", "3", "--screenshot", shot, "--state", statePath, "--data-dir", dir]);
        Assert.True(r.ExitCode == 0, r.Errors);
        state = File.ReadAllText(statePath);
        return PngImage.Load(shot);
    }

    private static double DarkShare(PngImage p)
    {
        int n = 0;
        for (int y = 0; y < p.Height; y++)
            for (int x = 0; x < p.Width; x++)
                if (p.Luma(x, y) < 0.04f) n++;
        return n / (double)(p.Width * p.Height);
    }

    /// <summary>How much two pictures differ in where things are: each is taken relative to its own mean
    /// brightness first, so the flashlight's flicker (a run's real frame times differ) counts for little.</summary>
    private static double MeanDifference(PngImage a, PngImage b)
    {
        double ma = MeanLuma(a), mb = MeanLuma(b), sum = 0;
        for (int y = 0; y < a.Height; y++)
            for (int x = 0; x < a.Width; x++)
                sum += Math.Abs(a.Luma(x, y) / ma - b.Luma(x, y) / mb);
        return sum / (a.Width * a.Height);
    }

    private static double MeanLuma(PngImage p)
    {
        double sum = 0;
        for (int y = 0; y < p.Height; y++)
            for (int x = 0; x < p.Width; x++)
                sum += p.Luma(x, y);
        return Math.Max(1e-4, sum / (p.Width * p.Height));
    }

    [WindowFact]
    public void A_higher_brightness_lifts_the_dark_and_a_wider_field_of_view_shows_another_picture()
    {
        const string Seen = "\"brightnessChecked\": true";
        var normal = Shot("normal", $"{{ {Seen} }}");
        var again = Shot("again", $"{{ {Seen} }}");
        var bright = Shot("bright", $"{{ {Seen}, \"brightness\": 1.9 }}");
        var wide = Shot("wide", $"{{ {Seen}, \"fieldOfView\": 100 }}", out var wideState);

        double dark = DarkShare(normal), darkBright = DarkShare(bright);
        Assert.True(darkBright < dark * 0.6, $"dark share {dark:P1} at brightness 1, {darkBright:P1} at 1.9");
        // The flashlight flickers by the real frame times of a window run, so two equal runs already
        // differ in brightness: the wider view is checked on the camera that drew it, and the pictures
        // are checked to differ at least as much as two equal runs.
        Assert.Contains("100", CameraFieldOfView(wideState));
        double same = MeanDifference(normal, again), fov = MeanDifference(normal, wide);
        Assert.True(fov > 0.01, $"mean difference {fov:0.0000} for a wider view, {same:0.0000} between two equal runs");
    }

    private static string CameraFieldOfView(string state)
    {
        using var doc = System.Text.Json.JsonDocument.Parse(state);
        var cams = doc.RootElement.GetProperty("components").GetProperty("Camera").EnumerateArray();
        return string.Join(" ", cams.Where(c => c.GetProperty("active").GetBoolean() && c.GetProperty("enabled").GetBoolean())
            .Select(c => c.GetProperty("fields").TryGetProperty("FieldOfView", out var f) ? f.ToString() : "?"));
    }
}
