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

    private bool _interactable = true;
    private bool _blocksRaycasts = true;

    /// <summary>Opacity 0..1.</summary>
    public float Alpha
    {
        get => _alpha;
        set
        {
            float a = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (a == _alpha) return;
            _alpha = a;
            Changed();
        }
    }

    /// <summary>Controls below respond to presses only while true.</summary>
    public bool Interactable { get => _interactable; set { if (_interactable != value) { _interactable = value; Changed(); } } }
    /// <summary>When false, presses pass through this group to what lies below.</summary>
    public bool BlocksRaycasts { get => _blocksRaycasts; set { if (_blocksRaycasts != value) { _blocksRaycasts = value; Changed(); } } }

    // The HUD is laid out again only after something that places it changed.
    private void Changed() => WorldOrNull?.Ui.Invalidate();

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
