using System.Numerics;

namespace Morvathine.Engine;

/// <summary>
/// The rectangle of a HUD element, in canvas units (the canvas's reference resolution), relative to
/// its parent's rectangle. Canvas space has its origin top-left and y running down, so every
/// fraction here counts from the parent's top-left corner: anchors (0..1 of the parent: (0, 0) is
/// the top-left corner, (1, 1) the bottom-right), pivot (0..1 of the element itself), the offset of
/// the pivot from its anchor point, and the size added to the span between the two anchors.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);

    public Vector2 AnchorMin { get => _anchorMin; set => Change(ref _anchorMin, value); }
    public Vector2 AnchorMax { get => _anchorMax; set => Change(ref _anchorMax, value); }
    public Vector2 Pivot { get => _pivot; set => Change(ref _pivot, value); }
    /// <summary>The pivot's offset from the anchor point, in canvas units (+y moves down).</summary>
    public Vector2 AnchoredPosition { get => _anchoredPosition; set => Change(ref _anchoredPosition, value); }
    /// <summary>Size beyond the span of the anchors: with both anchors at one point, simply the size.</summary>
    public Vector2 SizeDelta { get => _sizeDelta; set => Change(ref _sizeDelta, value); }

    // The HUD is laid out again only after something that places it changed.
    private void Change(ref Vector2 field, Vector2 value)
    {
        if (field == value) return;
        field = value;
        WorldOrNull?.Ui.Invalidate();
    }

    /// <summary>The rectangle inside a parent rectangle (both in canvas units).</summary>
    public Rect Place(Rect parent)
    {
        var pmin = parent.Position;
        var psize = parent.Size;
        var amin = pmin + AnchorMin * psize;
        var amax = pmin + AnchorMax * psize;
        var size = amax - amin + SizeDelta;
        var pivotPoint = amin + (amax - amin) * Pivot + AnchoredPosition;
        var topLeft = pivotPoint - Pivot * size;
        return new Rect(topLeft.X, topLeft.Y, size.X, size.Y);
    }

    /// <summary>This element's rectangle in window pixels, as the HUD lays it out now.</summary>
    public Rect ScreenRect => World.Ui.ScreenRectOf(GameObject);

    /// <summary>Anchor at one point of the parent and give a size (a common layout in one call).</summary>
    public RectTransform Set(Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = pivot;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    /// <summary>Stretch over the parent, inset by <paramref name="inset"/> on every side.</summary>
    public RectTransform Stretch(float inset = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        AnchoredPosition = Vector2.Zero;
        SizeDelta = new Vector2(-2f * inset, -2f * inset);
        return this;
    }
}
