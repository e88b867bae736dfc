namespace Morvathine.Engine;

/// <summary>A visible HUD element with a colour; with <see cref="RaycastTarget"/> it takes presses.</summary>
public abstract class Graphic : Behaviour
{
    public Color Color { get; set; } = Color.White;
    public bool RaycastTarget { get; set; } = true;
}
