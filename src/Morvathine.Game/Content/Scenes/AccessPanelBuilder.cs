using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Flow;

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
        UiKit.Text(box, "Heading", "ACCESS", 56f, UiKit.Ink, UiKit.TopCentre, new Vector2(0f, 64f), new Vector2(720f, 80f)).Bold = true;
        layer.AddComponent<MenuLayer>();

        Row(box, "Captions", 180f, s => s.captions, (s, v) => s.captions = v);
        Row(box, "Less motion", 280f, s => s.reduceMotion, (s, v) => s.reduceMotion = v);
        Row(box, "Hold to run", 380f, s => s.holdToRun, (s, v) => s.holdToRun = v);
        Row(box, "Hold to crouch", 480f, s => s.holdToCrouch, (s, v) => s.holdToCrouch = v);

        var language = UiKit.Button(box, "Language", UiKit.TopCentre, new Vector2(0f, 590f), new Vector2(520f, 76f), () => { }, 38f);
        var choice = language.GameObject.AddComponent<LanguageChoice>();
        choice.label = language.GameObject.GetComponentInChildren<Label>(includeInactive: true)!;
        language.OnClick.AddListener(() => { sounds.PlayLittleSound(); choice.Next(); });
        UiKit.Text(box, "Language Note", "The new language shows from the next screen on.", 28f, UiKit.DimInk, UiKit.TopCentre, new Vector2(0f, 665f), new Vector2(720f, 50f));

        UiKit.Button(box, "Back", UiKit.TopCentre, new Vector2(0f, 790f), new Vector2(300f, 76f), () => { sounds.PlayLittleSound(); layer.SetActive(false); }, 38f);
        layer.SetActive(false);
        return layer;
    }

    private static void Row(GameObject box, string caption, float y, Func<PlayerSettings, bool> read, Action<PlayerSettings, bool> write)
    {
        var toggle = UiKit.Toggle(box, caption, UiKit.TopCentre, new Vector2(0f, y), isOn: read(new PlayerSettings()));
        var option = toggle.GameObject.AddComponent<SettingToggle>();
        option.read = read;
        option.write = write;
    }
}
