using System.Numerics;
using System.Text.Json;

namespace Morvathine.Engine;

/// <summary>
/// The screen-space user interface of one world: it lays out the canvases, finds what lies under a
/// pointer, routes presses, drags and releases (mouse, fingers and input scripts) to the controls,
/// and reports the HUD for the state file. Everything here runs headless.
/// </summary>
public sealed partial class UiSystem
{
    private readonly World _world;
    private readonly List<Canvas> _canvases = new();
    private readonly List<TouchLookArea> _lookAreas = new();
    private readonly List<TouchLookArea> _lookScratch = new();
    private readonly List<UiNode> _nodes = new(256);
    private readonly List<UiPointer> _active = new();
    private readonly List<UiPointer> _pointerScratch = new();
    private readonly Stack<UiPointer> _pool = new();
    private readonly List<IPointerHandler> _handlerScratch = new(4);
    private long _canvasSequence;
    // What the last layout was made from: the count of changes then, and the screen size.
    private long _changes;
    private long _laidOutAt = -1;
    private int _laidOutWidth = -1, _laidOutHeight = -1;
    private int _nextAutomationId = -1000;

    internal UiSystem(World world)
    {
        _world = world;
        Navigation = new UiNavigation(this, world);
    }

    /// <summary>The gamepad's way through menus and panels.</summary>
    public UiNavigation Navigation { get; }

    /// <summary>The laid-out HUD in drawing order (back to front), as of the last <see cref="Layout"/>.</summary>
    public IReadOnlyList<UiNode> Nodes => _nodes;

    /// <summary>True when this frame's press was taken by the HUD, or the mouse pointer rests on a HUD element that takes presses.</summary>
    public bool PointerOverUi { get; private set; }

    /// <summary>The control under the mouse pointer (for hover tints), or null.</summary>
    public GameObject? HoveredControl { get; private set; }

    // ---- registration -------------------------------------------------------------------------

    internal void Register(Canvas c)
    {
        Invalidate();
        c.Sequence = ++_canvasSequence;
        if (!_canvases.Contains(c)) _canvases.Add(c);
    }

    internal void Unregister(Canvas c)
    {
        Invalidate();
        _canvases.Remove(c);
    }

    internal void Register(TouchLookArea a)
    {
        if (!_lookAreas.Contains(a)) _lookAreas.Add(a);
    }

    internal void Unregister(TouchLookArea a) => _lookAreas.Remove(a);

    // ---- layout -------------------------------------------------------------------------------

    /// <summary>Lay out every enabled canvas for the current window size: canvases by sort order, then hierarchy order.</summary>
    /// <summary>Something that places the HUD changed: the next <see cref="Layout"/> works it out again.</summary>
    internal void Invalidate() => _changes++;

    public void Layout()
    {
        int width = _world.Rendering.ScreenWidth, height = _world.Rendering.ScreenHeight;
        if (_changes == _laidOutAt && width == _laidOutWidth && height == _laidOutHeight) return;
        _laidOutAt = _changes;
        _laidOutWidth = width;
        _laidOutHeight = height;
        _nodes.Clear();
        SortCanvases();
        int sw = _world.Rendering.ScreenWidth, sh = _world.Rendering.ScreenHeight;
        for (int i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            if (!canvas.IsActiveAndEnabled) continue;
            float k = canvas.ScaleFor(sw, sh);
            Visit(canvas.GameObject, canvas, new Rect(0f, 0f, sw / k, sh / k), k, 1f, true, true, root: true);
        }
    }

    private void SortCanvases()
    {
        for (int i = 1; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            int j = i - 1;
            while (j >= 0 && Before(c, _canvases[j]))
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = c;
        }
    }

    private static bool Before(Canvas a, Canvas b) => a.SortOrder != b.SortOrder ? a.SortOrder < b.SortOrder : a.Sequence < b.Sequence;

