/*
 * Builds the options panel and the screens reached from it as sibling layers on one canvas, and
 * returns their root objects so the caller can show them. A control is made by UiKit, given a
 * value caption by Readout where it is a slider, then tied to one PlayerSettings field by Bind,
 * which attaches a component holding a read and a write function. Layers open and close by
 * SetActive alone, so the options stay on underneath while another screen is open over them.
 */
using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Flow;
using Morvathine.Game.Player;
using Morvathine.Game.Content.Shared;

namespace Morvathine.Game.Content.Scenes;

/// <summary>
/// The options, the same in the main menu and the pause panel: sound and volume, look sensitivity
/// and inversion, field of view, full screen, and the ways to the brightness screen, the key list
/// and the access options. Each is a screen over the canvas it is built on; Escape or "Back" closes the topmost.
/// </summary>
public static class OptionsPanelBuilder
{
    private static readonly Vector2 Wide = new(420f, 76f);

    /// <summary>
    /// The layers' root objects. Options, Keys and Brightness come back switched off.
    /// </summary>
    public sealed record Screens(GameObject Options, GameObject Keys, GameObject Brightness, GameObject Access);

    /// <param name="inLevel">The pause panel's options: the look slider drives the player there.</param>
    public static Screens Build(GameObject canvas, PlaySoundButton sounds, bool inLevel)
    {
        var options = Layer(canvas, "Options Panel", new Vector2(1240f, 900f), "options.heading", out var box);
        // Column centres in a box 1240 wide. Controls are 520 wide, so they span -560 to -40 and
        // 40 to 560, inside the edges at 620 either side.
        float left = -300f, right = 300f;

        var sound = UiKit.Toggle(box, "options.sound", UiKit.TopCentre, new Vector2(left, 180f), isOn: true);
        Bind(sound, s => s.sound, (s, v) => s.sound = v);
        var soundSwitch = sound.GameObject.AddComponent<SoundsToggle>();
        sound.OnValueChanged.AddListener(_ => soundSwitch.SetAudioListener());
        // Readout runs first as Bind's argument, so the caption already listens when the setting
        // component is attached. A volume of 0.456 reads 46%.
        Bind(Readout(UiKit.Slider(box, "options.volume", UiKit.TopCentre, new Vector2(left, 310f), 0f, 1f, 1f), v => Whole(v * 100f) + "%"),
            s => s.masterVolume, (s, v) => s.masterVolume = v);
        // Shown as ten times the value with the fraction cut off, so 2.57 reads 25, not 26.
        var look = Readout(UiKit.Slider(box, "options.look", UiKit.TopCentre, new Vector2(left, 450f),
            PlayerSettings.MinLookSensitivity, PlayerSettings.MaxLookSensitivity, PlayerSettings.DefaultLookSensitivity), v => Whole(MathF.Truncate(v * 10f)));
        if (inLevel) look.GameObject.AddComponent<LookSensitivitySlider>().BindTo(look);
        Bind(look, s => s.lookSensitivity, (s, v) => s.lookSensitivity = v);
        Bind(UiKit.Toggle(box, "options.invert", UiKit.TopCentre, new Vector2(left, 580f), isOn: false), s => s.invertLook, (s, v) => s.invertLook = v);

        Bind(Readout(UiKit.Slider(box, "options.fov", UiKit.TopCentre, new Vector2(right, 180f),
            PlayerSettings.MinFieldOfView, PlayerSettings.MaxFieldOfView, PlayerSettings.DefaultFieldOfView), v => Whole(v) + "°"), s => s.fieldOfView, (s, v) => s.fieldOfView = v);
        if (!Application.IsMobilePlatform)
            Bind(UiKit.Toggle(box, "options.fullscreen", UiKit.TopCentre, new Vector2(right, 310f), isOn: false), s => s.fullScreen, (s, v) => s.fullScreen = v);

        // Made before the buttons whose closures open them, and after the options panel, so that
        // as later children of the canvas they lie over it.
        var keys = BuildKeys(canvas, sounds);
        var brightness = BuildBrightness(canvas, sounds);
        UiKit.Button(box, "options.brightness", UiKit.TopCentre, new Vector2(right, 440f), Wide, () => { sounds.PlayLittleSound(); brightness.SetActive(true); }, 38f);
        UiKit.Button(box, "options.keys", UiKit.TopCentre, new Vector2(right, 560f), Wide, () => { sounds.PlayLittleSound(); keys.SetActive(true); }, 38f);
        var access = AccessPanelBuilder.Build(canvas, sounds);
        UiKit.Button(box, "options.access", UiKit.TopCentre, new Vector2(right, 680f), Wide, () => { sounds.PlayLittleSound(); access.SetActive(true); }, 38f);
        UiKit.Button(box, "menu.back", UiKit.TopCentre, new Vector2(0f, 810f), new Vector2(300f, 76f), () => { sounds.PlayLittleSound(); options.SetActive(false); }, 38f);
        return new Screens(options, keys, brightness, access);
    }

