namespace Morvathine.Desktop.Tests.Window;

/// <summary>The local ad service's test video and banner as the window draws them.</summary>
public class AdWindowTests
{
    private static double Share(PngImage png, float lo, float hi, int x0, int y0, int w, int h)
    {
        int n = 0;
        for (int y = y0; y < y0 + h; y++)
            for (int x = x0; x < x0 + w; x++)
                if (png.Luma(x, y) is var l && l >= lo && l < hi) n++;
        return n / (double)(w * h);
    }

    private static PngImage Shot(int scene, double seconds, string? script = null)
    {
        var dir = Directory.CreateTempSubdirectory("morvathine-ads-window").FullName;
        var shot = Path.Combine(dir, "shot.png");
        List<string> args = ["--scene", scene.ToString(), "--seconds", seconds.ToString(System.Globalization.CultureInfo.InvariantCulture), "--screenshot", shot, "--data-dir", dir];
        if (script is not null)
        {
            File.WriteAllText(Path.Combine(dir, "script.txt"), script);
            args.AddRange(["--input", Path.Combine(dir, "script.txt")]);
        }
        var r = GameProcess.Run(args);
        Assert.True(r.ExitCode == 0, r.Errors);
        return PngImage.Load(shot);
    }

    [WindowFact]
    public void A_hint_asked_for_in_the_level_plays_the_test_video_over_everything_with_its_bar_filling()
    {
        var png = Shot(5, 3.5, """
            1 key-down Escape
            1.1 key-up Escape
            1.5 ui-click "Hints"
            2 ui-click "Blue key"
            """);
        // About 1.5 s of the 5 s video: the bar is lit at its left and still dark at its right.
        Assert.True(Share(png, 0.5f, 1.01f, 220, 639, 150, 6) > 0.9, "the progress bar has not filled from the left");
        Assert.True(Share(png, 0f, 0.3f, 700, 639, 300, 6) > 0.9, "the progress bar is full too soon");
        // The big "TEST VIDEO" title: light letters on the grey picture.
        Assert.True(Share(png, 0.7f, 1.01f, 470, 270, 340, 60) > 0.1, "no test video title");
        // Nothing of the level shows around the picture.
        Assert.True(Share(png, 0f, 0.06f, 0, 600, 180, 120) > 0.95, "the level shows through the test video");
    }

    [WindowFact]
    public void The_story_scene_runs_the_test_banner_along_the_bottom_centre()
    {
        var png = Shot(4, 2);
        Assert.True(Share(png, 0.6f, 1.01f, 500, 700, 280, 16) > 0.9, "no light banner at the bottom centre");
        Assert.True(Share(png, 0f, 0.2f, 20, 700, 250, 16) > 0.9, "the banner reaches the left edge");
    }
}
