namespace Morvathine.Engine;

/// <summary>A text label in its rectangle: size in canvas units, alignment, wrapping.</summary>
public sealed class Label : Graphic
{
    public string Text { get; set; } = "";
    public float FontSize { get; set; } = 36f;
    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;
    public bool Wrap { get; set; } = true;
    public bool Bold { get; set; }

    public Label() => RaycastTarget = false;
}