    /// <summary>
    /// Makes a dark sheet over the whole canvas with a centred box on it. The sheet takes presses,
    /// so they do not reach the controls beneath. Content goes in the box, while the returned layer
    /// is what gets shown or hidden; it starts hidden.
    /// </summary>
    private static GameObject Layer(GameObject canvas, string name, Vector2 size, string heading, out GameObject box)
    {
        var layer = UiKit.Fill(name, canvas);
        UiKit.Shade(layer, new Color(0f, 0f, 0f, 0.6f), takesPresses: true);
        box = UiKit.Box("Box", layer, UiKit.Centre, Vector2.Zero, size);
        UiKit.Shade(box, UiKit.PanelShade, takesPresses: true);
        UiKit.Text(box, "Heading", heading, 56f, UiKit.Ink, UiKit.TopCentre, new Vector2(0f, 64f), new Vector2(size.X - 40f, 80f)).Bold = true;
        layer.AddComponent<MenuLayer>();
        layer.SetActive(false);
        return layer;
    }

    /// <summary>
    /// The settings object arrives as a parameter of both functions, so the binding keeps no
    /// reference to one. Both functions must address the same field, or the control would show one
    /// setting and change another.
    /// </summary>
    private static void Bind(Toggle toggle, Func<PlayerSettings, bool> read, Action<PlayerSettings, bool> write)
    {
        var option = toggle.GameObject.AddComponent<SettingToggle>();
        option.read = read;
        option.write = write;
    }

    /// <summary>
    /// The component goes on the track, which is the object that carries the Slider, not on the
    /// holder with the caption.
    /// </summary>
    private static void Bind(Slider slider, Func<PlayerSettings, float> read, Action<PlayerSettings, float> write)
    {
        var option = slider.GameObject.AddComponent<SettingSlider>();
        option.read = read;
        option.write = write;
    }

    /// <summary>The slider's caption also says its value, the way the player thinks of it.</summary>
    private static Slider Readout(Slider slider, Func<float, string> show)
    {
        // UiKit.Slider puts the caption, named "Text", on the track's parent, hence the step up.
        // Renaming it or moving the slider there would make this lookup fail.
        var caption = slider.GameObject.Parent!.Transform.Find("Text")!.GameObject.GetComponent<Label>()!;
        // The bare name is kept once, in the language shown at build time, so each change rewrites
        // the caption instead of adding to the last value. The starting value is set without
        // notice, so no number shows until the slider reports a change.
        string name = caption.Text;
        slider.OnValueChanged.AddListener(v => caption.Text = $"{name}   {show(v)}");
        return slider;
    }

