namespace Morvathine.Engine;

/// <summary>A HUD picture (or a plain coloured rectangle), optionally filled to <see cref="FillAmount"/>.</summary>
public sealed class Image : Graphic
{
    private float _fill = 1f;

    public Texture2D? Picture { get; set; }
    public FillMethod FillMethod { get; set; } = FillMethod.None;
    /// <summary>0..1; values outside are kept as set but drawn clamped.</summary>
    public float FillAmount { get => _fill; set => _fill = value; }
    /// <summary>Horizontal: 0 fills from the left, 1 from the right. Vertical: 0 from the bottom, 1 from the top. Radial: 0 starts at the top, clockwise.</summary>
    public int FillOrigin { get; set; }
    public bool PreserveAspect { get; set; }

    public float DrawnFillAmount => Math.Clamp(_fill, 0f, 1f);
}
