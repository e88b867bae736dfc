using System.Text.Json;

namespace Morvathine.Desktop.Tests.Window;

/// <summary>Aiming and looking in the real window: the target icon and button, and mouse look through the captured pointer.</summary>
public class InteractionWindowTests
{
    private static string TempDir() => Directory.CreateTempSubdirectory("morvathine-interact").FullName;

    private static float Mean(PngImage png, int x0, int y0, int w, int h)
    {
        double sum = 0;
        for (int y = y0; y < y0 + h; y++)
            for (int x = x0; x < x0 + w; x++) sum += png.Luma(x, y);
        return (float)(sum / (w * h));
    }

    private static int Count(PngImage png, int x0, int y0, int w, int h, Func<float, bool> test)
    {
        int n = 0;
        for (int y = y0; y < y0 + h; y++)
            for (int x = x0; x < x0 + w; x++) if (test(png.Luma(x, y))) n++;
        return n;
    }

    [WindowFact]
    public void Aiming_at_a_door_shows_the_target_icon_at_the_middle_and_the_interaction_button()
    {
        var dir = TempDir();
        var script = Path.Combine(dir, "aim.txt");
        // Once the opening lets the player go (3 s): along the hall from the start (the tutorial
        // shows at the first steps, in a fresh data folder, and Continue puts it away: about 1.2 s of
        // the clock with the game paused), then a quarter turn right onto the Conference Room door.
        File.WriteAllText(script, "3.5 key-down W\n5 ui-click \"Continue\"\n7.7 key-up W\n8 mouse-move 10 0\n");
        var shot = Path.Combine(dir, "aim.png");
        var state = Path.Combine(dir, "state.json");
        var r = GameProcess.Run(["--scene", "5", "--input", script, "--seconds", "10.7", "--screenshot", shot, "--state", state, "--data-dir", dir]);
        Assert.True(r.ExitCode == 0, r.Errors);

        using (var doc = JsonDocument.Parse(File.ReadAllText(state)))
        {
            var ui = doc.RootElement.GetProperty("ui").EnumerateArray().ToList();
            bool Visible(string path) => ui.Any(u => u.GetProperty("path").GetString() == path && u.GetProperty("visible").GetBoolean());
            Assert.True(Visible("Main Canvas/Target Icon"), "no target icon");
            Assert.True(Visible("Main Canvas/Interaction Button"), "no interaction button");
        }

        var png = PngImage.Load(shot);
        // The icon: white rings with a dark rim over the lit door, in the middle of the view.
        int cx = png.Width / 2, cy = png.Height / 2;
        int white = Count(png, cx - 24, cy - 24, 48, 48, l => l > 0.85f);
        int rim = Count(png, cx - 24, cy - 24, 48, 48, l => l < 0.4f);
        Assert.True(white > 40 && rim > 40, $"no target icon at the middle: {white} white, {rim} dark pixels");
        // The button: a pale disc low on the right, brighter than the dark around it.
        Assert.True(Mean(png, 1120, 475, 50, 50) > Mean(png, 1000, 600, 50, 50) + 0.15f, "no interaction button");
    }

    [PointerFact]
    public void With_the_pointer_captured_the_real_mouse_turns_the_view_past_a_full_turn()
    {
        var dir = TempDir();
        var state = Path.Combine(dir, "state.json");
        // 128 steps of 40 pixels to the right: four window widths, once the level is under way.
        const string driver = """
            sleep 7
            i=0
            while [ $i -lt 128 ]; do xdotool mousemove_relative -- 40 0; sleep 0.02; i=$((i+1)); done
            """;
        var r = GameProcess.RunDriven(["--scene", "5", "--seconds", "13", "--state", state, "--data-dir", dir], driver, timeoutSeconds: 120);
        Assert.True(r.ExitCode == 0, r.Errors);
        using var doc = JsonDocument.Parse(File.ReadAllText(state));
        var controller = doc.RootElement.GetProperty("components").GetProperty("FPSController")[0].GetProperty("fields");
        float yaw = controller.GetProperty("_mouseAbsolute")[0].GetSingle();
        Assert.True(controller.GetProperty("lockCursor").GetBoolean());
        Assert.True(yaw > 360f, $"the view turned {yaw}° for four window widths of pointer motion");
    }
}
