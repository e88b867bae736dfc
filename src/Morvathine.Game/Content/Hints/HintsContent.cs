using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Ads;
using Morvathine.Game.Content.Player;
using Morvathine.Game.Flow;
using Morvathine.Game.Level.Building;
using Morvathine.Game.Content.Shared;
using Morvathine.Game.Content.Texts;

namespace Morvathine.Game.Content.Hints;

/// <summary>
/// Places in the level the rewarded videos and the hints: the advert manager with the hint screen
/// beside it, the hints panel listing every hint by what it is about, and the HUD's "Hints" button,
/// which appears once a video is ready.
/// </summary>
public static class HintsContent
{
    public const int PanelSortOrder = 55;
    public const int HintScreenSortOrder = 58;

    private static readonly Color SolidPanel = new(0.025f, 0.022f, 0.025f, 0.98f);
    /// <summary>
    /// Distance from one row to the next; with buttons 58 high it leaves a gap of 10.
    /// </summary>
    private const float Step = 68f;
    private static readonly Vector2 HintButton = new(460f, 58f);

    public static void Build(BuiltLevel level, PlayerRig rig)
    {
        var root = new GameObject("Adverts");
        root.SetActive(false);
        var adverts = root.AddComponent<AdvManager>();
        var hint = root.AddComponent<ShowRewardHint>();
        var hints = root.AddComponent<HintsPanel>();

        var panelCanvas = UiKit.Canvas("Hints Canvas", PanelSortOrder);
        panelCanvas.SetParent(root, false);
        hints.panel = BuildPanel(panelCanvas, adverts, hints, out hints.statusText);

        var hintCanvas = UiKit.Canvas("Hint Canvas", HintScreenSortOrder);
        hintCanvas.SetParent(root, false);
        BuildHintScreen(hintCanvas, hint);

        // On the HUD beside the pause button; the manager shows it when a video is ready.
        var hudButton = UiKit.Button(rig.MainCanvas, "hud.hints", UiKit.TopRight, new Vector2(-340f, 80f), new Vector2(120f, 64f), hints.Open, 30f);
        hudButton.GameObject.SetActive(false);
        adverts.myButton = hudButton.GameObject;

        root.SetActive(true);
    }

    private static GameObject BuildPanel(GameObject canvas, AdvManager adverts, HintsPanel hints, out Label status)
    {
        var panel = UiKit.Fill("Hints Panel", canvas);
        UiKit.Shade(panel, new Color(0f, 0f, 0f, 0.75f), takesPresses: true);
        GameScreens.StackWhileShown(panel, GameScreens.Holding("hints", panel));
        var box = UiKit.Box("Box", panel, UiKit.Centre, Vector2.Zero, new Vector2(1800f, 1000f));
        UiKit.Shade(box, SolidPanel, takesPresses: true);
        UiKit.Text(box, "Heading", "hints.heading", 64f, UiKit.Ink, UiKit.TopCentre, new Vector2(0f, 60f), new Vector2(600f, 90f)).Bold = true;
        UiKit.Button(box, "menu.back", UiKit.TopRight, new Vector2(-150f, 60f), new Vector2(200f, 70f), hints.Close, 36f);
        status = UiKit.Text(box, "Status", "hints.ready", 32f, UiKit.DimInk, UiKit.BottomCentre, new Vector2(0f, -55f), new Vector2(1400f, 50f));

        float[] nextY = [160f, 160f, 160f];
        foreach (var (heading, column, list) in HintStrings.Sections)
        {
            float x = (column - 1) * 600f;
            float y = nextY[column];
            UiKit.Text(box, heading, "hintlist." + heading, 36f, UiKit.Blood, UiKit.TopCentre, new Vector2(x, y), new Vector2(HintButton.X, 50f)).Bold = true;
            foreach (var (_, key) in list)
            {
                y += Step;
                UiKit.Button(box, "hintlist." + key, UiKit.TopCentre, new Vector2(x, y), HintButton, () => adverts.ShowRewardedVideo(key), 30f);
            }
            nextY[column] = y + Step + 30f;
        }
        return panel;
    }

    private static void BuildHintScreen(GameObject canvas, ShowRewardHint hint)
    {
        var screen = UiKit.Fill("Hint Screen", canvas);
        UiKit.Shade(screen, new Color(0f, 0f, 0f, 0.8f), takesPresses: true);
        // A thin blood-red edge around a solid box, so the sentence stands clear of whatever is behind.
        var edge = UiKit.Box("Edge", screen, UiKit.Centre, Vector2.Zero, new Vector2(1308f, 568f));
        UiKit.Shade(edge, new Color(UiKit.Blood.R, UiKit.Blood.G, UiKit.Blood.B, 0.8f));
        var box = UiKit.Box("Box", screen, UiKit.Centre, Vector2.Zero, new Vector2(1300f, 560f));
        UiKit.Shade(box, SolidPanel, takesPresses: true);
        UiKit.Text(box, "Heading", "hint.heading", 56f, UiKit.Blood, UiKit.TopCentre, new Vector2(0f, 70f), new Vector2(600f, 80f)).Bold = true;
        hint.hintText = UiKit.Text(box, "Hint Text", "hint.none", 44f, UiKit.Ink, UiKit.Centre, new Vector2(0f, -10f), new Vector2(1150f, 260f));
        UiKit.Button(box, "hint.close", UiKit.BottomCentre, new Vector2(0f, -80f), new Vector2(300f, 80f), hint.HideHintScreen, 40f);
        // Over a running game too (a hint given after the pause was left under the video): Escape or "Close" hides it.
        GameScreens.StackWhileShown(screen, new ScreenEntry("hint") { Owner = screen, Escape = hint.HideHintScreen });
        screen.SetActive(false);
        hint.hintScreen = screen;
    }
}
