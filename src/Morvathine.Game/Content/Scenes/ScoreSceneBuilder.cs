using System.Numerics;
using Morvathine.Engine;

namespace Morvathine.Game.Content.Scenes;

/// <summary>SCORE_SCENE (7) until the score screen is built: the two ways on, "Play again" and "Main menu".</summary>
public static class ScoreSceneBuilder
{
    public static void Build(Scene scene)
    {
        var root = new GameObject("Score");
        root.SetActive(false);
        root.AddComponent<FreeCursor>();
        var buttons = root.AddComponent<ScorePlaceholderButtons>();

        var canvas = UiKit.Canvas("Score Canvas", 0);
        canvas.SetParent(root, false);
        UiKit.Shade(UiKit.Fill("Backdrop", canvas), new Color(0.02f, 0.018f, 0.02f));
        UiKit.Text(canvas, "Heading", "YOU GOT OUT", 96f, UiKit.Ink, UiKit.TopCentre, new Vector2(0f, 260f), new Vector2(1400f, 130f)).Bold = true;
        var centre = new Vector2(0.5f, 0.5f);
        UiKit.Button(canvas, "Play again", centre, new Vector2(-260f, 120f), new Vector2(440f, 88f), buttons.PlayAgain);
        UiKit.Button(canvas, "Main menu", centre, new Vector2(260f, 120f), new Vector2(440f, 88f), buttons.MainMenu);

        root.SetActive(true);
    }
}
