/*
 * Sends mouse and touch input through the UI and checks which control reacts and whether a press
 * is kept from the world. Each test builds its own UiFixture, lays out controls in canvas units
 * and then points in window pixels; one window pixel is 1.5 canvas units, so a button at canvas
 * 300 starts at window 200. Listeners record what fired, while PointerOverUi tells whether the UI
 * took the press. A click needs a press and a release, so tests that set MouseDown by hand run a
 * frame for each state.
 */
using System.Numerics;
using Morvathine.Engine;

namespace Morvathine.Engine.Tests.UI;

public class PointerTests
{
    // The button covers canvas (300, 300)–(600, 450), which is window pixels (200, 200)–(400, 300).
    [Theory]
    [InlineData(250f, 250f, 250f, 250f, 1)] // down and up inside
    [InlineData(200f, 200f, 399f, 299f, 1)] // the top-left edge is inside, and dragging within stays a click
    [InlineData(150f, 250f, 150f, 250f, 0)] // outside
    [InlineData(400f, 300f, 400f, 300f, 0)] // the bottom-right edge belongs to the neighbour
    [InlineData(250f, 250f, 500f, 250f, 0)] // pressed inside, released outside
    [InlineData(500f, 250f, 250f, 250f, 0)] // pressed outside, released inside
    public void A_click_fires_a_button_once_only_when_pressed_and_released_inside(float dx, float dy, float ux, float uy, int clicks)
    {
        using var f = new UiFixture();
        var button = f.Button("Play", 300, 300, 300, 150);
        int fired = 0;
        button.OnClick.AddListener(() => fired++);

        f.Click(new Vector2(dx, dy), new Vector2(ux, uy));
        // Two idle frames after the release would expose a click that fires again.
        f.Frame();
        f.Frame();

        Assert.Equal(clicks, fired);
    }

    [Fact]
    public void A_press_on_the_hud_does_not_reach_the_world_and_a_press_beside_it_does()
    {
        using var f = new UiFixture();
        f.Button("Play", 300, 300, 300, 150);
        f.Mouse = new Vector2(250, 250); f.MouseDown = true; f.Frame();
        Assert.True(f.World.Input.PointerOverUi);
        Assert.True(f.World.Ui.PointerOverUi);
        // The release gets its own frame, so the next MouseDown is a new press and not a drag from
        // the button. Window (900, 600) is canvas (1350, 900), well clear of the button's end at
        // (600, 450).
        f.MouseDown = false; f.Frame();
        f.Mouse = new Vector2(900, 600); f.MouseDown = true; f.Frame();
        Assert.False(f.World.Input.PointerOverUi);
        Assert.False(f.World.Ui.PointerOverUi);
    }

    // A full-screen panel in a HUD group lies over a button on a lower canvas.
    [Theory]
    [InlineData(1f, true, false, true)]  // shown and taking touches: the panel takes the click
    [InlineData(0f, true, false, true)]  // invisible but still taking touches: it still does
    [InlineData(0f, false, true, true)]  // opacity 0, touches off: the click reaches the button below
    [InlineData(1f, false, true, true)]  // shown but letting touches through
    public void A_hud_group_that_takes_no_touches_lets_a_click_through(float alpha, bool takesTouches, bool belowClicked, bool uiTook)
    {
        using var f = new UiFixture();
        var below = f.Button("Below", 300, 300, 300, 150);
        int fired = 0;
        below.OnClick.AddListener(() => fired++);

        // Sort order 1 puts this canvas above the fixture's, and the panel stretches over all of
        // it, so window (250, 250) lies on both buttons.
        var top = UiBuilder.Canvas("Overlay", sortOrder: 1);
        var group = top.GameObject.AddComponent<CanvasGroup>();
        group.Alpha = alpha;
        group.TakesTouches = takesTouches;
        var panel = UiBuilder.Stretch(top.GameObject, "Panel").GameObject.AddComponent<Image>();
        var panelButton = panel.GameObject.AddComponent<Button>();
        int panelClicks = 0;
        panelButton.OnClick.AddListener(() => panelClicks++);

        f.Mouse = new Vector2(250, 250); f.MouseDown = true; f.Frame();
        // Expected true in all four rows: when the panel lets the press through, the button below
        // takes it instead.
        Assert.Equal(uiTook, f.World.Input.PointerOverUi);
        f.MouseDown = false; f.Frame();

        Assert.Equal(belowClicked ? 1 : 0, fired);
        Assert.Equal(takesTouches ? 1 : 0, panelClicks); // a group that is off does not click its own controls either
    }

