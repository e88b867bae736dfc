/*
 * Assembles HUD elements as small trees of game objects and returns the component a caller will
 * use. Rect and Stretch create a parented child and lay out its RectTransform; Label and Image add
 * a graphic to such a child, and the control builders add behaviour and nested parts on top.
 * Slider and Toggle receive their starting state through the setters that don't notify, after
 * their parts are attached. The only state kept between calls is the disc texture that joysticks
 * share.
 */
using System.Numerics;

namespace Morvathine.Engine;

/// <summary>
/// Short ways to put HUD elements together in code: a canvas, rectangles, labels, images and the
/// usual controls with their parts. Positions and sizes are in canvas units (1920×1080 reference).
/// </summary>
public static class UiBuilder
{
    /// <summary>A new canvas root object.</summary>
    public static Canvas Canvas(string name, int sortOrder = 0, GameObject? parent = null)
    {
        var o = new GameObject(name);
        if (parent is not null) o.SetParent(parent, false);
        var c = o.AddComponent<Canvas>();
        c.SortOrder = sortOrder;
        return c;
    }

    /// <summary>A child object with a rectangle anchored at one point of its parent.</summary>
    public static RectTransform Rect(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var o = new GameObject(name);
        o.SetParent(parent, false);
        // Without a pivot the anchor serves as one, so the element sits against that edge or
        // corner: anchor (1, 1), position (0, 0) and size 200×100 in a 1920×1080 parent puts its
        // top-left at (1720, 980).
        return o.AddComponent<RectTransform>().Set(anchor, pivot ?? anchor, position, size);
    }

    /// <summary>A child object stretched over its parent.</summary>
    public static RectTransform Stretch(GameObject parent, string name, float inset = 0f)
    {
        var o = new GameObject(name);
        o.SetParent(parent, false);
        return o.AddComponent<RectTransform>().Stretch(inset);
    }

    /// <summary>
    /// The anchor also becomes the rectangle's pivot, while the alignment only places the text
    /// inside that rectangle.
    /// </summary>
    public static Label Label(GameObject parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size,
        float fontSize = 36f, TextAnchor alignment = TextAnchor.MiddleCenter, Color? color = null)
    {
        var l = Rect(parent, name, anchor, position, size).GameObject.AddComponent<Label>();
        l.Text = text;
        l.FontSize = fontSize;
        l.Alignment = alignment;
        l.Color = color ?? Color.White;
        return l;
    }

    /// <summary>
    /// Rect has already added the RectTransform, which is why Toggle and Joystick can fetch it from
    /// the returned image's object and use it without a null check.
    /// </summary>
    public static Image Image(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color? color = null, Texture2D? picture = null)
    {
        var img = Rect(parent, name, anchor, position, size).GameObject.AddComponent<Image>();
        img.Color = color ?? Color.White;
        img.Picture = picture;
        return img;
    }

    /// <summary>A button: a coloured plate with a centred caption.</summary>
    public static Button Button(GameObject parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size,
        Color? plate = null, float fontSize = 36f)
    {
        var img = Image(parent, name, anchor, position, size, plate ?? new Color(0.15f, 0.15f, 0.17f, 0.85f));
        var b = img.GameObject.AddComponent<Button>();
        // An empty caption creates no "Text" child; null is not accepted. The caption copies the
        // plate's size once, so resizing the plate later does not resize it.
        if (caption.Length > 0) Label(img.GameObject, "Text", caption, new Vector2(0.5f, 0.5f), Vector2.Zero, size, fontSize);
        return b;
    }

    /// <summary>A slider: a track, a fill from the left and a round-ish handle.</summary>
    public static Slider Slider(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size,
        float min = 0f, float max = 1f, float value = 0f)
    {
        var track = Image(parent, name, anchor, position, size, new Color(0.12f, 0.12f, 0.12f, 0.9f));
        var s = track.GameObject.AddComponent<Slider>();
        var fill = Stretch(track.GameObject, "Fill");
        fill.GameObject.AddComponent<Image>().Color = new Color(0.7f, 0.1f, 0.1f, 0.95f);
        fill.Pivot = Vector2.Zero;
        // With no extra size the fill is exactly the span between its anchors, so Slider.Follow
        // only moves the right anchor: a quarter of a 400-unit track gives a fill 100 wide.
        fill.SizeDelta = Vector2.Zero;
        // The centred pivot puts the handle's middle on the value, so at either end half of it
        // hangs past the track: 14 units for a track 20 high.
        var handle = Rect(track.GameObject, "Handle", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(size.Y * 1.4f, size.Y * 1.4f), new Vector2(0.5f, 0.5f));
        handle.GameObject.AddComponent<Image>().Color = new Color(0.9f, 0.9f, 0.9f);
        s.FillRect = fill;
        s.HandleRect = handle;
        s.MinValue = min;
        s.MaxValue = max;
        // Comes last because the value is clamped to the range, and a 50 meant for 0..100 would
        // become 1 under the default maximum. It also places the parts even for 0, where the Value
        // setter would return early and leave the fill full width.
        s.SetValueWithoutNotify(value);
        return s;
    }

