namespace Morvathine.Desktop.Tests.Window;

/// <summary>Brightness and field of view change what the level's window shows.</summary>
public class ViewSettingsWindowTests
{
    private static PngImage Shot(string name, string settingsJson)
    {
        var dir = Directory.CreateTempSubdirectory("morvathine-view").FullName;
        File.WriteAllText(Path.Combine(dir, "settings.json"), settingsJson);
        var shot = Path.Combine(dir, name + ".png");
        var r = GameProcess.Run(["--scene", "5", "--seconds", "4", "--seed", "3", "--screenshot", shot, "--data-dir", dir]);
        Assert.True(r.ExitCode == 0, r.Errors);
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

    private static double MeanDifference(PngImage a, PngImage b)
    {
        double sum = 0;
        for (int y = 0; y < a.Height; y++)
            for (int x = 0; x < a.Width; x++)
                sum += Math.Abs(a.Luma(x, y) - b.Luma(x, y));
        return sum / (a.Width * a.Height);
    }

    [WindowFact]
    public void A_higher_brightness_lifts_the_dark_and_a_wider_field_of_view_shows_another_picture()
    {
        const string Seen = "\"brightnessChecked\": true";
        var normal = Shot("normal", $"{{ {Seen} }}");
        var again = Shot("again", $"{{ {Seen} }}");
        var bright = Shot("bright", $"{{ {Seen}, \"brightness\": 1.9 }}");
        var wide = Shot("wide", $"{{ {Seen}, \"fieldOfView\": 100 }}");

        double dark = DarkShare(normal), darkBright = DarkShare(bright);
        Assert.True(darkBright < dark * 0.6, $"dark share {dark:P1} at brightness 1, {darkBright:P1} at 1.9");
        double same = MeanDifference(normal, again), fov = MeanDifference(normal, wide);
        Assert.True(fov > 0.01 && fov > 4 * same, $"mean difference {fov:0.0000} for a wider view, {same:0.0000} between two equal runs");
    }
}
