using System.Numerics;

namespace Morvathine.Engine;

/// <summary>
/// Breaks a label's text into lines and places them in its rectangle: line breaks at '\n', wrapping
/// at spaces when a line would grow wider than the rectangle, and long words split where they must.
/// Writes into caller-owned lists so drawing every frame allocates nothing.
/// </summary>
public static class TextLayout
{
    /// <summary>Fill <paramref name="lines"/> with the lines of <paramref name="text"/> at <paramref name="fontSize"/>.</summary>
    public static void BreakLines(string text, float fontSize, float maxWidth, bool wrap, IGlyphMetrics metrics, List<TextLine> lines)
    {
        lines.Clear();
        int lineStart = 0;
        for (int i = 0; i <= text.Length; i++)
        {
            if (i == text.Length || text[i] == '\n')
            {
                int end = i > lineStart && text[i - 1] == '\r' ? i - 1 : i;
                if (wrap && maxWidth > 0f) Wrap(text, lineStart, end, fontSize, maxWidth, metrics, lines);
                else lines.Add(new TextLine(lineStart, end - lineStart, Measure(text, lineStart, end, fontSize, metrics)));
                lineStart = i + 1;
            }
        }
    }

    private static void Wrap(string text, int start, int end, float size, float maxWidth, IGlyphMetrics m, List<TextLine> lines)
    {
        if (start == end) { lines.Add(new TextLine(start, 0, 0f)); return; }
        int lineStart = start;
        float width = 0f;
        int lastSpace = -1;        // index of the last space on the current line
        float widthAtSpace = 0f;   // width of the line before that space
        for (int i = start; i < end; i++)
        {
            char c = text[i];
            float adv = m.Advance(c) * size;
            if (c == ' ')
            {
                lastSpace = i;
                widthAtSpace = width;
                width += adv;
                continue;
            }
            if (width + adv > maxWidth && i > lineStart)
            {
                if (lastSpace >= lineStart)
                {
                    lines.Add(new TextLine(lineStart, lastSpace - lineStart, widthAtSpace));
                    lineStart = lastSpace + 1;
                    while (lineStart < i && text[lineStart] == ' ') lineStart++;
                    width = Measure(text, lineStart, i, size, m);
                }
                else
                {
                    lines.Add(new TextLine(lineStart, i - lineStart, width));
                    lineStart = i;
                    width = 0f;
                }
                lastSpace = -1;
            }
            width += adv;
        }
        // Trailing spaces do not count toward the last line's width (so centring looks right).
        int trimmed = end;
        while (trimmed > lineStart && text[trimmed - 1] == ' ') trimmed--;
        lines.Add(new TextLine(lineStart, end - lineStart, Measure(text, lineStart, trimmed, size, m)));
    }

    public static float Measure(string text, int start, int end, float size, IGlyphMetrics m)
    {
        float w = 0f;
        for (int i = start; i < end; i++) w += m.Advance(text[i]) * size;
        return w;
    }

    /// <summary>The top-left corner of line <paramref name="index"/> of <paramref name="count"/> inside <paramref name="rect"/>.</summary>
    public static Vector2 LineOrigin(Rect rect, TextAnchor alignment, TextLine line, int index, int count, float lineHeight)
    {
        int column = (int)alignment % 3; // 0 left, 1 centre, 2 right
        int row = (int)alignment / 3;    // 0 upper, 1 middle, 2 lower
        float blockHeight = count * lineHeight;
        float top = row switch
        {
            0 => rect.Y,
            1 => rect.Y + (rect.Height - blockHeight) * 0.5f,
            _ => rect.YMax - blockHeight,
        };
        float x = column switch
        {
            0 => rect.X,
            1 => rect.X + (rect.Width - line.Width) * 0.5f,
            _ => rect.XMax - line.Width,
        };
        return new Vector2(x, top + index * lineHeight);
    }
}
