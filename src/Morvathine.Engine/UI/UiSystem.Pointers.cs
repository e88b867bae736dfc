using System.Numerics;

namespace Morvathine.Engine;

// The pointers: presses, drags and releases of the mouse and of each finger reaching the controls,
// and the presses input scripts make.
public sealed partial class UiSystem
{
    /// <summary>
    /// Once a frame, after input is read: lay out the HUD, route presses, drags and releases of the
    /// mouse and the fingers, and update the look areas. True when a press this frame landed on the
    /// HUD, so it must not reach the world.
    /// </summary>
    internal bool ProcessPointer()
    {
        Layout();
        var input = _world.Input;
        bool took = false;

        CancelLostPresses();

        var mouse = Find(UiPointer.MouseId, automated: false);
        // A locked cursor stays at the middle of the window, whatever the raw position says.
        var mousePos = input.CursorLocked
            ? new Vector2(_world.Rendering.ScreenWidth * 0.5f, _world.Rendering.ScreenHeight * 0.5f)
            : input.PointerPosition;
        if (input.TouchCount > 0)
        {
            // While fingers are down the mouse is no pointer of its own: a desktop that plays a finger
            // with the mouse reports both, and one press must not count twice.
            if (mouse is not null) Release(mouse, mousePos);
        }
        else if (input.GetMouseButtonDown(0))
        {
            if (mouse is not null) Release(mouse, mousePos); // a missed release
            took |= Press(UiPointer.MouseId, mousePos);
        }
        else if (mouse is not null)
        {
            if (input.GetMouseButton(0)) Drag(mouse, mousePos);
            else Release(mouse, mousePos);
        }

        for (int i = 0; i < input.TouchCount; i++)
        {
            var t = input.GetTouch(i);
            var p = Find(t.FingerId, automated: false);
            switch (t.Phase)
            {
                case TouchPhase.Began:
                    if (p is not null) Release(p, t.Position);
                    took |= Press(t.FingerId, t.Position);
                    break;
                case TouchPhase.Moved:
                case TouchPhase.Stationary:
                    if (p is not null) Drag(p, t.Position);
                    break;
                default:
                    if (p is not null) Release(p, t.Position);
                    break;
            }
        }

        _pointerScratch.Clear();
        _pointerScratch.AddRange(_active);
        foreach (var p in _pointerScratch)
            if (p.Automated && _active.Contains(p)) Drag(p, p.Position);

        _lookScratch.Clear();
        _lookScratch.AddRange(_lookAreas);
        foreach (var a in _lookScratch)
            if (a.IsActiveAndEnabled) a.Tick();

        foreach (var p in _active) p.PreviousPosition = p.Position;
        Navigation.Tick();

        int hover = HitTest(mousePos);
        HoveredControl = hover >= 0 ? ControlAtOrAbove(_nodes[hover].Object) : null;
        PointerOverUi = took || hover >= 0;
        input.PointerOverUi = took;
        return took;
    }

    private UiPointer? Find(int id, bool automated)
    {
        foreach (var p in _active)
            if (p.Id == id && p.Automated == automated) return p;
        return null;
    }

    private UiPointer Acquire(int id, Vector2 position, bool automated)
    {
        var p = _pool.Count > 0 ? _pool.Pop() : new UiPointer();
        p.Reset();
        p.Id = id;
        p.Automated = automated;
        p.Position = p.PressPosition = p.PreviousPosition = position;
        return p;
    }

    private bool Press(int id, Vector2 position)
    {
        int hit = HitTest(position);
        if (hit < 0) return false;
        var node = _nodes[hit];
        var target = ControlAtOrAbove(node.Object);
        if (target is null || !node.Interactable) return true; // taken by a panel, or a switched-off group
        var p = Acquire(id, position, automated: false);
        Begin(p, target);
        return true;
    }

    /// <summary>Press a control directly (input scripts): at its centre, through the same handlers.</summary>
    internal UiPointer PressControl(GameObject control)
    {
        var p = Acquire(_nextAutomationId--, ScreenRectOf(control).Center, automated: true);
        if (GroupsOf(control).Interactable) Begin(p, control);
        else _active.Add(p);
        return p;
    }

    private void Begin(UiPointer p, GameObject target)
    {
        p.Target = target;
        var comps = target.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is IPointerHandler h && comps[i] is Behaviour b && b.IsActiveAndEnabled) p.Handlers.Add(h);
        _active.Add(p);
        _handlerScratch.Clear();
        _handlerScratch.AddRange(p.Handlers);
        foreach (var h in _handlerScratch) Guard(h, () => h.PointerDown(p), "PointerDown");
        // Emptied at once: a press that unloads its scene ("Restart") must not keep the old scene reachable.
        _handlerScratch.Clear();
    }

    private void Drag(UiPointer p, Vector2 position)
    {
        p.Position = position;
        for (int i = 0; i < p.Handlers.Count; i++)
        {
            var h = p.Handlers[i];
            try { h.PointerDrag(p); }
            catch (Exception e) { Report(h, "PointerDrag", e); }
        }
    }

    private void Release(UiPointer p, Vector2 position)
    {
        p.Position = position;
        bool inside = p.Target is { IsDestroyed: false } t && t.ActiveInHierarchy && ScreenRectOf(t).Contains(position);
        End(p, inside, cancelled: false);
    }

    internal void ReleaseAutomated(UiPointer p)
    {
        if (!_active.Contains(p)) return;
        End(p, inside: p.Target is { IsDestroyed: false } t && t.ActiveInHierarchy, cancelled: false);
    }

    private void End(UiPointer p, bool inside, bool cancelled)
    {
        _active.Remove(p);
        _handlerScratch.Clear();
        _handlerScratch.AddRange(p.Handlers);
        foreach (var h in _handlerScratch) Guard(h, () => h.PointerUp(p, inside, cancelled), "PointerUp");
        _handlerScratch.Clear();
        p.Reset();
        _pool.Push(p);
    }

    /// <summary>A press whose control was switched off or destroyed ends without a click.</summary>
    private void CancelLostPresses()
    {
        if (_active.Count == 0) return;
        _pointerScratch.Clear();
        _pointerScratch.AddRange(_active);
        foreach (var p in _pointerScratch)
            if (p.Target is { } t && (t.IsDestroyed || !t.ActiveInHierarchy)) End(p, inside: false, cancelled: true);
    }

    /// <summary>True while some pointer holds this control down.</summary>
    public bool IsHeld(GameObject control)
    {
        foreach (var p in _active)
            if (p.Target == control) return true;
        return false;
    }

    private void Guard(IPointerHandler h, Action a, string what)
    {
        try { a(); }
        catch (Exception e) { Report(h, what, e); }
    }

    private void Report(IPointerHandler h, string what, Exception e)
    {
        if (h is Component c) _world.ReportHookError(c, what, e);
        else _world.Log.Error($"{e.GetType().Name} in {what}: {e.Message}");
    }
}
