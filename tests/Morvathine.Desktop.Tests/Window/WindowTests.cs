namespace Morvathine.Desktop.Tests.Window;

public class WindowTests
{
    private static string TempDir() => Directory.CreateTempSubdirectory("morvathine-window").FullName;

    /// <summary>Share of the picture's pixels (or of a rectangle of it) whose brightness lies in [lo, hi).</summary>
    private static double Share(PngImage png, float lo, float hi, int x0 = 0, int y0 = 0, int w = -1, int h = -1)
    {
        if (w < 0) w = png.Width;
        if (h < 0) h = png.Height;
        int n = 0;
        for (int y = y0; y < y0 + h; y++)
            for (int x = x0; x < x0 + w; x++)
            {
                float l = png.Luma(x, y);
                if (l >= lo && l < hi) n++;
            }
        return n / (double)(w * h);
    }

    [WindowFact]
    public void The_launch_room_shows_a_lit_area_falling_off_into_darkness_and_the_HUD_title()
    {
        var dir = TempDir();
        var shot = Path.Combine(dir, "shot.png");
        var r = GameProcess.Run(["--scene", "92", "--seconds", "3", "--screenshot", shot, "--stats", "--data-dir", dir]);
        Assert.True(r.ExitCode == 0, r.Errors);
        Assert.Contains("frame time median", r.Output);
        Assert.Contains("internal scale", r.Output);

        var png = PngImage.Load(shot);
        Assert.Equal((1280, 720), (png.Width, png.Height));
        // The lamp flickers, so the bounds leave room for a dip at the moment of the screenshot.
        double lit = Share(png, 0.25f, 1.01f), dim = Share(png, 0.08f, 0.25f), dark = Share(png, 0f, 0.08f);
        var figures = $"lit {lit:P1}, falloff {dim:P1}, dark {dark:P1}";
        Assert.True(lit > 0.03, "too little of the room is lit: " + figures);
        Assert.True(dim > 0.15, "no falloff between light and dark: " + figures);
        Assert.True(dark > 0.10, "nothing is left in darkness: " + figures);

        // The lamp lights the floor below it more than the far corner of the floor.
        Assert.True(Mean(png, 560, 480, 160, 60) > Mean(png, 40, 640, 120, 60) + 0.1f, figures);

        // The title "MORVATHINE" at the top left: light letters on the dark wall, and nothing like it below.
        double title = Share(png, 0.7f, 1.01f, 40, 40, 340, 50), titleDark = Share(png, 0f, 0.25f, 40, 40, 340, 50);
        Assert.True(title is > 0.08 and < 0.6 && titleDark > 0.2, $"no HUD title: bright {title:P1}, dark {titleDark:P1}");
        Assert.True(Share(png, 0.7f, 1.01f, 40, 200, 340, 50) < 0.01, "bright pixels where no text is");
    }

    [WindowFact]
    public void A_lower_render_scale_still_fills_the_window_and_the_HUD_stays_sharp()
    {
        var dir = TempDir();
        var shot = Path.Combine(dir, "half.png");
        var r = GameProcess.Run(["--scene", "92", "--frames", "60", "--render-scale", "0.5", "--screenshot", shot, "--stats", "--data-dir", dir]);
        Assert.True(r.ExitCode == 0, r.Errors);
        Assert.Contains("internal scale 0.50", r.Output);
        var png = PngImage.Load(shot);
        Assert.Equal((1280, 720), (png.Width, png.Height));
        Assert.True(Share(png, 0.30f, 1.01f) > 0.05);
        Assert.True(Share(png, 0.85f, 1.01f, 40, 40, 340, 50) > 0.03, "the title lost its sharp letters");
    }

