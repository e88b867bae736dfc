namespace Morvathine.Engine;

/// <summary>Pointer down and up on any HUD element (a run button held, a hold-to-skip control).</summary>
public sealed class PointerEvents : Behaviour
{
    public UiEvent OnPointerDown { get; } = new();
    public UiEvent OnPointerUp { get; } = new();
    public bool IsPressed { get; internal set; }
}
