/*
 * Checks two ways of reaching a UI from outside: timed input scripts that act on controls, and the
 * JSON state that lists what is on screen. Each test builds its controls on a UiFixture canvas.
 * The script tests then put an InputScript in place of the fixture as the world's input source and
 * run the clock past its timed lines. The state tests go through StateJson, which has StateWriter
 * write the world to memory and parses the result. Expected positions are in window pixels, two
 * thirds of the canvas units given to the builder.
 */
using System.Numerics;
using System.Text.Json;
using Morvathine.Engine;

namespace Morvathine.Engine.Tests.UI;

public class ScriptAndStateTests
{
    [Fact]
    public void Scripts_find_a_visible_control_by_its_label_or_its_name()
    {
        using var f = new UiFixture();
        var start = f.Button("StartButton", 100, 100, 300, 100);
        // The fixture gives a button the same text as its name, so the label is changed here to
        // make the two lookups below differ.
        start.GetComponentInChildren<Label>()!.Text = "Start";
        var hidden = f.Button("Hint", 100, 300, 300, 100);
        var group = hidden.GameObject.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        f.Frame();

        Assert.NotNull(f.World.Ui.FindControl("Start"));
        Assert.NotNull(f.World.Ui.FindControl("StartButton"));
        Assert.Null(f.World.Ui.FindControl("start"));   // exact, case-sensitive
        Assert.Null(f.World.Ui.FindControl("Hint"));    // not visible
        // No frame runs between this change and the next lookup, so FindControl has to go by the
        // opacity at the moment of the call.
        group.Alpha = 1f;
        Assert.NotNull(f.World.Ui.FindControl("Hint"));
    }

    [Fact]
    public void Ui_click_presses_a_button_and_ui_hold_keeps_a_control_down_for_its_seconds()
    {
        using var f = new UiFixture();
        var play = f.Button("Play", 100, 100, 300, 100);
        int clicks = 0;
        play.OnClick.AddListener(() => clicks++);
        var skip = f.Button("Skip", 100, 300, 300, 100);
        var pe = skip.GameObject.AddComponent<PointerEvents>();
        double downAt = -1, upAt = -1;
        pe.OnPointerDown.AddListener(() => downAt = f.World.Time.UnscaledTimeD);
        pe.OnPointerUp.AddListener(() => upAt = f.World.Time.UnscaledTimeD);
        // The hold starts at 1 s and lasts 2 s. The first run stops at 1.5 s, inside the hold, and
        // the second at 3.5 s, after its end at 3 s.
        var script = InputScript.Parse("""
            0.5 ui-click "Play"
            1 ui-hold "Skip" 2
            """);
        f.World.InputSource = script;

        f.T.RunFor(1.5);
        Assert.Equal(1, clicks);
        Assert.True(pe.IsPressed);
        f.T.RunFor(2);

        Assert.Equal(1, clicks);
        Assert.False(pe.IsPressed);
        // Compared to one decimal, because press and release happen on frames and not at the exact
        // script times.
        Assert.Equal(2.0, upAt - downAt, 1);
    }

    [Fact]
    public void A_press_let_go_in_the_frame_it_went_down_clicks_a_button_and_sets_a_slider_by_mouse_and_by_finger()
    {
        using var f = new UiFixture();
        var play = f.Button("Play", 100, 100, 300, 100);
        int clicks = 0;
        play.OnClick.AddListener(() => clicks++);
        // The slider spans canvas x 300..900 (window 200..600), at canvas y 600 (window 400).
        var slider = UiBuilder.Slider(f.Root, "Brightness", Vector2.Zero, new Vector2(300, 600), new Vector2(600, 30));
        // With the pivot at zero the position is the slider's corner and not its middle, which
        // gives the span stated above.
        slider.GameObject.GetComponent<RectTransform>()!.Pivot = Vector2.Zero;
        var centre = f.World.Ui.ScreenRectOf(play.GameObject).Center;
        // Script numbers need a decimal point, while a culture with decimal commas would write a
        // fractional centre differently.
        string At(Vector2 p) => string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{p.X} {p.Y}");
        // A touchpad tap: down and up between two frames, so in one fill.
        f.World.InputSource = InputScript.Parse($"""
            0.5 pointer-down {At(centre)}
            0.5 pointer-up {At(centre)}
            1.0 pointer-down 500 410
            1.0 pointer-up 500 410
            1.5 touch-down 3 {At(centre)}
            1.5 touch-up 3
            2.0 touch-down 4 300 410
            2.0 touch-up 4
            """);
        // Each run stops between two pairs of script lines, at 0.8, 1.3, 1.8 and 2.3 s, so every
        // assertion sees the effect of one more tap.
        f.T.RunFor(0.8);
        Assert.Equal(1, clicks);
        f.T.RunFor(0.5);
        // Window x 500 on a slider from 200 to 600 gives (500 - 200) / 400 = 0.75. The y of 410
        // lies inside its height, 400 to 420.
        Assert.Equal(0.75f, slider.Value, 3);
        f.T.RunFor(0.5);
        Assert.Equal(2, clicks);
        f.T.RunFor(0.5);
        // The finger lands at x 300, so (300 - 200) / 400 = 0.25. The value has to move from 0.75,
        // so a tap that did nothing would fail.
        Assert.Equal(0.25f, slider.Value, 3);
    }