    [Fact]
    public void With_nothing_else_below_a_group_without_touches_leaves_the_press_to_the_world()
    {
        using var f = new UiFixture();
        // The group sits on the fixture's root, so it governs the full-screen image added beneath
        // it.
        var group = f.Root.AddComponent<CanvasGroup>();
        UiBuilder.Stretch(f.Root, "Heart").GameObject.AddComponent<Image>();
        group.Alpha = 0f;
        group.TakesTouches = false;
        f.Mouse = new Vector2(640, 360); f.MouseDown = true; f.Frame();
        Assert.False(f.World.Input.PointerOverUi);
        group.Alpha = 1f;
        group.TakesTouches = true;
        // The mouse is still held from the first press, so it is released for a frame before the
        // group, now switched on, is tried with a new press.
        f.MouseDown = false; f.Frame();
        f.MouseDown = true; f.Frame();
        Assert.True(f.World.Input.PointerOverUi);
    }

    [Fact]
    public void Nested_groups_multiply_their_opacity_and_any_group_off_switches_its_subtree_off()
    {
        using var f = new UiFixture();
        f.Root.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = UiBuilder.Stretch(f.Root, "Inner");
        var innerGroup = inner.GameObject.AddComponent<CanvasGroup>();
        // 0.5 on the root times 0.5 here gives the 0.25 expected for the button's node.
        // Interactable is off on this inner group alone, which is enough to lock the button inside
        // it.
        innerGroup.Alpha = 0.5f;
        innerGroup.Interactable = false;
        var button = f.Button("Locked", 300, 300, 300, 150, inner.GameObject);
        int fired = 0;
        button.OnClick.AddListener(() => fired++);

        f.Click(new Vector2(250, 250));

        var node = f.World.Ui.Nodes.Single(n => n.Object == button.GameObject);
        Assert.Equal(0.25f, node.Alpha, 5);
        Assert.Equal(0, fired);                    // not interactable …
        f.Mouse = new Vector2(250, 250); f.MouseDown = true; f.Frame();
        Assert.True(f.World.Input.PointerOverUi);  // … but it still covers the world
    }

    [Fact]
    public void Canvases_draw_and_take_presses_by_sort_order_then_hierarchy_order()
    {
        using var f = new UiFixture();
        // Created before A and B, so it is the sort order of 5 that places C above them, not the
        // order of creation.
        var high = UiBuilder.Canvas("High", sortOrder: 5);
        var a = f.Button("A", 300, 300, 300, 150);
        var b = f.Button("B", 300, 300, 300, 150); // later sibling: drawn over A
        var c = f.Button("C", 300, 300, 300, 150, high.GameObject);
        var hits = new List<string>();
        foreach (var x in new[] { a, b, c }) { var name = x.Name; x.OnClick.AddListener(() => hits.Add(name)); }

        f.Click(new Vector2(250, 250));
        // All three buttons share one rectangle. The first click goes to C alone; once C is
        // inactive the second falls to B, and A, drawn beneath B, gets none.
        c.GameObject.SetActive(false);
        f.Click(new Vector2(250, 250));

        Assert.Equal(new[] { "C", "B" }, hits);
        var order = f.World.Ui.Nodes.Select(n => n.Object.Name).ToList();
        Assert.True(order.IndexOf("A") < order.IndexOf("B"));
    }

    [Fact]
    public void A_toggle_flips_on_a_click_and_a_slider_follows_the_pointer_across_its_width()
    {
        using var f = new UiFixture();
        var toggle = UiBuilder.Toggle(f.Root, "Sound", "Sound", Vector2.Zero, new Vector2(0, 0), 60f, isOn: true);
        var states = new List<bool>();
        toggle.OnValueChanged.AddListener(states.Add);
        // The slider spans canvas x 300..900 (window 200..600).
        var slider = UiBuilder.Slider(f.Root, "Sensitivity", Vector2.Zero, new Vector2(300, 600), new Vector2(600, 30));
        // With the pivot at the corner, the position (300, 600) is the slider's left end; another
        // pivot would shift the span and with it the values expected below.
        slider.GameObject.GetComponent<RectTransform>()!.Pivot = Vector2.Zero;
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);

        // ScreenRectOf answers in window pixels, the unit Click takes. The toggle starts on, so
        // two clicks report false and then true.
        f.Click(f.World.Ui.ScreenRectOf(toggle.GameObject).Center);
        f.Click(f.World.Ui.ScreenRectOf(toggle.GameObject).Center);

        // Window x 300 is canvas 450, and (450 − 300) / 600 = 0.25; x 500 gives 0.75 in the same
        // way. x 900 is canvas 1350, past the slider's end at 900, so the value clamps to 1 and
        // the drag is seen to go on outside the control. The release adds no fourth value.
        f.Mouse = new Vector2(300, 410); f.MouseDown = true; f.Frame();
        f.Mouse = new Vector2(500, 410); f.Frame();
        f.Mouse = new Vector2(900, 410); f.Frame(); // beyond the end: the maximum
        f.MouseDown = false; f.Frame();

