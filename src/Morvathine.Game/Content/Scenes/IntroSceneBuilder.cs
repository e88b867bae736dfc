/*
 * Builds the opening title card and its two ways out: a timer that runs for CardSeconds, and a
 * button that leaves at once through MenuManager. The root stays off until the end, so the
 * components start with their fields already set. The timer names its target by index and the
 * button by scene name, so a change of target must be made in both.
 */
using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Flow;
using Morvathine.Game.Content.Shared;

namespace Morvathine.Game.Content.Scenes;

/// <summary>INTRO (0): the title card the game opens with; after a few seconds (or "Skip") it opens the manager scene.</summary>
public static class IntroSceneBuilder
{
    /// <summary>Short enough that the main menu is up within two seconds of launch.</summary>
    public const float CardSeconds = 1.8f;

    public static void Build(Scene scene)
    {
        var root = new GameObject("Intro");
        root.SetActive(false);
        root.AddComponent<FreeCursor>();

        var loader = root.AddComponent<LoadSceneAfterSeconds>();
        loader.seconds = CardSeconds;
        loader.levelToLoad = GameManager.ManagerSceneIndex;
        var menu = root.AddComponent<MenuManager>();

        var canvas = UiKit.Canvas("Title Card", 0);
        canvas.SetParent(root, false);
        UiKit.Shade(UiKit.Fill("Black", canvas), Color.Black);
        var card = UiKit.Fill("Card", canvas);
        var group = card.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        group.BlocksRaycasts = false;
        UiKit.Text(card, "Title", "title.name", 150f, UiKit.Ink, UiKit.Centre, new Vector2(0f, -40f), new Vector2(1600f, 200f)).Bold = true;
        UiKit.Text(card, "Subtitle", "title.subtitle", 44f, UiKit.DimInk, UiKit.Centre, new Vector2(0f, 90f), new Vector2(1200f, 70f));
        UiKit.Text(card, "Headphones", "title.headphones", 30f, UiKit.DimInk, UiKit.BottomCentre, new Vector2(0f, -90f), new Vector2(1200f, 50f));
        var animator = card.AddComponent<Animator>();
        // With 1.8 seconds the card is fully shown from 0.5 to 1.35 and gone at 1.75, just before
        // the timer ends. CardSeconds must stay above 0.95 to keep these times in order.
        animator.AddClip(new FadeClip(group, [(0f, 0f), (0.5f, 1f), (CardSeconds - 0.45f, 1f), (CardSeconds - 0.05f, 0f)]));

        // Placed on the canvas and not on the card, so the fade leaves it visible.
        UiKit.Button(canvas, "title.skip", UiKit.BottomRight, new Vector2(-150f, -80f), new Vector2(200f, 72f),
            () => menu.StartGame(ManagerSceneBuilder.SceneName), 34f);

        root.SetActive(true);
    }
}