    [Fact]
    public void The_state_lists_every_label_image_and_control_with_its_kind_visibility_text_fill_and_rectangle()
    {
        using var f = new UiFixture();
        var heart = UiBuilder.Image(f.Root, "Heart", Vector2.Zero, new Vector2(30, 30), new Vector2(150, 150));
        heart.GameObject.GetComponent<RectTransform>()!.Pivot = Vector2.Zero;
        heart.FillMethod = FillMethod.Radial360;
        heart.FillAmount = 119f / 120f;
        UiBuilder.Label(f.Root, "Time", "119", new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(200, 60));
        var death = UiBuilder.Button(f.Root, "Retry", "Try again", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 90));
        // Switched off before the frame, the button and its child label must still be listed, with
        // visible set to false.
        death.GameObject.SetActive(false);
        f.Frame();

        var json = StateJson(f.World);
        // The kind is part of the key because one object can be listed under several kinds.
        // ToDictionary throws on a repeated key, so each pair of path and kind must also be
        // unique.
        var ui = json.GetProperty("ui").EnumerateArray().ToDictionary(e => e.GetProperty("path").GetString() + ":" + e.GetProperty("kind").GetString());

        var h = ui["HUD/Heart:image"];
        Assert.True(h.GetProperty("visible").GetBoolean());
        Assert.Equal(0.99167, h.GetProperty("fill").GetDouble(), 4);
        // Canvas position 30 and size 150 times 2/3 give 20 and 100 pixels.
        Assert.Equal(new[] { 20.0, 20.0, 100.0, 100.0 }, h.GetProperty("rect").EnumerateArray().Select(x => x.GetDouble()));
        Assert.Equal("119", ui["HUD/Time:label"].GetProperty("text").GetString());
        var retry = ui["HUD/Retry:button"];
        Assert.False(retry.GetProperty("visible").GetBoolean());
        Assert.Equal("Try again", retry.GetProperty("label").GetString());
        Assert.False(ui["HUD/Retry/Text:label"].GetProperty("visible").GetBoolean());
    }

    [Fact]
    public void A_hud_groups_opacity_and_switches_are_listed_with_the_components()
    {
        using var f = new UiFixture();
        var g = f.Root.AddComponent<CanvasGroup>();
        g.Alpha = 0.25f;
        // This one switch is read back below as two fields, Interactable and BlocksRaycasts, both
        // false.
        g.TakesTouches = false;
        var fields = StateJson(f.World).GetProperty("components").GetProperty("CanvasGroup")[0].GetProperty("fields");
        Assert.Equal(0.25, fields.GetProperty("Alpha").GetDouble());
        Assert.False(fields.GetProperty("Interactable").GetBoolean());
        Assert.False(fields.GetProperty("BlocksRaycasts").GetBoolean());
    }

    /// <summary>
    /// Returns a clone of the root element, which does not depend on the JsonDocument it was parsed
    /// from, so callers can keep it without holding the document.
    /// </summary>
    internal static JsonElement StateJson(World world)
    {
        using var ms = new MemoryStream();
        StateWriter.Write(world, ms, null);
        return JsonDocument.Parse(ms.ToArray()).RootElement.Clone();
    }
}
