namespace Morvathine.Engine;

/// <summary>A visible HUD element with a colour; with <see cref="RaycastTarget"/> it takes presses.</summary>
public abstract class Graphic : Behaviour
{
    public Color Color { get; set; } = Color.White;
    /// <summary>Presses on this element's rectangle stop here (and go to the control on it or above it).</summary>
    public bool RaycastTarget { get; set; } = true;
}
