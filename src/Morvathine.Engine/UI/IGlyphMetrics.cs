namespace Morvathine.Engine;

/// <summary>How wide a font's characters are: the desktop's font, or a fixed-width stand-in in tests.</summary>
public interface IGlyphMetrics
{
    /// <summary>The advance of <paramref name="c"/> for a font size of 1.</summary>
    float Advance(char c);
}