    private void Visit(GameObject o, Canvas canvas, Rect parent, float scale, float alpha, bool blocks, bool interactable, bool root)
    {
        if (!o.ActiveInHierarchy) return;
        if (!root && o.GetComponent<Canvas>() is not null) return; // a canvas inside a canvas is its own layer
        var rect = root ? parent : o.GetComponent<RectTransform>() is { } rt ? rt.Place(parent) : parent;
        if (o.GetComponent<CanvasGroup>() is { } g && g.IsActiveAndEnabled)
        {
            alpha *= g.Alpha;
            blocks &= g.BlocksRaycasts;
            interactable &= g.Interactable;
        }
        _nodes.Add(new UiNode(o, canvas, rect, rect.Scaled(scale), scale, alpha, blocks, interactable));
        var children = o.Children;
        for (int i = 0; i < children.Count; i++) Visit(children[i], canvas, rect, scale, alpha, blocks, interactable, false);
    }

    /// <summary>An object's rectangle in canvas units, computed from its ancestors now (active or not).</summary>
    public Rect CanvasRectOf(GameObject o)
    {
        if (o.GetComponent<Canvas>() is { } canvas) return canvas.CanvasRect;
        if (o.Parent is null)
            return new Rect(0f, 0f, _world.Rendering.ScreenWidth, _world.Rendering.ScreenHeight);
        var parent = CanvasRectOf(o.Parent);
        return o.GetComponent<RectTransform>() is { } rt ? rt.Place(parent) : parent;
    }

    /// <summary>An object's rectangle in window pixels, computed now.</summary>
    public Rect ScreenRectOf(GameObject o) => CanvasRectOf(o).Scaled(ScaleOf(o));

    /// <summary>Window pixels per canvas unit for an object: its canvas's scale (1 outside any canvas).</summary>
    public float ScaleOf(GameObject o)
    {
        for (var p = o; p is not null; p = p.Parent)
            if (p.GetComponent<Canvas>() is { } c) return c.ScaleFactor;
        return 1f;
    }

    /// <summary>What the HUD groups above an object give it, and whether an enabled canvas holds it.</summary>
    private static (float Alpha, bool Blocks, bool Interactable, bool InCanvas) GroupsOf(GameObject o)
    {
        float alpha = 1f;
        bool blocks = true, interactable = true;
        for (var p = o; p is not null; p = p.Parent)
        {
            if (p.GetComponent<CanvasGroup>() is { } g && g.Enabled)
            {
                alpha *= g.Alpha;
                blocks &= g.BlocksRaycasts;
                interactable &= g.Interactable;
            }
            if (p.GetComponent<Canvas>() is { } c) return (alpha, blocks, interactable, c.IsActiveAndEnabled);
        }
        return (alpha, blocks, interactable, false);
    }

    // ---- hit testing --------------------------------------------------------------------------

    /// <summary>The topmost laid-out HUD element at a window position that takes presses, or -1.</summary>
    public int HitTest(Vector2 screenPosition)
    {
        for (int i = _nodes.Count - 1; i >= 0; i--)
        {
            var n = _nodes[i];
            if (!n.BlocksRaycasts || !n.ScreenRect.Contains(screenPosition)) continue;
            if (IsRaycastTarget(n.Object)) return i;
        }
        return -1;
    }

    /// <summary>True when a press at this window position would land on the HUD (so not in the world).</summary>
    public bool IsOverUi(Vector2 screenPosition) => HitTest(screenPosition) >= 0;

