using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Content.Texts;
using Morvathine.Game.Flow;
using Morvathine.Game.Content.Shared;

namespace Morvathine.Game.Content.Scenes;

/// <summary>
/// The manager scene (1): the one <see cref="GameManager"/> and its loading screen, loaded once and
/// kept for the whole run. It sits at 1, straight after the title card, so the start-up chain is a
/// single step and 2 stays free.
/// </summary>
public static class ManagerSceneBuilder
{
    public const string SceneName = "MANAGER";

    /// <summary>Tips that help a player, shown in turn while a scene loads (the keys of their texts).</summary>
    public static readonly string[] Tips =
    [
        "tip.medikits", "tip.pounding", "tip.keys", "tip.maps", "tip.stamina",
        "tip.crouch", "tip.water", "tip.documents", "tip.pages", "tip.flicker",
    ];

    public static void Build(Scene scene, int firstScene)
    {
        // Asks for 60 frames a second; the manager, created after it, settles on 90.
        new GameObject("Performance").AddComponent<PerformanceManager>();

        var manager = new GameObject("GameManager");
        manager.SetActive(false);

        var screen = UiKit.Canvas("Loading Screen", 100);
        UiKit.Shade(UiKit.Fill("Backdrop", screen), new Color(0.015f, 0.012f, 0.012f), takesPresses: true);
        var title = UiKit.Text(screen, "Title", "loading.title", 72f, UiKit.Ink, UiKit.Centre, new Vector2(0f, -120f), new Vector2(900f, 110f));
        title.Bold = true;
        var bar = UiKit.Bar(screen, "Progress Bar", UiKit.Centre, new Vector2(0f, 0f), new Vector2(900f, 26f), 0f);
        var tipHeading = UiKit.Text(screen, "Tip Heading", "loading.tip", 32f, UiKit.Blood, UiKit.BottomCentre, new Vector2(0f, -250f), new Vector2(1400f, 50f));
        var tips = UiKit.Text(screen, "Tip", "", 40f, UiKit.DimInk, UiKit.BottomCentre, new Vector2(0f, -170f), new Vector2(1400f, 120f));
        var fade = screen.AddComponent<LoadingScreenFade>();
        fade.group = screen.AddComponent<CanvasGroup>();
        screen.SetActive(false);

        var gm = manager.AddComponent<GameManager>();
        gm.loadingScreen = screen;
        gm.bar = bar;
        gm.tipsText = tips;
        gm.tipsList = Strings.Of(Tips);
        screen.With(new LoadingScreenWords { title = title, tipHeading = tipHeading, manager = gm, tipKeys = Tips, englishTips = Tips.Select(Strings.English).ToArray() });
        gm.FirstScene = firstScene;
        manager.AddComponent<GameSettings>();
        manager.AddComponent<DifficultySettings>();
        manager.SetActive(true);
    }
}