        Assert.Equal(new[] { false, true }, states);
        Assert.True(toggle.Checkmark!.Enabled);
        Assert.Equal(new[] { 0.25f, 0.75f, 1f }, values.Select(v => MathF.Round(v, 4)));
        Assert.Equal(new Vector2(1f, 1f), slider.FillRect!.AnchorMax);
    }

    [Fact]
    public void Pointer_events_report_down_and_up_and_a_switched_off_control_ends_its_press()
    {
        using var f = new UiFixture();
        var run = f.Button("Run", 300, 300, 300, 150);
        var pe = run.GameObject.AddComponent<PointerEvents>();
        var seen = new List<string>();
        pe.OnPointerDown.AddListener(() => seen.Add("down"));
        pe.OnPointerUp.AddListener(() => seen.Add("up"));
        int clicks = 0;
        run.OnClick.AddListener(() => clicks++);

        f.TouchDown(3, new Vector2(250, 250));
        Assert.True(pe.IsPressed);
        Assert.True(f.World.Ui.IsHeld(run.GameObject));
        f.TouchMove(3, new Vector2(600, 600));
        f.TouchUp(3);                       // up outside: still an up, but no click
        f.TouchDown(4, new Vector2(250, 250));
        run.GameObject.SetActive(false);    // hidden mid-press
        // A frame runs while the control is hidden, so its press ends. By the time finger 4 lifts,
        // the button is shown again at the same place, yet the lift must add neither a second up
        // nor a click.
        f.Frame();
        run.GameObject.SetActive(true);
        f.TouchUp(4);

        Assert.Equal(new[] { "down", "up", "down", "up" }, seen); // a press always ends with an up
        Assert.Equal(0, clicks);
        Assert.False(pe.IsPressed);
        Assert.False(f.World.Ui.IsHeld(run.GameObject));
    }

    [Fact]
    public void With_the_cursor_locked_the_mouse_presses_at_the_middle_of_the_window()
    {
        using var f = new UiFixture();
        // Canvas (810, 465)–(1110, 615) is window (540, 310)–(740, 410), around the middle (640, 360).
        var middle = f.Button("Crosshair", 810, 465, 300, 150);
        int fired = 0;
        middle.OnClick.AddListener(() => fired++);
        // With only play on the stack this locks the cursor, and the mouse then counts as being at
        // the window's middle, whatever position it reports.
        f.World.Screens.CapturePlayPointer(true);
        f.Click(new Vector2(5000, -3000)); // where a locked raw pointer may wander
        Assert.Equal(1, fired);
    }

    [Fact]
    public void A_mouse_that_plays_a_finger_presses_once_not_twice()
    {
        using var f = new UiFixture();
        var jump = f.Button("Jump", 300, 300, 300, 150);
        int fired = 0;
        jump.OnClick.AddListener(() => fired++);
        var at = new Vector2(250, 250);
        // Mouse and finger 0 go down at the same point and later lift together, as when one touch
        // is also reported as a mouse. Treating them as two presses would fire the button twice.
        f.Mouse = at; f.MouseDown = true; f.TouchDown(0, at);
        Assert.True(f.World.Input.PointerOverUi);
        f.MouseDown = false; f.TouchUp(0);
        f.Frame();
        Assert.Equal(1, fired);
    }

    [Fact]
    public void Copies_of_a_button_template_have_click_handlers_of_their_own()
    {
        using var f = new UiFixture();
        var template = GameObject.CreateTemplate("DocumentButton");
        // All zero but the size, so a copy starts at its parent's corner and covers 300 × 150
        // canvas units, which is 200 × 100 window pixels. The second copy is moved 600 units right
        // so that the two do not overlap.
        template.AddComponent<RectTransform>().Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(300, 150));
        template.AddComponent<Image>();
        template.AddComponent<Button>();
        var clicked = new List<string>();
        var first = GameObject.Instantiate(template, f.Root.Transform);
        var second = GameObject.Instantiate(template, f.Root.Transform);
        second.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(600, 0);
        // Listeners are added after the copies are made. If the copies shared the template's
        // OnClick, each click would report both names and the template's listener count would not
        // stay 0.
        first.GetComponent<Button>()!.OnClick.AddListener(() => clicked.Add("first"));
        second.GetComponent<Button>()!.OnClick.AddListener(() => clicked.Add("second"));

        f.Click(new Vector2(100, 50));   // the first copy: window (0, 0)–(200, 100)
        f.Click(new Vector2(500, 50));   // the second: window (400, 0)–(600, 100)

        Assert.Equal(new[] { "first", "second" }, clicked);
        Assert.Equal(0, template.GetComponent<Button>()!.OnClick.ListenerCount);
    }
}
