/*
 * Checks looking around in the played level, with mouse and touch input fed from a timed script.
 * EveryFrame writes the script lines, LevelRun plays them, and the tests stop at chosen times to
 * compare the controller's accumulated angles with the direction the camera holder really faces.
 * Script times and RunUntil times share one clock, so moving one means moving the other.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Morvathine.Engine;
using Morvathine.Game.Tests.Level;

namespace Morvathine.Game.Tests.Player;

public class LevelLookTests
{
    /// <summary>One script line per frame from <paramref name="from"/> for <paramref name="seconds"/>.</summary>
    private static string EveryFrame(double from, double seconds, Func<int, string> action)
    {
        var sb = new StringBuilder();
        // Scripts are written at 90 lines a second, so 3.0 s gives 270. Rounding keeps a product
        // that lands just under a whole number from losing its last line.
        int frames = (int)Math.Round(seconds * 90);
        for (int i = 0; i < frames; i++)
            sb.Append((from + i / 90.0).ToString("0.#####", CultureInfo.InvariantCulture)).Append(' ').Append(action(i)).Append('\n');
        return sb.ToString();
    }

    private static Vector3 View(LevelRun run) => run.Controller.camHolder!.Transform.Forward;

    /// <summary>
    /// +Z reads 0 and +X reads 90. The result jumps from 180 to -180 behind the player, so
    /// differences have to be wrapped before they are compared.
    /// </summary>
    private static float Heading(Vector3 v) => MathF.Atan2(v.X, v.Z) * Rotations.Rad2Deg;

    [Fact]
    public void Mouse_right_turns_right_and_keeps_turning_over_full_turns()
    {
        using var run = new LevelRun(EveryFrame(1.0, 3.0, _ => "mouse-move 2 0"));
        run.RunUntil(0.9);
        float start = Heading(View(run));
        run.RunUntil(1.1);
        float first = Heading(View(run)) - start;
        // Wrapping keeps a turn across the jump positive: from 170 to -170 the raw difference is
        // -340, which becomes 20.
        Assert.InRange(Rotations.Wrap360(first), 0.5f, 179f); // clockwise seen from above: to the right
        run.RunUntil(4.5);
        float turned = run.Controller._mouseAbsolute.X;
        Assert.True(turned > 4 * 360f, $"turned {turned}");
        // The accumulated angle runs past 360 while the heading does not. Shifting by 180 before
        // the wrap and back after it keeps a small error small: -0.2 stays -0.2 instead of
        // becoming 359.8.
        float off = Rotations.Wrap360(Heading(View(run)) - start - turned + 180f) - 180f;
        Assert.InRange(off, -0.5f, 0.5f);
    }

    [Fact]
    public void Mouse_up_raises_the_view_and_the_pitch_never_settles_past_90()
    {
        using var run = new LevelRun(EveryFrame(1.0, 2.0, _ => "mouse-move 0 3"));
        run.RunUntil(1.1);
        Assert.True(View(run).Y > 0f);
        // The last mouse line falls just before 3.0, which leaves half a second for the smoothed
        // motion to die out.
        run.RunUntil(3.5);
        Assert.Equal(90f, run.Controller._mouseAbsolute.Y);
        // Straight up, give or take the base orientation's tilt of at most a degree.
        Assert.InRange(MathF.Asin(Math.Clamp(View(run).Y, -1f, 1f)) * Rotations.Rad2Deg, 89f, 90f);
    }

    [Fact]
    public void A_touch_drag_turns_right_and_raises_the_view_under_touch()
    {
        // Right across the look area, then up it (screen y falls).
        var script = "6.0 touch-down 1 900 500\n"
            + EveryFrame(6.02, 1.0, i => $"touch-move 1 {900 + 4 * (i + 1)} 500")
            + "7.1 touch-up 1\n7.2 touch-down 2 900 500\n"
            + EveryFrame(7.22, 1.0, i => $"touch-move 2 900 {500 - 3 * (i + 1)}")
            + "8.3 touch-up 2\n";
        using var run = new LevelRun(script, touch: true);
        // 7.15 lies between the first finger's release and the second one's press, so only the
        // sideways drag has counted so far.
        run.RunUntil(7.15);
        float turned = run.Controller._mouseAbsolute.X;
        Assert.True(turned > 0f && View(run).X > 0f, $"turned {turned}");
        run.RunUntil(8.5);
        Assert.True(run.Controller._mouseAbsolute.Y > 0f && View(run).Y > 0f);
    }

    [Fact]
    public void While_paused_the_mouse_turns_the_view_and_a_touch_drag_does_not()
    {
        var script = EveryFrame(6.0, 1.0, _ => "mouse-move 1 0")
            + "7.2 touch-down 1 900 500\n"
            + EveryFrame(7.22, 1.0, i => $"touch-move 1 {900 + 4 * (i + 1)} 500")
            + "8.3 touch-up 1\n";
        using var mouse = new LevelRun(script);
        mouse.RunUntil(5.9);
        // The scale drops to 0 before the first mouse line at 6.0. The script must still advance
        // while paused, or no movement would arrive at all.
        Time.TimeScale = 0f;
        for (int i = 0; i < 120; i++) mouse.Runner.RunFrame(LevelRun.Frame);
        Assert.True(mouse.Controller._mouseAbsolute.X > 0f);

        using var touch = new LevelRun(script, touch: true);
        touch.RunUntil(5.9);
        Time.TimeScale = 0f;
        // More frames than in the mouse run are needed because the drag begins only at 7.2. An
        // exact zero also shows that the script's mouse lines do nothing in touch mode.
        for (int i = 0; i < 300; i++) touch.Runner.RunFrame(LevelRun.Frame);
        Assert.Equal(Vector2.Zero, touch.Controller._mouseAbsolute);
    }
}
