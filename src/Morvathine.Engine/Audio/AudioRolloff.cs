namespace Morvathine.Engine;

/// <summary>How a placed sound fades with distance beyond its minimum distance.</summary>
public enum AudioRolloff
{
    /// <summary>Minimum distance ÷ distance, held at its value from the maximum distance on (like real sound).</summary>
    Logarithmic,
    /// <summary>Straight down from full at the minimum distance to silence at the maximum.</summary>
    Linear,
}