    [WindowFact]
    public void A_screenshot_where_a_folder_stands_is_refused_before_the_window_opens_and_a_scale_given_wins()
    {
        var dir = TempDir();
        var shot = Directory.CreateDirectory(Path.Combine(dir, "in-the-way.png")).FullName;
        var r = GameProcess.Run(["--frames", "5", "--render-scale", "1", "--screenshot", shot, "--stats", "--data-dir", dir]);
        Assert.Equal(2, r.ExitCode);
        Assert.Contains("in-the-way.png' is a folder", r.Errors);
        Assert.DoesNotContain("   at ", r.Errors);
        Assert.DoesNotContain("frame time median", r.Output); // nothing ran

        r = GameProcess.Run(["--frames", "5", "--render-scale", "1", "--stats", "--data-dir", dir]);
        Assert.True(r.ExitCode == 0, r.Errors);
        Assert.Contains("internal scale 1.00", r.Output); // a scale on the command line wins over the software-GL default
    }

    [WindowFact]
    public void Steady_frames_in_the_level_allocate_next_to_nothing_in_the_window()
    {
        var dir = TempDir();
        var r = GameProcess.Run(["--scene", "5", "--frames", "300", "--stats", "--data-dir", dir]);
        Assert.True(r.ExitCode == 0, r.Errors);
        var m = System.Text.RegularExpressions.Regex.Match(r.Output, @"allocated ([0-9.]+) bytes/frame");
        Assert.True(m.Success, r.Output);
        double perFrame = double.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
        var median = System.Text.RegularExpressions.Regex.Match(r.Output, @"median frame ([0-9]+) bytes");
        Assert.True(median.Success, r.Output);
        // A string, array or closure per draw shows in every frame, so in the median frame: it must allocate
        // nothing. One-offs (a list growing once, a long stall's catching up on a loaded machine) only lift
        // the average, which stays small.
        Assert.True(long.Parse(median.Groups[1].Value) == 0, $"the median frame allocates: {r.Output}");
        Assert.True(perFrame < 2048, $"{perFrame} bytes a frame after warm-up: {r.Output}");
        var draws = System.Text.RegularExpressions.Regex.Match(r.Output, @"draw calls ([0-9]+)");
        Assert.True(draws.Success && int.Parse(draws.Groups[1].Value) > 20, "the level was not drawn: " + r.Output);
    }

    [WindowFact]
    public void The_flashlight_on_a_wall_at_arm_s_length_lights_it_without_clipping_to_white()
    {
        var dir = TempDir();
        var shot = Path.Combine(dir, "wall.png");
        var script = Path.Combine(dir, "wall.txt");
        // The level starts facing down a corridor; a quarter turn faces its wall a metre or so away.
        File.WriteAllText(script, "6.0 mouse-move 10 0\n");
        var r = GameProcess.Run(["--scene", "5", "--seconds", "8", "--input", script, "--screenshot", shot, "--data-dir", dir]);
        Assert.True(r.ExitCode == 0, r.Errors);
        var png = PngImage.Load(shot);
        // The beam's centre: brightly lit, yet hardly a pixel at white, so the plaster still shows.
        var (x0, y0, w, h) = (540, 260, 200, 160);
        float mean = Mean(png, x0, y0, w, h);
        double white = Share(png, 0.985f, 1.01f, x0, y0, w, h);
        Assert.True(mean > 0.55f, $"the beam's centre is not lit: mean brightness {mean:0.00}");
        Assert.True(white < 0.01, $"{white:P1} of the beam's centre is clipped to white (mean {mean:0.00})");
        Assert.True(Mean(png, 20, 300, 120, 120) < 0.25f, "the wall outside the beam is not left dark");
    }

    [Fact]
    public void Without_a_display_the_window_is_refused_with_a_clear_message()
    {
        if (!OperatingSystem.IsLinux() || !File.Exists(GameProcess.GameDll)) return;
        var r = GameProcess.Run(["--frames", "5"], withoutDisplay: true);
        Assert.Equal(1, r.ExitCode);
        Assert.Contains("no window could be opened", r.Errors);
        Assert.Contains("--headless", r.Errors);
    }

    private static float Mean(PngImage png, int x0, int y0, int w, int h)
    {
        double sum = 0;
        for (int y = y0; y < y0 + h; y++)
            for (int x = x0; x < x0 + w; x++) sum += png.Luma(x, y);
        return (float)(sum / (w * h));
    }
}
