using System.Numerics;

namespace Morvathine.Engine;

/// <summary>
/// The on-screen joystick: while a finger drags it, its value is (finger − centre) ÷ half the width of
/// its background (this object's rectangle), or the unit vector that way when the finger is farther;
/// (0, 0) on release. Each change is passed to <see cref="Write"/>.
/// </summary>
public sealed class Joystick : Behaviour, IPointerHandler
{
    private UiPointer? _pointer;

    public Vector2 Value { get; internal set; }
    /// <summary>Where the value goes (the game's shared joystick vector).</summary>
    public Action<Vector2>? Write { get; set; }
    /// <summary>The moving knob, anchored at the background's centre (optional).</summary>
    public RectTransform? Handle { get; set; }
    public bool IsPressed => _pointer is not null;

    /// <summary>The joystick's value for a finger at <paramref name="finger"/> over a background rectangle, in the same units.</summary>
    public static Vector2 ValueFor(Rect background, Vector2 finger)
    {
        float half = background.Width * 0.5f;
        if (half <= 0f) return Vector2.Zero;
        var v = (finger - background.Center) / half;
        float len = v.Length();
        return len > 1f ? v / len : v;
    }

    private void Set(Vector2 value)
    {
        Value = value;
        if (Handle is { IsDestroyed: false } h)
        {
            float halfCanvas = GetComponent<RectTransform>() is { } rt ? World.Ui.CanvasRectOf(rt.GameObject).Width * 0.5f : 0f;
            h.AnchoredPosition = value * halfCanvas;
        }
        Send(value);
    }

    private void Send(Vector2 v)
    {
        if (Write is not { } w) return;
        try { w(v); }
        catch (Exception e) { World.ReportHookError(this, "Write", e); }
    }

    void IPointerHandler.PointerDown(UiPointer pointer)
    {
        if (_pointer is not null) return; // one finger steers at a time
        _pointer = pointer;
        Set(ValueFor(World.Ui.ScreenRectOf(GameObject), pointer.Position));
    }

    void IPointerHandler.PointerDrag(UiPointer pointer)
    {
        if (_pointer != pointer) return;
        var v = ValueFor(World.Ui.ScreenRectOf(GameObject), pointer.Position);
        if (v != Value) Set(v);
    }

    void IPointerHandler.PointerUp(UiPointer pointer, bool inside, bool cancelled)
    {
        if (_pointer != pointer) return;
        _pointer = null;
        Set(Vector2.Zero);
    }

    internal override void OnDisableInternal()
    {
        // A joystick switched off mid-drag must not leave the player walking.
        if (_pointer is not null || Value != Vector2.Zero)
        {
            _pointer = null;
            Value = Vector2.Zero;
            if (Handle is { IsDestroyed: false } h) h.AnchoredPosition = Vector2.Zero;
            Send(Vector2.Zero);
        }
        base.OnDisableInternal();
    }
}
