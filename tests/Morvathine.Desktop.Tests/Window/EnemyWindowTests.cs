namespace Morvathine.Desktop.Tests.Window;

/// <summary>The enemy in the window: scene 99 puts the player in Corridor A facing the first-floor enemy.</summary>
public class EnemyWindowTests
{
    private static int Count(PngImage png, Func<byte, byte, byte, bool> match, int x0, int y0, int w, int h)
    {
        int n = 0;
        for (int y = y0; y < y0 + h; y++)
            for (int x = x0; x < x0 + w; x++)
            {
                var (r, g, b) = png.RgbBytes(x, y);
                if (match(r, g, b)) n++;
            }
        return n;
    }

    private static bool Cyan(byte r, byte g, byte b) => g > 140 && b > 140 && r < 110;

    [WindowFact]
    public void The_enemy_stands_dark_in_the_corridor_with_glowing_eyes_and_F3_draws_the_navigation_mesh_over_it()
    {
        var dir = Directory.CreateTempSubdirectory("morvathine-enemy").FullName;
        var plain = Path.Combine(dir, "plain.png");
        var r = GameProcess.Run(["--scene", "99", "--seconds", "4", "--screenshot", plain, "--data-dir", dir]);
        Assert.True(r.ExitCode == 0, r.Errors);
        var png = PngImage.Load(plain);
        // Its eyes: warm, bright points about the middle of the view, where its head is.
        int eyes = Count(png, static (r, g, b) => r > 140 && g > 120 && r > b + 40, 540, 220, 200, 200);
        Assert.True(eyes >= 2, $"no glowing eyes: {eyes} pixels");
        // Its body: a dark figure against the lit corridor in the middle of the view.
        int body = Count(png, static (r, g, b) => r + g + b < 60, 620, 380, 80, 150);
        Assert.True(body > 80 * 150 / 5, $"no dark body in the middle: {body} pixels");
        Assert.Equal(0, Count(png, Cyan, 0, 360, 1280, 360));

        var script = Path.Combine(dir, "f3.txt");
        // Held a whole second: on a loaded machine a window frame can outlast a short press.
        File.WriteAllText(script, "0.5 key-down F3\n1.5 key-up F3\n");
        var debug = Path.Combine(dir, "debug.png");
        r = GameProcess.Run(["--scene", "99", "--seconds", "4", "--input", script, "--screenshot", debug, "--data-dir", dir]);
        Assert.True(r.ExitCode == 0, r.Errors);
        Assert.True(Count(PngImage.Load(debug), Cyan, 0, 360, 1280, 360) > 500, "F3 drew no navigation mesh on the floor");
    }

    [WindowFact]
    public void Ten_metres_down_the_dark_underground_corridor_the_torch_still_draws_the_enemy_while_the_dark_beside_it_stays_black()
    {
        var dir = Directory.CreateTempSubdirectory("morvathine-enemy-far").FullName;
        // A steady torch: in view, the enemy makes it flicker, and a frame of it could be any strength.
        File.WriteAllText(Path.Combine(dir, "settings.json"), "{\"reduceMotion\": true}");
        var shot = Path.Combine(dir, "far.png");
        var r = GameProcess.Run(["--scene", "101", "--seconds", "4", "--screenshot", shot, "--data-dir", dir]);
        Assert.True(r.ExitCode == 0, r.Errors);
        var png = PngImage.Load(shot);
        static bool Lit(byte r, byte g, byte b) => 0.2126f * r + 0.7152f * g + 0.0722f * b > 25f;
        // Its body below the eyes, about the middle of the view: the glint along its ribs and limbs
        // (its skin's colour alone leaves it black there).
        int figure = Count(png, Lit, 600, 370, 80, 110);
        Assert.True(figure > 100, $"the enemy does not show at ten metres: {figure} lit pixels");
        // The corridor beside it: the torch does not light the far dark for it.
        int beside = Count(png, Lit, 540, 370, 60, 110);
        Assert.True(beside < 20, $"the dark beside the enemy is lit: {beside} pixels");
    }
}
