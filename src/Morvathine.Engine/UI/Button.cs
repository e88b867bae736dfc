namespace Morvathine.Engine;

/// <summary>A control that fires <see cref="OnClick"/> when pressed and released inside it.</summary>
public sealed class Button : Behaviour, IPointerHandler
{
    private int _presses;

    private UiEvent _onClick = new();

    public UiEvent OnClick => _onClick;
    public bool Interactable { get; set; } = true;
    /// <summary>A pointer is holding the button down.</summary>
    public bool IsPressed => _presses > 0;

    void IPointerHandler.PointerDown(UiPointer pointer) => _presses++;
    void IPointerHandler.PointerDrag(UiPointer pointer) { }

    void IPointerHandler.PointerUp(UiPointer pointer, bool inside, bool cancelled)
    {
        if (_presses > 0) _presses--;
        if (inside && !cancelled && Interactable && IsActiveAndEnabled) World.Run(this, OnClick.Invoke, "OnClick");
    }

    internal override void OnDisableInternal()
    {
        _presses = 0;
        base.OnDisableInternal();
    }

    /// <summary>A copy of a template gets events of its own: a listener added to one copy never fires for another.</summary>
    internal override Component CloneShallow()
    {
        var c = (Button)base.CloneShallow();
        c._onClick = _onClick.Copy();
        return c;
    }
}
