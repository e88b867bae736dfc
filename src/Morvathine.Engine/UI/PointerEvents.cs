namespace Morvathine.Engine;

/// <summary>Pointer down and up on any HUD element (a run button held, a hold-to-skip control).</summary>
public sealed class PointerEvents : Behaviour, IPointerHandler
{
    private int _presses;

    public UiEvent OnPointerDown { get; } = new();
    /// <summary>Fires when the pointer that went down here goes up, wherever it is then.</summary>
    public UiEvent OnPointerUp { get; } = new();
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
}
