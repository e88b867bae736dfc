/*
 * Builds the two HUD canvases of the local ad service: the full-screen test video and the banner
 * strip. LocalAdService calls VideoPanel and Banner inside its service scene and keeps the results
 * for reuse. The video canvas is handed over inactive, with its moving parts wired into a
 * TestVideoPanel that animates them, and its buttons report back through LocalAdService.EndVideo.
 * The banner has no component of its own here; LabelBanner and PlaceBanner find its children by
 * name and change them.
 */
using System.Numerics;

namespace Morvathine.Engine;

/// <summary>The local ad service's panels, drawn with the engine's HUD so they show in the window and exist headless.</summary>
internal static class TestAdArt
{
    public const int VideoSortOrder = 1000;
    /// <summary>
    /// Differs from VideoSortOrder because starting a video leaves an active banner active, so both
    /// canvases can be up together and need a set order.
    /// </summary>
    public const int BannerSortOrder = 990;

    private static readonly Color Paper = new(0.84f, 0.82f, 0.76f);
    private static readonly Color Ink = new(0.08f, 0.08f, 0.09f);
    private static readonly Color Marker = new(0.95f, 0.74f, 0.12f);

    public static TestVideoPanel VideoPanel(LocalAdService service)
    {
        var canvas = UiBuilder.Canvas("Test Video", VideoSortOrder);
        var root = canvas.GameObject;
        // Switched off before the rest is built, so the panel stays hidden until
        // TestVideoPanel.Play has set its duration and elapsed time and activates it.
        root.SetActive(false);
        var back = UiBuilder.Stretch(root, "Backdrop").GameObject.AddComponent<Image>();
        back.Color = new Color(0.03f, 0.03f, 0.04f); // takes every press: nothing behind it is reachable

        // The "picture": a grey screen with a band sweeping across it.
        var screen = UiBuilder.Image(root, "Picture", new Vector2(0.5f, 0.45f), Vector2.Zero, new Vector2(1280f, 620f), new Color(0.16f, 0.16f, 0.18f));
        // Opts out of presses, like the other decorative images here, which leaves them to the
        // backdrop and the two buttons.
        screen.RaycastTarget = false;
        // The horizontal anchor is only a start value: TestVideoPanel.Refresh moves it from 0 to 1
        // as time passes, so one crossing takes 1 / 0.6, about 1.67 seconds.
        var sweep = UiBuilder.Image(screen.GameObject, "Sweep", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(90f, 620f), new Color(1f, 1f, 1f, 0.07f));
        sweep.RaycastTarget = false;
        var badge = UiBuilder.Image(screen.GameObject, "Badge", new Vector2(0f, 0f), new Vector2(130f, 50f), new Vector2(200f, 56f), Marker);
        badge.RaycastTarget = false;
        UiBuilder.Label(badge.GameObject, "Text", "TEST AD", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 56f), 32f, color: Ink).Bold = true;
        var title = UiBuilder.Label(screen.GameObject, "Title", "TEST VIDEO", new Vector2(0.5f, 0.5f), new Vector2(0f, -70f), new Vector2(1200f, 120f), 96f, color: Paper);
        title.Bold = true;
        UiBuilder.Label(screen.GameObject, "Note", "The local test ad service is playing this instead of an advert. Nothing is sent anywhere.",
            new Vector2(0.5f, 0.5f), new Vector2(0f, 50f), new Vector2(1100f, 110f), 36f, color: new Color(0.75f, 0.74f, 0.70f));
        var countdown = UiBuilder.Label(screen.GameObject, "Countdown", "", new Vector2(0.5f, 0.5f), new Vector2(0f, 180f), new Vector2(1000f, 60f), 36f, color: Paper);

        var track = UiBuilder.Image(root, "Progress", new Vector2(0.5f, 0.9f), Vector2.Zero, new Vector2(1280f, 18f), new Color(0.22f, 0.22f, 0.24f));
        track.RaycastTarget = false;
        var fill = UiBuilder.Stretch(track.GameObject, "Fill").GameObject.AddComponent<Image>();
        fill.Color = Marker;
        fill.RaycastTarget = false;
        // Lets Refresh show progress by setting FillAmount alone; 2 of 5 seconds elapsed gives 0.4
        // of the track's width.
        fill.FillMethod = FillMethod.Horizontal;

        var panel = root.AddComponent<TestVideoPanel>();
        panel.progress = fill;
        panel.countdown = countdown;
        panel.sweep = sweep.GameObject.GetComponent<RectTransform>()!;
        // Skip and Close share one position, and Refresh activates just one of them: Skip until
        // elapsed reaches duration, Close from then on. The button pressed therefore decides the
        // reported result.
        panel.skipControl = Control(root, "Skip", () => service.EndVideo(ShowResult.Skipped));
        panel.closeControl = Control(root, "Close", () => service.EndVideo(ShowResult.Finished));
        return panel;
    }

    /// <summary>
    /// Anchors run from (0, 0) at the top left to (1, 1) at the bottom right, so this offset puts
    /// the button 190 units in from the right edge and 90 below the top.
    /// </summary>
    private static GameObject Control(GameObject root, string caption, Action onClick)
    {
        var b = UiBuilder.Button(root, caption, caption, new Vector2(1f, 0f), new Vector2(-190f, 90f), new Vector2(240f, 80f), new Color(0.25f, 0.25f, 0.27f, 0.95f), 40f);
        b.OnClick.AddListener(onClick);
        return b.GameObject;
    }

    public static GameObject Banner()
    {
        var canvas = UiBuilder.Canvas("Test Banner", BannerSortOrder);
        var strip = UiBuilder.Image(canvas.GameObject, "Strip", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(960f, 110f), Paper);
        strip.RaycastTarget = false;
        var badge = UiBuilder.Image(strip.GameObject, "Badge", new Vector2(0f, 0.5f), new Vector2(80f, 0f), new Vector2(120f, 56f), Marker);
        badge.RaycastTarget = false;
        UiBuilder.Label(badge.GameObject, "Text", "TEST AD", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(120f, 56f), 24f, color: Ink).Bold = true;
        UiBuilder.Label(strip.GameObject, "Caption", "", new Vector2(0.5f, 0.5f), new Vector2(60f, 0f), new Vector2(780f, 90f), 32f, color: Ink);
        return canvas.GameObject;
    }

    /// <summary>
    /// The path must match the object names given in Banner; renaming either child there makes Find
    /// come back empty and this call fail.
    /// </summary>
    public static void LabelBanner(GameObject banner, string placementId) =>
        banner.Transform.Find("Strip/Caption")!.GameObject.GetComponent<Label>()!.Text = $"Test banner \u00b7 placement \"{placementId}\"";

    public static void PlaceBanner(GameObject banner, BannerPosition position)
    {
        // BottomCenter has no case of its own and takes the default, as would an undefined enum
        // value.
        var anchor = position switch
        {
            BannerPosition.TopLeft => new Vector2(0f, 0f),
            BannerPosition.TopCenter => new Vector2(0.5f, 0f),
            BannerPosition.TopRight => new Vector2(1f, 0f),
            BannerPosition.BottomLeft => new Vector2(0f, 1f),
            BannerPosition.BottomRight => new Vector2(1f, 1f),
            BannerPosition.Center => new Vector2(0.5f, 0.5f),
            _ => new Vector2(0.5f, 1f),
        };
        var rt = banner.Transform.Find("Strip")!.GameObject.GetComponent<RectTransform>()!;
        // Using one point for both anchors and the pivot keeps the strip inside the screen: for
        // TopRight, (1, 0) lays its own top right corner on the screen's.
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = anchor;
    }
}
