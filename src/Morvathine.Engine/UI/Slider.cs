namespace Morvathine.Engine;

/// <summary>
/// A horizontal slider: pressing or dragging sets <see cref="Value"/> from the pointer's place across
/// the slider's rectangle (left is the minimum). The optional fill and handle follow the value.
/// </summary>
public sealed class Slider : Behaviour, IPointerHandler
{
    private float _value;

    public float MinValue { get; set; }
    public float MaxValue { get; set; } = 1f;
    public bool WholeNumbers { get; set; }
    public bool Interactable { get; set; } = true;
    private UiEvent<float> _onValueChanged = new();

    public UiEvent<float> OnValueChanged => _onValueChanged;
    /// <summary>Stretched from the left edge to the value (optional).</summary>
    public RectTransform? FillRect { get; set; }
    /// <summary>Anchored at the value's place (optional).</summary>
    public RectTransform? HandleRect { get; set; }

    public float Value
    {
        get => _value;
        set
        {
            var v = Limit(value);
            if (v == _value) return;
            _value = v;
            Follow();
            World.Run(this, () => OnValueChanged.Invoke(v), "OnValueChanged");
        }
    }

    /// <summary>Set without telling the listeners (content setting up a stored value).</summary>
    public void SetValueWithoutNotify(float value)
    {
        _value = Limit(value);
        Follow();
    }

    public float NormalizedValue => MaxValue == MinValue ? 0f : (_value - MinValue) / (MaxValue - MinValue);

    private float Limit(float value)
    {
        if (float.IsNaN(value)) value = MinValue;
        var v = Math.Clamp(value, Math.Min(MinValue, MaxValue), Math.Max(MinValue, MaxValue));
        return WholeNumbers ? MathF.Round(v) : v;
    }

    /// <summary>Move the fill and handle to the current value.</summary>
    public void Follow()
    {
        float n = Math.Clamp(NormalizedValue, 0f, 1f);
        if (FillRect is { } fill)
        {
            fill.AnchorMin = new System.Numerics.Vector2(0f, 0f);
            fill.AnchorMax = new System.Numerics.Vector2(n, 1f);
        }
        if (HandleRect is { } handle)
        {
            handle.AnchorMin = new System.Numerics.Vector2(n, 0.5f);
            handle.AnchorMax = new System.Numerics.Vector2(n, 0.5f);
        }
    }

    private void SetFromPointer(UiPointer pointer)
    {
        if (!Interactable || pointer.Automated) return;
        var r = World.Ui.ScreenRectOf(GameObject);
        if (r.Width <= 0f) return;
        float n = Math.Clamp((pointer.Position.X - r.X) / r.Width, 0f, 1f);
        Value = MinValue + n * (MaxValue - MinValue);
    }

    void IPointerHandler.PointerDown(UiPointer pointer) => SetFromPointer(pointer);
    void IPointerHandler.PointerDrag(UiPointer pointer) => SetFromPointer(pointer);
    void IPointerHandler.PointerUp(UiPointer pointer, bool inside, bool cancelled) { }

    /// <summary>A copy of a template gets events of its own: a listener added to one copy never fires for another.</summary>
    internal override Component CloneShallow()
    {
        var c = (Slider)base.CloneShallow();
        c._onValueChanged = _onValueChanged.Copy();
        return c;
    }
}
