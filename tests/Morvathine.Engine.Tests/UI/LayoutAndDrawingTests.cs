/*
 * Covers UI geometry: where rectangles land on screen, how images are filled and fitted, and how
 * text breaks into lines. Layout tests build elements under a UiFixture's root, set the screen
 * size and read ScreenRect or the node list after Layout. Drawing tests set properties on an Image
 * and ask it for the resulting rectangle or fan of points, so no pixels are needed. Text tests
 * call TextLayout directly with fixed glyph widths, which keeps the expected numbers independent
 * of a font.
 */
using System.Numerics;
using Morvathine.Engine;

namespace Morvathine.Engine.Tests.UI;

public class LayoutAndDrawingTests
{
    /// <summary>
    /// At 1280×720 the scale is 2/3, so 300×150 units become 200×100 pixels. In the corner row 30
    /// units shrink to 20 pixels: the right edge is 1280 - 20 = 1260 and the left edge 1260 - 200 =
    /// 1060. In the stretched row the size is relative to the anchors: 1920 - 120 = 1800, centred
    /// by the pivot with 60 left on each side.
    /// </summary>
    public static TheoryData<int, int, Vector2, Vector2, Vector2, Vector2, Vector2, Rect> Placements => new()
    {
        // screen, anchorMin, anchorMax, pivot, position, size → window rectangle
        { 1920, 1080, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(200, 100), new Rect(860, 490, 200, 100) },
        { 1280, 720, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(300, 150), new Rect(540, 310, 200, 100) },
        // the bottom-right corner, pivot bottom-right, 30 units in from each edge
        { 1280, 720, new(1f, 1f), new(1f, 1f), new(1f, 1f), new(-30, -30), new(300, 150), new Rect(1060, 600, 200, 100) },
        // stretched across the top with 60-unit margins, 90 units tall
        { 1920, 1080, new(0f, 0f), new(1f, 0f), new(0.5f, 0f), new(0, 20), new(-120, 90), new Rect(60, 20, 1800, 90) },
        // full stretch on a wider window: the canvas grows sideways (width and height matched half-way)
        { 2560, 1080, Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, new Rect(0, 0, 2560, 1080) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Rectangles_follow_their_anchors_and_pivot_and_scale_from_the_reference_resolution(
        int sw, int sh, Vector2 amin, Vector2 amax, Vector2 pivot, Vector2 pos, Vector2 size, Rect expected)
    {
        using var f = new UiFixture();
        f.World.Rendering.ScreenWidth = sw;
        f.World.Rendering.ScreenHeight = sh;
        var rt = UiBuilder.Stretch(f.Root, "Box");
        rt.AnchorMin = amin; rt.AnchorMax = amax; rt.Pivot = pivot; rt.AnchoredPosition = pos; rt.SizeDelta = size;

        // Read without calling Layout first, so the rectangle must already reflect the screen size
        // and anchors set just above.
        var r = rt.ScreenRect;

        Assert.Equal(expected.X, r.X, 2);
        Assert.Equal(expected.Y, r.Y, 2);
        Assert.Equal(expected.Width, r.Width, 2);
        Assert.Equal(expected.Height, r.Height, 2);
    }

    [Fact]
    public void Children_are_placed_inside_their_parents_rectangle()
    {
        using var f = new UiFixture();
        f.World.Rendering.ScreenWidth = 1920;
        f.World.Rendering.ScreenHeight = 1080;
        var panel = UiBuilder.Rect(f.Root, "Panel", Vector2.Zero, new Vector2(100, 200), new Vector2(400, 300));
        // An inset of 10 takes 10 from every side of the panel: (100, 200) becomes (110, 210) and
        // 400×300 becomes 380×280.
        var inner = UiBuilder.Stretch(panel.GameObject, "Inner", inset: 10);
        // Anchored to the far corner with zero offset, it ends where its parent ends, at (490,
        // 490). A 50-unit square starting at 440 means its pivot is in that same corner.
        var corner = UiBuilder.Rect(inner.GameObject, "Corner", Vector2.One, Vector2.Zero, new Vector2(50, 50));
        Assert.Equal(new Rect(110, 210, 380, 280), inner.ScreenRect);
        Assert.Equal(new Rect(440, 440, 50, 50), corner.ScreenRect);
    }

    /// <summary>
    /// Each name must match a case in the switch below; an unmatched one would change nothing and
    /// fail the final comparison.
    /// </summary>
    public static TheoryData<string> LayoutChanges => new() { "rect", "hidden", "group alpha", "group off", "new child", "reparented", "screen", "canvas order" };

    [Theory]
    [MemberData(nameof(LayoutChanges))]
    public void The_laid_out_hud_follows_every_kind_of_change(string change)
    {
        using var f = new UiFixture();
        f.World.Rendering.ScreenWidth = 1920;
        f.World.Rendering.ScreenHeight = 1080;
        var panel = UiBuilder.Rect(f.Root, "Panel", Vector2.Zero, new Vector2(100, 200), new Vector2(400, 300));
        var group = panel.GameObject.AddComponent<CanvasGroup>();
        var other = UiBuilder.Rect(f.Root, "Other", Vector2.Zero, Vector2.Zero, new Vector2(10, 10));
        var second = new GameObject("Second").AddComponent<Canvas>();
        // Laying out once beforehand matters: the change then has to displace an existing result
        // instead of being picked up by a first layout.
        f.World.Ui.Layout();
        // Nodes are joined in list order, which is how a changed canvas order becomes visible. A
        // new kind of change must affect a name, position, width, alpha, interactability or the
        // order to be detected here.
        string Snapshot() => string.Join(";", f.World.Ui.Nodes.Select(n => $"{n.Object.Name}@{n.ScreenRect.X},{n.ScreenRect.Y},{n.ScreenRect.Width}x{n.Alpha},{n.Interactable}"));
        string before = Snapshot();

        switch (change)
        {
            case "rect": panel.AnchoredPosition = new Vector2(300, 200); break;
            case "hidden": panel.GameObject.SetActive(false); break;
            case "group alpha": group.Alpha = 0.5f; break;
            case "group off": group.Interactable = false; break;
            case "new child": UiBuilder.Rect(panel.GameObject, "Child", Vector2.Zero, Vector2.Zero, new Vector2(5, 5)); break;
            // With its local offsets kept, the element moves from the canvas corner to the panel's
            // corner at (100, 200). Keeping its placement instead would leave its rectangle where
            // it was.
            case "reparented": other.GameObject.SetParent(panel.GameObject, keepWorldPlacement: false); break;
            case "screen": f.World.Rendering.ScreenWidth = 1280; break;
            case "canvas order": second.SortOrder = -1; break;
        }
        f.World.Ui.Layout();
        Assert.NotEqual(before, Snapshot());
    }

    /// <summary>
    /// Origin 0 fills from the left or the bottom, origin 1 from the right or the top. Y grows
    /// downwards, so a vertical fill of 0.3 from the bottom is 30 high and starts at 100 - 30 = 70.
    /// </summary>
    public static TheoryData<FillMethod, int, float, Rect?> Fills => new()
    {
        // a 200×100 image at (0, 0); null means nothing is drawn
        { FillMethod.Horizontal, 0, 0.25f, new Rect(0, 0, 50, 100) },
        { FillMethod.Horizontal, 1, 0.25f, new Rect(150, 0, 50, 100) },
        { FillMethod.Vertical, 0, 0.3f, new Rect(0, 70, 200, 30) },
        { FillMethod.Vertical, 1, 0.3f, new Rect(0, 0, 200, 30) },
        { FillMethod.Horizontal, 0, 1.7f, new Rect(0, 0, 200, 100) },  // above 1: full
        { FillMethod.Vertical, 0, -0.4f, null },                       // below 0: empty
        { FillMethod.Horizontal, 0, float.NaN, null },
        { FillMethod.None, 0, 0.2f, new Rect(0, 0, 200, 100) },        // no fill method: always whole
    };

    [Theory]
    [MemberData(nameof(Fills))]
    public void A_fill_amount_outside_0_to_1_draws_clamped(FillMethod method, int origin, float fill, Rect? expected)
    {
        using var f = new UiFixture();
        var img = UiBuilder.Image(f.Root, "Bar", Vector2.Zero, Vector2.Zero, new Vector2(300, 150));
        img.GameObject.GetComponent<RectTransform>()!.Pivot = Vector2.Zero;
        img.FillMethod = method;
        img.FillOrigin = origin;
        img.FillAmount = fill;

        // The stored value is already limited when read back, NaN included, so code that reads
        // FillAmount gets a number from 0 to 1.
        Assert.InRange(img.FillAmount, 0f, 1f);
        // The rectangle is passed in, so the expected numbers follow from 200×100 and not from the
        // element's own 300×150.
        bool drawn = img.FilledRect(new Rect(0, 0, 200, 100), out var r, out var uv);
        Assert.Equal(expected.HasValue, drawn);
        if (expected is { } e)
        {
            Assert.Equal(e.X, r.X, 3);
            Assert.Equal(e.Y, r.Y, 3);
            Assert.Equal(e.Width, r.Width, 3);
            Assert.Equal(e.Height, r.Height, 3);
            Assert.Equal(e.Width / 200f, uv.Width, 5);  // the picture is cut, not squeezed
            Assert.Equal(e.Height / 100f, uv.Height, 5);
        }
    }

    [Fact]
    public void A_hold_bar_that_gains_a_little_each_frame_stops_at_exactly_one()
    {
        using var f = new UiFixture();
        var img = UiBuilder.Image(f.Root, "Hold", Vector2.Zero, Vector2.Zero, new Vector2(100, 10));
        img.FillMethod = FillMethod.Horizontal;
        img.FillAmount = 0f;
        // Unclamped, 400 steps of 0.3 / 90 would add up to about 1.33. The limit is reached after
        // roughly 300, and exact equality holds because clamping replaces the rounded sum with 1.
        for (int i = 0; i < 400; i++) img.FillAmount += TestWorld.Frame90 * 0.3f;
        Assert.Equal(1f, img.FillAmount);
    }

    /// <summary>
    /// A fan consists of the centre, the start, the corners passed and the end. A quarter passes
    /// one corner, giving 4 points; a half passes two, giving 5; a full turn passes four, giving 7.
    /// Nothing is returned for an empty fill.
    /// </summary>
    [Theory]
    [InlineData(0f, 0, true, 0)]
    [InlineData(1.5f, 0, true, 7)]     // above 1: the whole rectangle, centre + start + 4 corners + end
    [InlineData(0.25f, 0, true, 4)]    // top middle → top-right corner → right middle
    [InlineData(0.25f, 0, false, 4)]   // anticlockwise: top middle → top-left corner → left middle
    [InlineData(0.5f, 1, true, 5)]     // from the right: two corners on the way to the left middle
    public void A_radial_fill_sweeps_from_its_origin_through_the_corners_it_passes(float fill, int origin, bool clockwise, int points)
    {
        using var f = new UiFixture();
        var img = UiBuilder.Image(f.Root, "Heart", Vector2.Zero, Vector2.Zero, new Vector2(100, 100));
        img.FillMethod = FillMethod.Radial360;
        img.FillOrigin = origin;
        img.FillClockwise = clockwise;
        img.FillAmount = fill;
        // The caller supplies the buffer and RadialFan returns how many entries it wrote, so later
        // entries must not be read.
        Span<Vector2> fan = stackalloc Vector2[Image.MaxFanPoints];
        var rect = new Rect(0, 0, 100, 100);

        int n = img.RadialFan(rect, fan);

        Assert.Equal(points, n);
        if (n == 0) return;
        Assert.Equal(rect.Center, fan[0]);
        for (int i = 1; i < n; i++) // every rim point lies on the rectangle's edge
            Assert.True(Near(fan[i].X, 0) || Near(fan[i].X, 100) || Near(fan[i].Y, 0) || Near(fan[i].Y, 100), $"point {i} {fan[i]}");
        if (fill == 0.25f && origin == 0)
        {
            Assert.Equal(new Vector2(50, 0), Round(fan[1]));
            Assert.Equal(clockwise ? new Vector2(100, 0) : new Vector2(0, 0), Round(fan[2]));
            Assert.Equal(clockwise ? new Vector2(100, 50) : new Vector2(0, 50), Round(fan[3]));
        }
    }

    private static bool Near(float a, float b) => MathF.Abs(a - b) < 1e-3f;
    /// <summary>
    /// Rounding both coordinates absorbs small float errors, so whole vectors can be compared with
    /// Assert.Equal.
    /// </summary>
    private static Vector2 Round(Vector2 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3));

    [Fact]
    public void A_picture_that_keeps_its_aspect_is_centred_in_its_rectangle()
    {
        using var f = new UiFixture();
        var img = UiBuilder.Image(f.Root, "Map", Vector2.Zero, Vector2.Zero, new Vector2(100, 100), picture: new Texture2D(200, 100));
        img.PreserveAspect = true;
        // The 2:1 picture is limited by the width: 200 wide makes it 100 high. The 100 left over
        // is split evenly, hence y = 50.
        Assert.Equal(new Rect(0, 50, 200, 100), img.PictureRect(new Rect(0, 0, 200, 200)));
    }

    /// <summary>Every character is as wide as the font is tall, halved: 10 px per character at size 20.</summary>
    private sealed class HalfWidth : IGlyphMetrics
    {
        public float Advance(char c) => 0.5f;
    }

    /// <summary>
    /// At 10 px per character "Find the" takes 80, and adding " blue" would make 130, over the
    /// limit of 100. The 20-letter word breaks after 10 letters, as exactly 100 still fits. Empty
    /// text still yields one empty line.
    /// </summary>
    [Theory]
    [InlineData("Find the blue key", 100f, true, new[] { "Find the", "blue key" })]
    [InlineData("Find the blue key", 1000f, true, new[] { "Find the blue key" })]
    [InlineData("Find the blue key", 100f, false, new[] { "Find the blue key" })]
    [InlineData("Line one\nLine two", 1000f, true, new[] { "Line one", "Line two" })]
    [InlineData("Supercalifragilistic", 100f, true, new[] { "Supercalif", "ragilistic" })] // a word too long breaks where it must
    [InlineData("a  b", 20f, true, new[] { "a", "b" })]
    [InlineData("", 100f, true, new[] { "" })]
    public void Labels_wrap_at_spaces_to_fit_their_width(string text, float width, bool wrap, string[] expected)
    {
        var lines = new List<TextLine>();
        TextLayout.BreakLines(text, 20f, width, wrap, new HalfWidth(), lines);
        // A TextLine refers to the source text by start and length. Trimming the end means spaces
        // left at a break do not count as a difference.
        Assert.Equal(expected, lines.Select(l => text.Substring(l.Start, l.Length).TrimEnd()));
        // The width limit applies just when wrapping is on; an unwrapped label may run past its
        // rectangle.
        Assert.All(lines, l => Assert.True(!wrap || l.Width <= width + 1e-3f));
    }

    /// <summary>
    /// The line is 80 wide and 30 high in a 200×100 rectangle, leaving 120 and 70 free. Upper left
    /// uses none of that, the middle half (60, 35) and lower right the whole (120, 70).
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 0f)]
    [InlineData(TextAnchor.MiddleCenter, 60f, 35f)]
    [InlineData(TextAnchor.LowerRight, 120f, 70f)]
    public void Lines_are_placed_by_the_labels_alignment(TextAnchor anchor, float x, float y)
    {
        var line = new TextLine(0, 4, 80f);
        var origin = TextLayout.LineOrigin(new Rect(0, 0, 200, 100), anchor, line, 0, 1, 30f);
        Assert.Equal(new Vector2(x, y), origin);
    }
}
