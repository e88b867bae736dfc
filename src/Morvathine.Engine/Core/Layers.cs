namespace Morvathine.Engine;

/// <summary>Layer numbers of scene objects, and masks built from them.</summary>
public static class Layers
{
    public const int Default = 0;
    public const int TransparentFX = 1;
    public const int IgnoreRaycast = 2;
    public const int Water = 4;
    public const int UI = 5;
    public const int Player = 8;
    public const int Enemy = 9;

    /// <summary>Every layer.</summary>
    public const int All = ~0;

    /// <summary>Every layer but the ignore-ray-cast layer: what ray casts hit unless told otherwise.</summary>
    public const int DefaultRaycast = ~(1 << IgnoreRaycast);

    public static int Mask(params int[] layers)
    {
        int m = 0;
        foreach (var l in layers) m |= 1 << l;
        return m;
    }
}
