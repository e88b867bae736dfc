namespace Morvathine.Engine;

/// <summary>How a placed sound fades with distance beyond its minimum distance.</summary>
public enum AudioRolloff
{
    /// <summary>Minimum distance ÷ distance near the source (like real sound), bent down to silence at the maximum distance.</summary>
    Logarithmic,
    /// <summary>Straight down from full at the minimum distance to silence at the maximum.</summary>
    Linear,
}
