using System.Numerics;

namespace Morvathine.Engine;

/// <summary>
/// A HUD picture (or a plain coloured rectangle), optionally filled to <see cref="FillAmount"/>. The
/// geometry helpers say exactly what part of the rectangle is drawn, so the desktop and the tests
/// agree on it.
/// </summary>
public sealed class Image : Graphic
{
    /// <summary>The most points <see cref="RadialFan"/> writes: centre, start, four corners, end.</summary>
    public const int MaxFanPoints = 8;

    private float _fill = 1f;

    public Texture2D? Picture { get; set; }
    public FillMethod FillMethod { get; set; } = FillMethod.None;

    /// <summary>
    /// 0..1; a value outside is stored clamped (a timer that runs past zero shows an empty heart, and a
    /// hold bar that gains a little more each frame stops at exactly 1).
    /// </summary>
    public float FillAmount { get => _fill; set => _fill = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f); }

    /// <summary>Horizontal: 0 fills from the left, 1 from the right. Vertical: 0 from the bottom, 1 from the top. Radial: 0 starts at the top, 1 right, 2 bottom, 3 left.</summary>
    public int FillOrigin { get; set; }
    /// <summary>Radial fills sweep clockwise on screen unless this is false.</summary>
    public bool FillClockwise { get; set; } = true;
    /// <summary>Keep the picture's proportions, centred in the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>The fill as drawn (the stored value is already within 0..1).</summary>
    public float DrawnFillAmount => FillMethod == FillMethod.None ? 1f : _fill;

    /// <summary>The rectangle the picture occupies inside <paramref name="rect"/> (smaller only with <see cref="PreserveAspect"/>).</summary>
    public Rect PictureRect(Rect rect)
    {
        if (!PreserveAspect || Picture is null || Picture.Width <= 0 || Picture.Height <= 0 || rect.Width <= 0 || rect.Height <= 0) return rect;
        float aspect = Picture.Width / (float)Picture.Height;
        float w = rect.Width, h = rect.Width / aspect;
        if (h > rect.Height) { h = rect.Height; w = h * aspect; }
        return new Rect(rect.X + (rect.Width - w) * 0.5f, rect.Y + (rect.Height - h) * 0.5f, w, h);
    }

    /// <summary>
    /// For no fill and for horizontal and vertical fills: the drawn part of <paramref name="rect"/> and
    /// the matching part of the picture (0..1, row 0 at the top). False when nothing is drawn.
    /// </summary>
    public bool FilledRect(Rect rect, out Rect drawn, out Rect uv)
    {
        float f = DrawnFillAmount;
        drawn = rect;
        uv = new Rect(0f, 0f, 1f, 1f);
        if (f <= 0f) return false;
        switch (FillMethod)
        {
            case FillMethod.Horizontal:
                if (FillOrigin == 1)
                {
                    drawn = new Rect(rect.XMax - rect.Width * f, rect.Y, rect.Width * f, rect.Height);
                    uv = new Rect(1f - f, 0f, f, 1f);
                }
                else
                {
                    drawn = new Rect(rect.X, rect.Y, rect.Width * f, rect.Height);
                    uv = new Rect(0f, 0f, f, 1f);
                }
                break;
            case FillMethod.Vertical:
                if (FillOrigin == 1)
                {
                    drawn = new Rect(rect.X, rect.Y, rect.Width, rect.Height * f);
                    uv = new Rect(0f, 0f, 1f, f);
                }
                else
                {
                    drawn = new Rect(rect.X, rect.YMax - rect.Height * f, rect.Width, rect.Height * f);
                    uv = new Rect(0f, 1f - f, 1f, f);
                }
                break;
        }
        return true;
    }

    /// <summary>
    /// For the radial fill: a triangle fan over <paramref name="rect"/>, the centre first, then the rim
    /// from the start angle to the end of the sweep (through every corner passed). Returns the number
    /// of points written into <paramref name="points"/> (at least <see cref="MaxFanPoints"/> long), 0
    /// when nothing is drawn. The sweep is laid out as if the rectangle were a square, so a quarter
    /// fill always reaches the next edge's middle.
    /// </summary>
    public int RadialFan(Rect rect, Span<Vector2> points)
    {
        float f = _fill;
        if (f <= 0f) return 0;
        var c = rect.Center;
        var half = rect.Size * 0.5f;
        float dir = FillClockwise ? 1f : -1f;
        float start = (((FillOrigin % 4) + 4) % 4) * 90f;
        float sweep = f * 360f;
        int n = 0;
        points[n++] = c;
        points[n++] = Rim(c, half, start);
        // Corners lie at 45, 135, 225 and 315 degrees (clockwise from up); add those the sweep passes.
        for (int k = 0; k < 4; k++)
        {
            float cornerFromStart = FillClockwise
                ? Wrap360(45f + 90f * k - start)
                : Wrap360(start - (45f + 90f * k));
            if (cornerFromStart > 0f && cornerFromStart < sweep) points[n++] = Rim(c, half, start + dir * cornerFromStart);
        }
        // The corners were added in angle order only if sorted by distance from the start.
        SortRim(points.Slice(2, n - 2), c, half, start, dir);
        points[n++] = Rim(c, half, start + dir * sweep);
        return n;
    }

    private static float Wrap360(float a)
    {
        a %= 360f;
        return a < 0f ? a + 360f : a;
    }

    /// <summary>The point of the rectangle's rim at an angle clockwise from up (y runs down on screen).</summary>
    private static Vector2 Rim(Vector2 centre, Vector2 half, float degrees)
    {
        float r = degrees * (MathF.PI / 180f);
        float dx = MathF.Sin(r), dy = -MathF.Cos(r);
        float m = MathF.Max(MathF.Abs(dx), MathF.Abs(dy));
        return centre + new Vector2(dx / m * half.X, dy / m * half.Y);
    }

    private static void SortRim(Span<Vector2> corners, Vector2 c, Vector2 half, float start, float dir)
    {
        // At most four entries: a tiny insertion sort by sweep angle from the start.
        for (int i = 1; i < corners.Length; i++)
        {
            var p = corners[i];
            float a = AngleFrom(p, c, half, start, dir);
            int j = i - 1;
            while (j >= 0 && AngleFrom(corners[j], c, half, start, dir) > a)
            {
                corners[j + 1] = corners[j];
                j--;
            }
            corners[j + 1] = p;
        }
    }

    private static float AngleFrom(Vector2 p, Vector2 c, Vector2 half, float start, float dir)
    {
        var d = (p - c) / half;
        float deg = MathF.Atan2(d.X, -d.Y) * (180f / MathF.PI);
        return Wrap360(dir * (deg - start));
    }
}
