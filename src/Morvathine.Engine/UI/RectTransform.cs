using System.Numerics;

namespace Morvathine.Engine;

/// <summary>
/// The rectangle of a HUD element, in canvas units (the canvas's reference resolution), relative to
/// its parent's rectangle: anchors (0..1 of the parent), pivot (0..1 of itself), position of the pivot
/// from the anchor point, and size. Canvas y runs down from the top.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);
}
