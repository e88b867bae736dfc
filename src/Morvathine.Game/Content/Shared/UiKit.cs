using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Content.Texts;

namespace Morvathine.Game.Content.Shared;

/// <summary>
/// Small builders for the HUD pieces of the menus and the level: canvases, panels, texts, buttons, toggles, sliders and
/// bars, in canvas units of a 1920×1080 reference (y down from the top).
/// </summary>
public static class UiKit
{
    public static readonly Color Ink = new(0.86f, 0.83f, 0.78f);
    public static readonly Color DimInk = new(0.55f, 0.52f, 0.50f);
    public static readonly Color Blood = new(0.55f, 0.06f, 0.05f);
    public static readonly Color ButtonFace = new(0.09f, 0.08f, 0.08f, 0.92f);
    public static readonly Color PanelShade = new(0.02f, 0.02f, 0.025f, 0.88f);

    // Anchor points in parts of the parent, measured from its top left.
    public static readonly Vector2 TopLeft = Vector2.Zero;
    public static readonly Vector2 TopCentre = new(0.5f, 0f);
    public static readonly Vector2 TopRight = new(1f, 0f);
    public static readonly Vector2 MiddleLeft = new(0f, 0.5f);
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 BottomLeft = new(0f, 1f);
    public static readonly Vector2 BottomCentre = new(0.5f, 1f);
    public static readonly Vector2 BottomRight = new(1f, 1f);

    public static GameObject Canvas(string name, int sortOrder)
    {
        var o = new GameObject(name);
        o.AddComponent<Canvas>().SortOrder = sortOrder;
        o.AddComponent<RectTransform>().Stretch();
        return o;
    }

    /// <summary>An element stretched over its whole parent.</summary>
    public static GameObject Fill(string name, GameObject parent)
    {
        var o = new GameObject(name, parent.Transform);
        o.AddComponent<RectTransform>().Stretch();
        return o;
    }

    /// <summary>An element of a fixed size whose centre sits at <paramref name="position"/> from the anchor (0..1 of the parent).</summary>
    public static GameObject Box(string name, GameObject parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var o = new GameObject(name, parent.Transform);
        o.AddComponent<RectTransform>().Set(anchor, Centre, position, size);
        return o;
    }

    public static Image Shade(GameObject o, Color color, bool takesPresses = false)
    {
        var image = o.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = takesPresses;
        return image;
    }

    public static Label Text(GameObject parent, string name, string text, float size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter) =>
        Write(Fill(name, parent), text, size, color, alignment);

    public static Label Text(GameObject parent, string name, string text, float size, Color color, Vector2 anchor, Vector2 position, Vector2 box, TextAnchor alignment = TextAnchor.MiddleCenter) =>
        Write(Box(name, parent, anchor, position, box), text, size, color, alignment);

    private static Label Write(GameObject o, string text, float size, Color color, TextAnchor alignment)
    {
        var label = o.AddComponent<Label>();
        label.Text = Strings.Show(text);
        label.FontSize = size;
        label.Color = color;
        label.Alignment = alignment;
        return label;
    }

    /// <summary>
    /// A button named after its caption, so a script or a test can press it by either. A caption that
    /// is a key of the text table shows in the language in force; the object keeps the English name.
    /// </summary>
    public static Button Button(GameObject parent, string caption, Vector2 anchor, Vector2 position, Vector2 size, Action onClick, float fontSize = 44f)
    {
        var o = Box(Strings.English(caption), parent, anchor, position, size);
        Shade(o, ButtonFace, takesPresses: true);
        var button = o.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        Text(o, "Text", caption, fontSize, Ink);
        return button;
    }

    public static Toggle Toggle(GameObject parent, string caption, Vector2 anchor, Vector2 position, bool isOn)
    {
        var o = Box(Strings.English(caption), parent, anchor, position, new Vector2(520f, 72f));
        Shade(o, ButtonFace, takesPresses: true);
        var toggle = o.AddComponent<Toggle>();
        toggle.SetIsOnWithoutNotify(isOn);
        var box = Box("Box", o, MiddleLeft, new Vector2(48f, 0f), new Vector2(44f, 44f));
        Shade(box, new Color(0.2f, 0.19f, 0.18f));
        var check = Box("Checkmark", box, Centre, Vector2.Zero, new Vector2(28f, 28f));
        toggle.Checkmark = Shade(check, Blood);
        Text(o, "Text", caption, 38f, Ink, Centre, new Vector2(40f, 0f), new Vector2(400f, 72f), TextAnchor.MiddleLeft);
        return toggle;
    }

    public static Slider Slider(GameObject parent, string caption, Vector2 anchor, Vector2 position, float min, float max, float value)
    {
        var holder = Box(Strings.English(caption), parent, anchor, position, new Vector2(520f, 110f));
        Text(holder, "Text", caption, 34f, DimInk, TopCentre, new Vector2(0f, 22f), new Vector2(520f, 44f));
        var track = Box(Strings.English(caption) + " slider", holder, BottomCentre, new Vector2(0f, -30f), new Vector2(480f, 24f));
        Shade(track, new Color(0.2f, 0.19f, 0.18f), takesPresses: true);
        var slider = track.AddComponent<Slider>();
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.SetValueWithoutNotify(value);
        var fillImage = FillFromLeft(track, slider.NormalizedValue);
        slider.OnValueChanged.AddListener(_ => fillImage.FillAmount = slider.NormalizedValue);
        return slider;
    }

    /// <summary>A bar: a dark track and a horizontal fill image on it.</summary>
    public static Image Bar(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, float fill)
    {
        var track = Box(name, parent, anchor, position, size);
        Shade(track, new Color(0.12f, 0.11f, 0.11f, 0.9f));
        return FillFromLeft(track, fill);
    }

    private static Image FillFromLeft(GameObject track, float amount)
    {
        var image = Shade(Fill("Fill", track), Blood);
        image.FillMethod = FillMethod.Horizontal;
        image.FillAmount = amount;
        return image;
    }
}
