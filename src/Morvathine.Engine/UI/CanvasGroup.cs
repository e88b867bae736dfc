namespace Morvathine.Engine;

/// <summary>A HUD group: a common opacity for everything below it and a switch for taking touches and clicks.</summary>
[StateListed]
public sealed class CanvasGroup : Behaviour
{
    private float _alpha = 1f;

    /// <summary>Opacity 0..1.</summary>
    public float Alpha { get => _alpha; set => _alpha = Math.Clamp(value, 0f, 1f); }
    /// <summary>Controls below take presses only while true.</summary>
    public bool Interactable { get; set; } = true;
    /// <summary>When false, presses pass through this group to what lies below.</summary>
    public bool BlocksRaycasts { get; set; } = true;
}
