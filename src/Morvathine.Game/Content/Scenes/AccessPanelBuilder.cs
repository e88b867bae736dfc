/*
 * Builds a settings layer that covers the given canvas and leaves it switched off for the caller
 * to show. Four switches go through Row, which ties each to one boolean of PlayerSettings by a
 * read and a write function. The language button steps through the choices by LanguageChoice, and
 * Back only hides the layer, so the same objects serve each time it is opened.
 */
using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Content.Texts;
using Morvathine.Game.Flow;
using Morvathine.Game.Content.Shared;

namespace Morvathine.Game.Content.Scenes;

/// <summary>
/// The options that let every player play: captions for the sounds that matter, less motion, run
/// and crouch held or toggled, and the language. A screen of its own over the options.
/// </summary>
public static class AccessPanelBuilder
{
    public static GameObject Build(GameObject canvas, PlaySoundButton sounds)
    {
        var layer = UiKit.Fill("Access Panel", canvas);
        UiKit.Shade(layer, new Color(0f, 0f, 0f, 0.6f), takesPresses: true);
        var box = UiKit.Box("Box", layer, UiKit.Centre, Vector2.Zero, new Vector2(760f, 880f));
        UiKit.Shade(box, UiKit.PanelShade, takesPresses: true);
        UiKit.Text(box, "Heading", "access.heading", 56f, UiKit.Ink, UiKit.TopCentre, new Vector2(0f, 64f), new Vector2(720f, 80f)).Bold = true;
        layer.AddComponent<MenuLayer>();

        Row(box, "access.captions", 180f, s => s.captions, (s, v) => s.captions = v);
        Row(box, "access.reduceMotion", 280f, s => s.reduceMotion, (s, v) => s.reduceMotion = v);
        Row(box, "access.holdToRun", 380f, s => s.holdToRun, (s, v) => s.holdToRun = v);
        Row(box, "access.holdToCrouch", 480f, s => s.holdToCrouch, (s, v) => s.holdToCrouch = v);

        var language = UiKit.Button(box, "access.language", UiKit.TopCentre, new Vector2(0f, 590f), new Vector2(520f, 76f), () => { }, 38f);
        var choice = language.GameObject.AddComponent<LanguageChoice>();
        choice.label = language.GameObject.GetComponentInChildren<Label>(includeInactive: true)!;
        choice.caption = Strings.Of("access.language");
        // Added after the button is made, because the handler needs the LanguageChoice that sits
        // on the button's own object; hence the empty action above.
        language.OnClick.AddListener(() => { sounds.PlayLittleSound(); choice.Next(); });
        UiKit.Text(box, "Language Note", "access.languageNote", 28f, UiKit.DimInk, UiKit.TopCentre, new Vector2(0f, 665f), new Vector2(720f, 50f));

        UiKit.Button(box, "menu.back", UiKit.TopCentre, new Vector2(0f, 790f), new Vector2(300f, 76f), () => { sounds.PlayLittleSound(); layer.SetActive(false); }, 38f);
        layer.SetActive(false);
        return layer;
    }

    /// <summary>
    /// Both functions must name the same setting, since nothing here checks that they match.
    /// </summary>
    private static void Row(GameObject box, string caption, float y, Func<PlayerSettings, bool> read, Action<PlayerSettings, bool> write)
    {
        // The first state comes from a fresh PlayerSettings, so it shows the defaults and not what
        // the player has stored.
        var toggle = UiKit.Toggle(box, caption, UiKit.TopCentre, new Vector2(0f, y), isOn: read(new PlayerSettings()));
        var option = toggle.GameObject.AddComponent<SettingToggle>();
        option.read = read;
        option.write = write;
    }
}