    private static bool IsRaycastTarget(GameObject o)
    {
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case Graphic g when g.RaycastTarget && g.IsActiveAndEnabled: return true;
                case IPointerHandler when comps[i] is Behaviour b && b.IsActiveAndEnabled && o.GetComponent<Graphic>() is null: return true;
            }
        }
        return false;
    }

    /// <summary>From the element hit, the nearest object at or above it (inside its canvas) with an enabled control.</summary>
    private static GameObject? ControlAtOrAbove(GameObject o)
    {
        for (var p = o; p is not null; p = p.Parent)
        {
            if (HasControl(p)) return p;
            if (p.GetComponent<Canvas>() is not null) break;
        }
        return null;
    }

    private static bool HasControl(GameObject o)
    {
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is IPointerHandler && comps[i] is Behaviour b && b.IsActiveAndEnabled) return true;
        return false;
    }

    // ---- input scripts ------------------------------------------------------------------------

    /// <summary>
    /// Find the visible control whose label or name reads <paramref name="label"/> (input scripts):
    /// the topmost on screen when several match. Its label is the text of the first label at or
    /// below the control.
    /// </summary>
    private int _handleCount;

    /// <summary>Told of every press and release an input script or a replay makes on a control.</summary>
    internal Action<UiAutomationHandle, bool>? AutomationUsed;

    /// <summary>A handle that presses a control found by its object's path (a replay's presses).</summary>
    internal UiAutomationHandle HandleFor(GameObject control, int id) => new(this, control, id);

    public IUiAutomationTarget? FindControl(string label)
    {
        Layout();
        for (int i = _nodes.Count - 1; i >= 0; i--)
        {
            var n = _nodes[i];
            if (n.Alpha <= 0f || !HasControl(n.Object)) continue;
            if (n.Object.Name == label || LabelOf(n.Object) == label) return new UiAutomationHandle(this, n.Object, _handleCount++);
        }
        return null;
    }

    private static string? LabelOf(GameObject control) => control.GetComponentInChildren<Label>(includeInactive: true)?.Text;

    // ---- state file ---------------------------------------------------------------------------

    /// <summary>Write every text label, image and control of the loaded scenes into the state file's "ui" list.</summary>
    internal void WriteState(Utf8JsonWriter w)
    {
        foreach (var o in _world.AllObjects())
            foreach (var c in o.Components)
            {
                if (c.IsDestroyed) continue;
                string? kind = c switch
                {
                    Label => "label",
                    Image => "image",
                    Button => "button",
                    Toggle => "toggle",
                    Slider => "slider",
                    Joystick => "joystick",
                    TouchLookArea => "lookArea",
                    PointerEvents => "pointerEvents",
                    _ => null,
                };
                if (kind is null) continue;
                var groups = GroupsOf(o);
                bool visible = c is Behaviour b && b.IsActiveAndEnabled && groups.InCanvas && groups.Alpha > 0f;
                w.WriteStartObject();
                w.WriteString("path", o.Path);
                w.WriteString("kind", kind);
                w.WriteBoolean("visible", visible);
                switch (c)
                {
                    case Label l:
                        w.WriteString("text", l.Text);
                        break;
                    case Image img:
                        w.WriteNumber("fill", Math.Round(img.DrawnFillAmount, 5));
                        if (img.Picture is { } pic) w.WriteString("picture", pic.Name);
                        break;
                    default:
                        if (LabelOf(o) is { } text) w.WriteString("label", text);
                        else w.WriteNull("label");
                        w.WriteBoolean("interactable", groups.Interactable && c switch
                        {
                            Button bt => bt.Interactable,
                            Toggle tg => tg.Interactable,
                            Slider sl => sl.Interactable,
                            _ => true,
                        });
                        break;
                }
                switch (c)
                {
                    case Toggle tg: w.WriteBoolean("isOn", tg.IsOn); break;
                    case Slider sl: w.WriteNumber("value", Math.Round(sl.Value, 5)); break;
                    case Joystick j: WriteVector(w, "value", j.Value); break;
                    case TouchLookArea a: WriteVector(w, "value", a.Value); break;
                }
                var r = ScreenRectOf(o);
                w.WriteStartArray("rect");
                w.WriteNumberValue(Math.Round(r.X, 2));
                w.WriteNumberValue(Math.Round(r.Y, 2));
                w.WriteNumberValue(Math.Round(r.Width, 2));
                w.WriteNumberValue(Math.Round(r.Height, 2));
                w.WriteEndArray();
                w.WriteEndObject();
            }
    }

    private static void WriteVector(Utf8JsonWriter w, string name, Vector2 v)
    {
        w.WriteStartArray(name);
        w.WriteNumberValue(Math.Round(v.X, 5));
        w.WriteNumberValue(Math.Round(v.Y, 5));
        w.WriteEndArray();
    }
}
