/*
 * Lays out the score screen and wires it to two components on its root. ScoreManager is given the
 * three value labels, which start with placeholder text, and LoadLevelFromScoreScreen supplies the
 * methods the two buttons call. The root stays off until the labels are assigned and the buttons
 * connected.
 */
using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Flow;
using Morvathine.Game.Saves;
using Morvathine.Game.Content.Shared;

namespace Morvathine.Game.Content.Scenes;

/// <summary>SCORE_SCENE (7): the run's time, the best time and the rank letter, then "Play again" or "Main menu".</summary>
public static class ScoreSceneBuilder
{
    /// <summary>What the three values read when there is no score file to show.</summary>
    public const string NoTime = "-- : --";
    public const string NoRank = "-";

    public static void Build(Scene scene)
    {
        var root = new GameObject("Score");
        root.SetActive(false);
        root.AddComponent<FreeCursor>();

        var canvas = UiKit.Canvas("Score Canvas", 0);
        canvas.SetParent(root, false);
        UiKit.Shade(UiKit.Fill("Backdrop", canvas), new Color(0.02f, 0.018f, 0.02f));
        // Placed behind the rank letter: its centre is at 380 across and 540 - 40 = 500 down, near
        // the letter's 560.
        var glow = UiKit.Shade(UiKit.Box("Glow", canvas, UiKit.Centre, new Vector2(380f, -40f), new Vector2(900f, 900f)), new Color(0.5f, 0.08f, 0.05f, 0.16f));
        glow.Picture = FlowArt.SoftGlow();
        UiKit.Text(canvas, "Heading", "score.heading", 96f, UiKit.Ink, UiKit.TopCentre, new Vector2(0f, 170f), new Vector2(1400f, 130f)).Bold = true;

        var score = root.AddComponent<ScoreManager>();
        // Boxes 600 wide around these centres span -680 to -80 and 80 to 680, so the columns
        // cannot overlap.
        const float left = -380f, right = 380f;
        Caption(canvas, "Time Caption", "score.time", new Vector2(left, 360f));
        score.newTime = Value(canvas, "New Time", new Vector2(left, 440f));
        Caption(canvas, "Best Caption", "score.best", new Vector2(left, 570f));
        score.bestTime = Value(canvas, "Best Time", new Vector2(left, 650f));
        Caption(canvas, "Rank Caption", "score.rank", new Vector2(right, 360f));
        // Made without Value, because the letter needs its own size, colour and placeholder.
        score.rank = UiKit.Text(canvas, "Rank", NoRank, 300f, UiKit.Blood, UiKit.TopCentre, new Vector2(right, 560f), new Vector2(500f, 340f));
        score.rank.Bold = true;

        // Must exist before the buttons, which take its methods as their click actions.
        var ways = root.AddComponent<LoadLevelFromScoreScreen>();
        UiKit.Button(canvas, "score.playAgain", UiKit.TopCentre, new Vector2(-260f, 880f), new Vector2(440f, 88f), ways.ReloadMainLevel);
        UiKit.Button(canvas, "score.mainMenu", UiKit.TopCentre, new Vector2(260f, 880f), new Vector2(440f, 88f), ways.BackToMenu);

        root.SetActive(true);
    }

    /// <summary>
    /// The text is a key of the text table, shown in the current language.
    /// </summary>
    private static void Caption(GameObject canvas, string name, string text, Vector2 at) =>
        UiKit.Text(canvas, name, text, 34f, UiKit.DimInk, UiKit.TopCentre, at, new Vector2(600f, 50f));

    /// <summary>
    /// Returns the label so that Build can hand it to ScoreManager; until something writes to it,
    /// it reads NoTime.
    /// </summary>
    private static Label Value(GameObject canvas, string name, Vector2 at) =>
        UiKit.Text(canvas, name, NoTime, 88f, UiKit.Ink, UiKit.TopCentre, at, new Vector2(600f, 110f));
}
