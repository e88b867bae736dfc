using System.Text.Json;

namespace Morvathine.Engine;

/// <summary>
/// A HUD group: a common opacity for everything below it and a switch for taking touches and clicks.
/// Groups inside groups multiply their opacities, and any group that is off switches its subtree off.
/// </summary>
[StateListed]
public sealed class CanvasGroup : Behaviour, IStateFields
{
    private float _alpha = 1f;

    /// <summary>Opacity 0..1.</summary>
    public float Alpha { get => _alpha; set => _alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f); }
    /// <summary>Controls below respond to presses only while true.</summary>
    public bool Interactable { get; set; } = true;
    /// <summary>When false, presses pass through this group to what lies below.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>The group's one switch for touches and clicks: both <see cref="Interactable"/> and <see cref="BlocksRaycasts"/>.</summary>
    public bool TakesTouches
    {
        get => Interactable && BlocksRaycasts;
        set { Interactable = value; BlocksRaycasts = value; }
    }

    public void WriteStateFields(Utf8JsonWriter w)
    {
        w.WriteNumber("Alpha", Math.Round(_alpha, 5));
        w.WriteBoolean("Interactable", Interactable);
        w.WriteBoolean("BlocksRaycasts", BlocksRaycasts);
    }
}
