namespace Morvathine.Engine;

/// <summary>A set of screen effects: colour grading, vignette, film grain and depth of field. Profiles are data; swap them on the volume.</summary>
public sealed class PostProcessProfile
{
    public PostProcessProfile(string name) => Name = name;

    public string Name { get; set; }

    // Colour grading
    public Color Tint { get; set; } = Color.White;
    /// <summary>−1..1; 0 leaves contrast alone.</summary>
    public float Contrast { get; set; }
    /// <summary>−1..1; −1 is grey, 0 leaves colour alone.</summary>
    public float Saturation { get; set; }
    /// <summary>Exposure in stops; 0 leaves brightness alone.</summary>
    public float Exposure { get; set; }

    // Vignette
    public float VignetteIntensity { get; set; }
    public float VignetteSmoothness { get; set; } = 0.4f;
    public Color VignetteColor { get; set; } = Color.Black;

    // Film grain
    public float GrainIntensity { get; set; }

    // Depth of field
    public bool DepthOfField { get; set; }
    /// <summary>Distance in world units that is sharp.</summary>
    public float FocusDistance { get; set; } = 10f;
    /// <summary>How fast things blur away from the focus distance (larger is blurrier).</summary>
    public float Aperture { get; set; } = 5.6f;

    public PostProcessProfile Clone() => (PostProcessProfile)MemberwiseClone();

    public override string ToString() => Name;
}
