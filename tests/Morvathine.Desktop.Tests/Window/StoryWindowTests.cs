namespace Morvathine.Desktop.Tests.Window;

/// <summary>
/// The story's end as a player sees it, from the story stages (120 + step) of the level, which reach
/// their step 6 s of game time in; the shots are taken well after, since a loaded machine's slow
/// frames let game time fall behind the clock.
/// </summary>
public class StoryWindowTests
{
    private static PngImage Shot(int scene, double seconds)
    {
        var dir = Directory.CreateTempSubdirectory("morvathine-story").FullName;
        var shot = Path.Combine(dir, "shot.png");
        var r = GameProcess.Run(["--scene", scene.ToString(), "--seconds", seconds.ToString(System.Globalization.CultureInfo.InvariantCulture), "--screenshot", shot, "--data-dir", dir]);
        Assert.True(r.ExitCode == 0, r.Errors);
        Assert.DoesNotContain("Exception", r.Errors + r.Output);
        return PngImage.Load(shot);
    }

    private static (float R, float G, float B, float Luma) Mean(PngImage png, int x0, int y0, int w, int h)
    {
        float r = 0, g = 0, b = 0, l = 0;
        for (int y = y0; y < y0 + h; y++)
            for (int x = x0; x < x0 + w; x++)
            {
                var c = png.Rgb(x, y);
                (r, g, b, l) = (r + c.R, g + c.G, b + c.B, l + png.Luma(x, y));
            }
        float n = w * h;
        return (r / n, g / n, b / n, l / n);
    }

    private static double Share(PngImage png, Func<(float R, float G, float B), bool> test, int x0, int y0, int w, int h)
    {
        int n = 0;
        for (int y = y0; y < y0 + h; y++)
            for (int x = x0; x < x0 + w; x++)
                if (test(png.Rgb(x, y))) n++;
        return n / (double)(w * h);
    }

    [WindowFact]
    public void The_call_shows_its_words_along_the_bottom_and_the_pentagram_scene_is_red_with_the_star_glowing_on_the_floor()
    {
        var call = Shot(121, 12);
        // Light letters on the caption's dark band, 6 s into the call.
        double letters = Share(call, c => c.R > 0.75f && c.G > 0.7f, 340, 570, 600, 45);
        Assert.True(letters is > 0.02 and < 0.5, $"no caption: {letters:P1} light pixels");

        var pentagram = Shot(122, 12);
        var floor = Mean(pentagram, 340, 280, 600, 260);
        Assert.True(floor.R > 2f * floor.G && floor.R > 2f * floor.B && floor.Luma > 0.08f, $"not a red scene: {floor}");
        // The star's lines glow brighter red than the floor between them (the tone curve keeps the
        // brightest red short of full, so the test asks for clearly brighter than the floor).
        float bright = Math.Min(0.8f, floor.R + 0.15f);
        double glowing = Share(pentagram, c => c.R > bright && c.G < 0.25f, 340, 280, 600, 260);
        Assert.True(glowing > 0.03, $"no glowing star: {glowing:P1}");
    }

    [WindowFact]
    public void The_final_screen_says_the_player_escaped_and_shows_the_time()
    {
        var png = Shot(124, 12);
        Assert.True(Mean(png, 0, 0, png.Width, png.Height).Luma < 0.08f, "the final screen is not dark");
        double title = Share(png, c => c.R > 0.5f && c.G < 0.2f, 400, 190, 480, 70);
        Assert.True(title > 0.1, $"no red title: {title:P1}");
        double time = Share(png, c => c.R > 0.7f && c.G > 0.7f, 540, 420, 200, 80);
        Assert.True(time > 0.05, $"no final time: {time:P1}");
    }
}
