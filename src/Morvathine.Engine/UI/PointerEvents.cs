namespace Morvathine.Engine;

/// <summary>Pointer down and up on any HUD element (a run button held, a hold-to-skip control).</summary>
public sealed class PointerEvents : Behaviour, IPointerHandler
{
    private int _presses;

    private UiEvent _onPointerDown = new();

    public UiEvent OnPointerDown => _onPointerDown;
    /// <summary>Fires when the pointer that went down here goes up, wherever it is then.</summary>
    private UiEvent _onPointerUp = new();

    public UiEvent OnPointerUp => _onPointerUp;
    public bool IsPressed => _presses > 0;

    void IPointerHandler.PointerDown(UiPointer pointer)
    {
        _presses++;
        World.Run(this, OnPointerDown.Invoke, "OnPointerDown");
    }

    void IPointerHandler.PointerDrag(UiPointer pointer) { }

    void IPointerHandler.PointerUp(UiPointer pointer, bool inside, bool cancelled)
    {
        if (_presses > 0) _presses--;
        World.Run(this, OnPointerUp.Invoke, "OnPointerUp");
    }

    internal override void OnDisableInternal()
    {
        _presses = 0;
        base.OnDisableInternal();
    }

    /// <summary>A copy of a template gets events of its own: a listener added to one copy never fires for another.</summary>
    internal override Component CloneShallow()
    {
        var c = (PointerEvents)base.CloneShallow();
        c._onPointerDown = _onPointerDown.Copy();
        c._onPointerUp = _onPointerUp.Copy();
        return c;
    }
}
