using System.Numerics;

namespace Morvathine.Engine;

/// <summary>
/// A screen-space HUD root. Its rectangle covers the window; content is laid out in canvas units of
/// the reference resolution and scaled to the window by <see cref="ScaleFactor"/>.
/// </summary>
[StateListed]
public sealed class Canvas : Behaviour, IStateFields
{
    internal long Sequence;

    private Vector2 _referenceResolution = new(1920f, 1080f);
    private int _sortOrder;
    private float _matchWidthOrHeight = 0.5f;

    public Vector2 ReferenceResolution { get => _referenceResolution; set { if (_referenceResolution != value) { _referenceResolution = value; Changed(); } } }
    /// <summary>Higher orders draw on top and take presses first; equal orders keep the order they came on in.</summary>
    public int SortOrder { get => _sortOrder; set { if (_sortOrder != value) { _sortOrder = value; Changed(); } } }
    /// <summary>0 scales with the window's width, 1 with its height; between, a blend (0.5 by default).</summary>
    public float MatchWidthOrHeight { get => _matchWidthOrHeight; set { if (_matchWidthOrHeight != value) { _matchWidthOrHeight = value; Changed(); } } }

    // The HUD is laid out again only after something that places it changed.
    private void Changed() => WorldOrNull?.Ui.Invalidate();

    public void WriteStateFields(System.Text.Json.Utf8JsonWriter w)
    {
        w.WritePropertyName(nameof(ReferenceResolution)); StateWriter.WriteValue(w, _referenceResolution, 0);
        w.WritePropertyName(nameof(SortOrder)); StateWriter.WriteValue(w, _sortOrder, 0);
        w.WritePropertyName(nameof(MatchWidthOrHeight)); StateWriter.WriteValue(w, _matchWidthOrHeight, 0);
    }

    /// <summary>Window pixels per canvas unit for a window of the given size.</summary>
    public float ScaleFor(int screenWidth, int screenHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0 || ReferenceResolution.X <= 0 || ReferenceResolution.Y <= 0) return 1f;
        // Blend in log space so a window twice as wide and half as tall keeps the scale of the reference.
        float lw = MathF.Log2(screenWidth / ReferenceResolution.X);
        float lh = MathF.Log2(screenHeight / ReferenceResolution.Y);
        float m = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
        return MathF.Pow(2f, lw + (lh - lw) * m);
    }

    /// <summary>Window pixels per canvas unit now.</summary>
    public float ScaleFactor => ScaleFor(World.Rendering.ScreenWidth, World.Rendering.ScreenHeight);

    /// <summary>The canvas's own rectangle in canvas units: the whole window.</summary>
    public Rect CanvasRect
    {
        get
        {
            var r = World.Rendering;
            float k = ScaleFor(r.ScreenWidth, r.ScreenHeight);
            return new Rect(0f, 0f, r.ScreenWidth / k, r.ScreenHeight / k);
        }
    }

    internal override void OnEnableInternal()
    {
        base.OnEnableInternal();
        World.Ui.Register(this);
    }

    internal override void OnDisableInternal()
    {
        World.Ui.Unregister(this);
        base.OnDisableInternal();
    }
}
