using System.Numerics;

namespace Morvathine.Engine;

/// <summary>A screen-space HUD root, scaled from its reference resolution to the window.</summary>
[StateListed]
public sealed class Canvas : Behaviour
{
    public Vector2 ReferenceResolution { get; set; } = new(1920f, 1080f);
    /// <summary>Higher orders draw on top and take presses first.</summary>
    public int SortOrder { get; set; }
}
