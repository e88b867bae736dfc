using System.Numerics;

namespace Morvathine.Engine;

/// <summary>
/// Menus and panels with a gamepad: while the pointer is free, the D-pad moves a focus between the
/// buttons, toggles and sliders that can be pressed (left and right move a focused slider), South
/// (A) presses the focused control for as long as it is held (a click on release, a hold for the
/// controls that are held), and the map's menu buttons (East, Start) act as Escape for
/// going back. The first D-pad or South press puts the focus on the first control of the screen in
/// front (its owner's), else of the topmost canvas; the focused control is drawn with a frame.
/// Controls under a panel's shade cannot be reached, as with the mouse.
/// </summary>
public sealed class UiNavigation
{
    /// <summary>One D-pad press moves a slider by this part of its range.</summary>
    public const float SliderStep = 0.05f;

    private readonly UiSystem _ui;
    private readonly World _world;
    private readonly List<GameObject> _candidates = new();
    private UiPointer? _press;
    private GameObject? _pressed;

    internal UiNavigation(UiSystem ui, World world) => (_ui, _world) = (ui, world);

    /// <summary>The control the gamepad is on, or null.</summary>
    public GameObject? Focused { get; private set; }

    /// <summary>Put the focus on a control (a screen that opens can choose where the gamepad starts).</summary>
    public void Focus(GameObject? control) => Focused = control;

    internal void Tick()
    {
        var input = _world.Input;
        if (_press is not null && !input.GetRawKey(KeyCode.GamepadSouth))
        {
            // A press whose control went away has ended already, and its pointer may serve another by now.
            if (_press.Target == _pressed) _ui.ReleaseAutomated(_press);
            _press = null;
            _pressed = null;
        }
        if (!input.GamepadInMenus)
        {
            Focused = null;
            return;
        }
        int dx = 0, dy = 0;
        if (input.GetRawKeyDown(KeyCode.GamepadDpadLeft)) dx--;
        if (input.GetRawKeyDown(KeyCode.GamepadDpadRight)) dx++;
        if (input.GetRawKeyDown(KeyCode.GamepadDpadUp)) dy--;
        if (input.GetRawKeyDown(KeyCode.GamepadDpadDown)) dy++;
        bool submit = input.GetRawKeyDown(KeyCode.GamepadSouth);
        if (dx == 0 && dy == 0 && !submit && Focused is null) return;

        Gather();
        if (Focused is not null && !_candidates.Contains(Focused)) Focused = null;
        if (Focused is null)
        {
            // The first press only shows where the gamepad is.
            if ((dx != 0 || dy != 0 || submit) && _candidates.Count > 0) Focused = FirstOnTop();
            return;
        }

        var slider = Focused.GetComponent<Slider>();
        if (dx != 0 && dy == 0 && slider is { IsActiveAndEnabled: true, Interactable: true })
            slider.Value += dx * (slider.WholeNumbers ? 1f : (slider.MaxValue - slider.MinValue) * SliderStep);
        else if (dx != 0 || dy != 0)
            Focused = Nearest(Focused, new Vector2(dx, dy)) ?? Focused;

        if (submit && slider is null && _press is null)
        {
            _pressed = Focused;
            _press = _ui.PressControl(Focused);
        }
    }

    /// <summary>The controls a press could reach now: shown, taking presses, and not covered at their centre.</summary>
    private void Gather()
    {
        _candidates.Clear();
        var nodes = _ui.Nodes;
        for (int i = 0; i < nodes.Count; i++)
        {
            var n = nodes[i];
            if (n.Alpha <= 0f || !n.Interactable || !n.BlocksRaycasts || !IsControl(n.Object)) continue;
            int hit = _ui.HitTest(n.ScreenRect.Center);
            if (hit < 0) continue;
            for (var o = nodes[hit].Object; o is not null; o = o.Parent)
                if (o == n.Object) { _candidates.Add(n.Object); break; }
        }
    }

    private static bool IsControl(GameObject o) =>
        o.GetComponent<Button>() is { IsActiveAndEnabled: true, Interactable: true }
        || o.GetComponent<PointerEvents>() is { IsActiveAndEnabled: true }
        || o.GetComponent<Toggle>() is { IsActiveAndEnabled: true, Interactable: true }
        || o.GetComponent<Slider>() is { IsActiveAndEnabled: true, Interactable: true };

    private GameObject FirstOnTop()
    {
        // The screen in front of the player first (a find's panel, the map, the hints), even where a
        // canvas that draws above it (the HUD's pause button) has controls of its own.
        if (_world.Screens.Top.Owner is { } owner)
            foreach (var c in _candidates)
                if (c.Transform.IsChildOf(owner.Transform)) return c;
        GameObject best = _candidates[0];
        int bestOrder = int.MinValue;
        foreach (var c in _candidates)
        {
            int order = c.GetComponentInParent<Canvas>()?.SortOrder ?? 0;
            if (order > bestOrder) (best, bestOrder) = (c, order);
        }
        return best;
    }

    /// <summary>The control nearest in a direction: distance along it counts once, distance across it twice.</summary>
    private GameObject? Nearest(GameObject from, Vector2 direction)
    {
        var origin = _ui.ScreenRectOf(from).Center;
        direction = Vector2.Normalize(direction);
        var across = new Vector2(-direction.Y, direction.X);
        GameObject? best = null;
        float bestScore = float.MaxValue;
        foreach (var c in _candidates)
        {
            if (c == from) continue;
            var d = _ui.ScreenRectOf(c).Center - origin;
            float along = Vector2.Dot(d, direction);
            if (along <= 1f) continue;
            float score = along + 2f * MathF.Abs(Vector2.Dot(d, across));
            if (score < bestScore) (best, bestScore) = (c, score);
        }
        return best;
    }
}
