namespace Morvathine.Engine;

/// <summary>A text label in its rectangle: size in canvas units, alignment, wrapping.</summary>
public sealed class Label : Graphic
{
    public string Text { get; set; } = "";
    /// <summary>Height of a line of text in canvas units.</summary>
    public float FontSize { get; set; } = 36f;
    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;
    /// <summary>Break lines at spaces to fit the rectangle's width (long words break where they must).</summary>
    public bool Wrap { get; set; } = true;
    public bool Bold { get; set; }
    /// <summary>Distance between line tops as a multiple of the font size.</summary>
    public float LineSpacing { get; set; } = 1.15f;
    /// <summary>A drop shadow under the text (clear for none) that keeps it readable over a lit wall.</summary>
    public Color ShadowColor { get; set; } = Color.Clear;

    public Label() => RaycastTarget = false;
}
