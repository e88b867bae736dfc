namespace Morvathine.Engine;

/// <summary>A control that fires <see cref="OnClick"/> when pressed and released inside it.</summary>
public sealed class Button : Behaviour
{
    public UiEvent OnClick { get; } = new();
    public bool Interactable { get; set; } = true;
}
