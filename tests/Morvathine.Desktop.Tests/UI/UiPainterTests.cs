/*
 * Draws a small HUD into a hidden window and judges the painter by the pixels read back. The
 * canvas holds two bars with fill amounts outside 0..1, a quarter-filled disc and a label, placed
 * so that none overlaps another. All are laid out in canvas units and probed in window pixels, at
 * 0.2 px per unit. The screenshot is taken after `UiPainter.Draw` and before the frame ends.
 */
using System.Numerics;
using Morvathine.Desktop.UI;
using Morvathine.Engine;
using Raylib_cs;
using EngineColor = Morvathine.Engine.Color;
using EngineImage = Morvathine.Engine.Image;

namespace Morvathine.Desktop.Tests.UI;

[Collection(InProcessWindowCollection.Name)]
public class UiPainterTests
{
    private static readonly EngineColor Red = new(1f, 0f, 0f);

    [DisplayFact]
    public void The_painter_draws_fills_clamped_radial_sweeps_and_text_where_the_layout_puts_them()
    {
        const int w = 384, h = 216; // a fifth of the reference: one canvas unit is 0.2 px
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(w, h, "ui painter test");
        Assert.True(Raylib.IsWindowReady(), "the window did not open");
        try
        {
            using var world = new World(1).MakeCurrent();
            world.CreateScene();
            // The world is told the window's size, because the layout's scale has to agree with
            // the pixels probed below.
            world.Rendering.ScreenWidth = w;
            world.Rendering.ScreenHeight = h;
            var root = UiBuilder.Canvas("HUD").GameObject;
            // window x 0..96, y 0..40: filled "170 %" → all of it
            Bar(root, "Over", new Vector2(0, 0), FillMethod.Horizontal, 1.7f);
            // window x 0..96, y 60..100: filled "-50 %" → nothing
            Bar(root, "Under", new Vector2(0, 300), FillMethod.Vertical, -0.5f);
            // window x 200..280, y 0..80: a quarter sweep from the top → the top-right quarter only
            var pie = UiBuilder.Image(root, "Heart", Vector2.Zero, new Vector2(1000, 0), new Vector2(400, 400), Red, UiBuilder.CirclePicture());
            // With a zero pivot the given position is the top-left corner: 1000 × 0.2 puts the
            // disc's left edge at x 200.
            pie.GameObject.GetComponent<RectTransform>()!.Pivot = Vector2.Zero;
            pie.FillMethod = FillMethod.Radial360;
            pie.FillAmount = 0.25f;
            var text = UiBuilder.Label(root, "Time", "888", Vector2.Zero, new Vector2(0, 700), new Vector2(900, 300), 250f, TextAnchor.MiddleLeft);
            text.GameObject.GetComponent<RectTransform>()!.Pivot = Vector2.Zero;

            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            UiPainter.Draw(world);
            // The picture is read before `EndDrawing` swaps the buffers, while the frame just
            // drawn is still the one being read.
            var shot = Raylib.LoadImageFromScreen();
            Raylib.EndDrawing();
            try
            {
                // The limits leave room for slight colour differences instead of asking for exact
                // values.
                bool IsRed(int x, int y) { var c = Raylib.GetImageColor(shot, x, y); return c.R > 200 && c.G < 60 && c.B < 60; }
                bool IsDark(int x, int y) { var c = Raylib.GetImageColor(shot, x, y); return c.R < 40 && c.G < 40 && c.B < 40; }

                // The bar is 96 px wide, so x 4 and x 92 test both ends.
                Assert.True(IsRed(4, 20) && IsRed(92, 20), "a fill above 1 draws the whole bar");
                Assert.True(IsDark(48, 80), "a fill below 0 draws nothing");
                // The disc's centre is (240, 40) and its radius 40. The four probes lie 15 px from
                // the centre on each axis, one in each quarter and well inside the disc.
                Assert.True(IsRed(255, 25), "the quarter sweep covers the top-right quarter");
                Assert.True(IsDark(225, 25) && IsDark(255, 55) && IsDark(225, 55), "and nothing else");
                int lit = 0;
                // The label's box of 900 × 300 units at y 700 covers x 0..180, y 140..200. That is
                // 10800 pixels, so a solid block would exceed the upper limit of 6000.
                for (int y = 140; y < 200; y++)
                    for (int x = 0; x < 180; x++)
                        if (Raylib.GetImageColor(shot, x, y).R > 128) lit++;
                Assert.InRange(lit, 100, 6000); // the label's strokes, not a filled block
            }
            finally
            {
                Raylib.UnloadImage(shot);
            }
        }
        finally
        {
            // The painter unloads first, while the window's graphics context still exists;
            // `finally` ensures this after a failed assertion too.
            UiPainter.Unload();
            Raylib.CloseWindow();
        }
    }

    private static void Bar(GameObject root, string name, Vector2 at, FillMethod method, float fill)
    {
        // 480 × 200 units make a bar of 96 × 40 px.
        var img = UiBuilder.Image(root, name, Vector2.Zero, at, new Vector2(480, 200), Red);
        img.GameObject.GetComponent<RectTransform>()!.Pivot = Vector2.Zero;
        img.FillMethod = method;
        img.FillAmount = fill;
    }
}
