using System.Numerics;

namespace Morvathine.Engine;

/// <summary>
/// The touch look area: every frame its value is the pressing pointer's movement since the previous
/// frame in screen pixels (the first frame measures from the press), and (0, 0) while not pressed.
/// Each frame's value is passed to <see cref="Write"/>.
/// </summary>
public sealed class TouchLookArea : Behaviour, IPointerHandler
{
    private UiPointer? _pointer;
    private Vector2 _last;

    public Vector2 Value { get; internal set; }
    public Action<Vector2>? Write { get; set; }
    public bool IsPressed => _pointer is not null;

    void IPointerHandler.PointerDown(UiPointer pointer)
    {
        if (_pointer is not null) return;
        _pointer = pointer;
        _last = pointer.PressPosition;
    }

    void IPointerHandler.PointerDrag(UiPointer pointer) { }

    void IPointerHandler.PointerUp(UiPointer pointer, bool inside, bool cancelled)
    {
        if (_pointer == pointer) _pointer = null;
    }

    /// <summary>Once a frame, after the pointers moved.</summary>
    internal void Tick()
    {
        var v = Vector2.Zero;
        if (_pointer is { } p)
        {
            v = p.Position - _last;
            _last = p.Position;
        }
        Value = v;
        Send(v);
    }

    private void Send(Vector2 v)
    {
        if (Write is not { } w) return;
        // Called every frame: no closure, so no garbage.
        try { w(v); }
        catch (Exception e) { World.ReportHookError(this, "Write", e); }
    }

    internal override void OnEnableInternal()
    {
        base.OnEnableInternal();
        World.Ui.Register(this);
    }

    internal override void OnDisableInternal()
    {
        World.Ui.Unregister(this);
        _pointer = null;
        Value = Vector2.Zero;
        Send(Vector2.Zero);
        base.OnDisableInternal();
    }
}