    /// <summary>
    /// Halves round to the even neighbour: 72.5 gives "72" and 73.5 gives "74".
    /// </summary>
    private static string Whole(float v) => ((int)MathF.Round(v)).ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static GameObject BuildKeys(GameObject canvas, PlaySoundButton sounds)
    {
        var layer = Layer(canvas, "Keys Panel", new Vector2(1000f, 980f), "keys.heading", out var box);
        var list = layer.AddComponent<KeyBindingList>();
        // The layer's back hook gets the list's Cancel; the Back button below does not go through
        // it and switches the layer off directly.
        layer.GetComponent<MenuLayer>()!.back = list.Cancel;
        var labels = new Label[KeyAction.All.Length];
        for (int i = 0; i < KeyAction.All.Length; i++)
        {
            // A copy per row, since a shared i would send every press to Choose with an index one
            // past the last action.
            int index = i;
            // Rows are 60 high and 70 apart. The ninth ends at 740, just above the message box,
            // whose top is at 763; a tenth would end at 810 and run into it.
            float y = 150f + i * 70f;
            UiKit.Text(box, KeyAction.All[i].EnglishCaption, KeyAction.All[i].Caption, 36f, UiKit.DimInk, UiKit.TopCentre, new Vector2(-180f, y), new Vector2(440f, 60f), TextAnchor.MiddleLeft);
            var button = UiKit.Button(box, "Key", UiKit.TopCentre, new Vector2(250f, y), new Vector2(280f, 60f), () => { sounds.PlayLittleSound(); list.Choose(index); }, 34f);
            // Buttons are named after their caption, which is the same in each row, so the
            // action's name is what tells them apart.
            button.GameObject.Name = "Key " + KeyAction.All[i].Name;
            // The layer is already off here, so the search has to include inactive objects. Labels
            // keep the order of KeyAction.All, the same index that Choose receives.
            labels[i] = button.GameObject.GetComponentInChildren<Label>(includeInactive: true)!;
        }
        list.keyLabels = labels;
        // Two lines of room: a refused key says why and what to do.
        list.message = UiKit.Text(box, "Message", "", 28f, UiKit.Ink, UiKit.TopCentre, new Vector2(0f, 805f), new Vector2(940f, 84f));
        UiKit.Button(box, "keys.defaults", UiKit.TopCentre, new Vector2(-170f, 900f), new Vector2(300f, 72f), () => { sounds.PlayLittleSound(); list.ResetToDefaults(); }, 36f);
        UiKit.Button(box, "menu.back", UiKit.TopCentre, new Vector2(170f, 900f), new Vector2(300f, 72f), () => { sounds.PlayLittleSound(); layer.SetActive(false); }, 36f);
        return layer;
    }

    /// <summary>
    /// Uses its own opaque black sheet instead of Layer, whose see-through shade would let the menu
    /// show behind the symbols.
    /// </summary>
    private static GameObject BuildBrightness(GameObject canvas, PlaySoundButton sounds)
    {
        var layer = UiKit.Fill("Brightness Screen", canvas);
        UiKit.Shade(layer, Color.Black, takesPresses: true);
        layer.AddComponent<MenuLayer>();
        UiKit.Text(layer, "Heading", "brightness.heading", 64f, UiKit.Ink, UiKit.TopCentre, new Vector2(0f, 110f), new Vector2(1200f, 90f)).Bold = true;
        UiKit.Text(layer, "Instruction", "brightness.instruction", 40f, UiKit.DimInk, UiKit.TopCentre, new Vector2(0f, 190f), new Vector2(1400f, 60f));
        var sigil = SettingsArt.Sigil();
        var screen = layer.AddComponent<BrightnessScreen>();
        // The symbol to find, a shade above black, and beside it the same symbol plainly lit, as it must stay.
        var faint = UiKit.Box("Faint Symbol", layer, UiKit.Centre, new Vector2(-220f, -20f), new Vector2(360f, 360f)).AddComponent<Image>();
        var plain = UiKit.Box("Plain Symbol", layer, UiKit.Centre, new Vector2(220f, -20f), new Vector2(360f, 360f)).AddComponent<Image>();
        // One white texture serves both images; only their colours set them apart.
        faint.Picture = plain.Picture = sigil;
        faint.RaycastTarget = plain.RaycastTarget = false;
        screen.shades = [faint, plain];
        // Paired by index with the images above: 0.018 for the faint symbol, 0.32 for the plain
        // one. Keep both arrays in the same order and length.
        screen.baseShades = [0.018f, 0.32f];
        Bind(Readout(UiKit.Slider(layer, "options.brightness", UiKit.Centre, new Vector2(0f, 260f), PlayerSettings.MinBrightness, PlayerSettings.MaxBrightness, 1f),
            v => v.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture)), s => s.brightness, (s, v) => s.brightness = v);
        // Only closes the screen; the value is written through the slider's binding.
        UiKit.Button(layer, "brightness.done", UiKit.Centre, new Vector2(0f, 400f), new Vector2(300f, 80f), () => { sounds.PlayLittleSound(); layer.SetActive(false); }, 40f);
        layer.SetActive(false);
        return layer;
    }
}