    /// <summary>A toggle: a box with a checkmark and a caption to its right.</summary>
    public static Toggle Toggle(GameObject parent, string name, string caption, Vector2 anchor, Vector2 position, float boxSize = 48f, bool isOn = true)
    {
        // Eight box widths hold the box (1), a gap (0.4) and the caption (6.6).
        var root = Rect(parent, name, anchor, position, new Vector2(boxSize * 8f, boxSize));
        var t = root.GameObject.AddComponent<Toggle>();
        var box = Image(root.GameObject, "Background", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(boxSize, boxSize), new Color(0.85f, 0.85f, 0.85f));
        box.GameObject.GetComponent<RectTransform>()!.Pivot = new Vector2(0f, 0.5f);
        var mark = Image(box.GameObject, "Checkmark", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(boxSize * 0.6f, boxSize * 0.6f), new Color(0.1f, 0.1f, 0.1f));
        mark.RaycastTarget = false;
        if (caption.Length > 0)
        {
            var l = Label(root.GameObject, "Label", caption, new Vector2(0f, 0.5f), new Vector2(boxSize * 1.4f, 0f), new Vector2(boxSize * 6.6f, boxSize), boxSize * 0.75f, TextAnchor.MiddleLeft);
            l.GameObject.GetComponent<RectTransform>()!.Pivot = new Vector2(0f, 0.5f);
        }
        t.Checkmark = mark;
        // Shows or hides the checkmark for the starting state without raising OnValueChanged.
        t.SetIsOnWithoutNotify(isOn);
        return t;
    }

    /// <summary>An on-screen joystick: a round background (this rectangle) and a knob.</summary>
    public static Joystick Joystick(GameObject parent, string name, Vector2 anchor, Vector2 position, float diameter, Action<Vector2>? write = null)
    {
        var bg = Image(parent, name, anchor, position, new Vector2(diameter, diameter), new Color(1f, 1f, 1f, 0.25f), CirclePicture());
        var j = bg.GameObject.AddComponent<Joystick>();
        var knob = Image(bg.GameObject, "Handle", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(diameter * 0.45f, diameter * 0.45f), new Color(1f, 1f, 1f, 0.6f), CirclePicture());
        knob.RaycastTarget = false;
        // The knob is anchored at the centre because the joystick sets its offset to value × half
        // the background's width: at diameter 200, a value of (0.5, 0) moves it 50 units right,
        // and full tilt puts its centre on the rim.
        j.Handle = knob.GameObject.GetComponent<RectTransform>();
        j.Write = write;
        return j;
    }

    /// <summary>An invisible area that turns finger drags into look movement.</summary>
    public static TouchLookArea LookArea(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Action<Vector2>? write = null)
    {
        var img = Image(parent, name, anchor, position, size, Color.Clear);
        var a = img.GameObject.AddComponent<TouchLookArea>();
        // Called every frame, with (0, 0) while nothing presses, unlike the joystick's callback,
        // which runs on changes.
        a.Write = write;
        return a;
    }

    /// <summary>
    /// Painted on first use and then reused, so changing this texture alters every joystick's
    /// background and knob.
    /// </summary>
    private static Texture2D? _circle;

    /// <summary>A soft-edged white disc, shared by every joystick.</summary>
    public static Texture2D CirclePicture()
    {
        if (_circle is not null) return _circle;
        const int n = 128;
        float r = n * 0.5f;
        var t = ProceduralTextures.Make("ui-circle", n, n, (x, y) =>
        {
            float d = MathF.Sqrt((x + 0.5f - r) * (x + 0.5f - r) + (y + 0.5f - r) * (y + 0.5f - r));
            // Opacity falls to zero over the last 1.5 pixels inside the radius of 64: pixel (127,
            // 64) lies about 63.5 from the centre and gets about 0.33, while the corners are
            // clamped to 0.
            float a = Math.Clamp(r - d, 0f, 1.5f) / 1.5f;
            return new Color(1f, 1f, 1f, a);
        }, paintNow: true);
        t.Repeat = false;
        return _circle = t;
    }
}
