using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Flow;
using Morvathine.Game.Saves;
using Morvathine.Game.Content.Shared;
using Morvathine.Game.Content.Texts;

namespace Morvathine.Game.Content.Scenes;

/// <summary>CREDITS (6): the credits roll up the screen, then the score scene is asked for; holding the button asks sooner.</summary>
public static class CreditsSceneBuilder
{
    public const float Seconds = 24f;
    public const string HoldControlName = MenuStrings.HoldForYourScore;

    private static readonly (string Heading, string Names)[] Entries =
    [
        ("title.name", "title.subtitle"),
        ("credits.designHeading", "credits.design"),
        ("credits.buildingHeading", "credits.building"),
        ("credits.soundHeading", "credits.sound"),
        ("credits.engineHeading", "credits.engine"),
        ("credits.thanksHeading", "credits.thanks"),
        ("", "credits.last"),
    ];

    public static void Build(Scene scene)
    {
        var root = new GameObject("Credits");
        root.SetActive(false);
        root.AddComponent<FreeCursor>();
        root.AddComponent<LoadScene>().seconds = Seconds;

        var canvas = UiKit.Canvas("Credits Canvas", 0);
        canvas.SetParent(root, false);
        UiKit.Shade(UiKit.Fill("Backdrop", canvas), new Color(0.01f, 0.01f, 0.01f));

        // The column starts just below the screen and rises until its last line rests a little
        // below the middle when the score scene is asked for.
        float height = 200f * Entries.Length;
        var column = UiKit.Box("Column", canvas, UiKit.BottomCentre, new Vector2(0f, 40f + height / 2f), new Vector2(1400f, height));
        for (int i = 0; i < Entries.Length; i++)
        {
            var (heading, names) = Entries[i];
            float y = i * 200f - 100f * Entries.Length + 60f;
            if (heading.Length > 0)
                UiKit.Text(column, "Heading " + i, heading, 36f, UiKit.Blood, UiKit.Centre, new Vector2(0f, y), new Vector2(1400f, 50f)).Bold = true;
            UiKit.Text(column, "Names " + i, names, 48f, UiKit.Ink, UiKit.Centre, new Vector2(0f, y + 60f), new Vector2(1400f, 70f));
        }
        var scroll = root.AddComponent<CreditsScroll>();
        scroll.column = column.GetComponent<RectTransform>()!;
        scroll.speed = (1080f + 40f - 620f + height) / Seconds;

        BuildHoldButton(root, canvas);

        root.SetActive(true);
    }

    /// <summary>The hold button in the bottom-right corner, with its fill along the bottom and a hint above it while held.</summary>
    private static void BuildHoldButton(GameObject root, GameObject canvas)
    {
        var hold = UiKit.Box(HoldControlName, canvas, UiKit.BottomRight, new Vector2(-250f, -110f), new Vector2(380f, 84f));
        UiKit.Shade(hold, UiKit.ButtonFace, takesPresses: true);
        var pointer = hold.AddComponent<PointerEvents>();
        UiKit.Text(hold, "Text", "credits.hold", 36f, UiKit.Ink);
        var bar = UiKit.Bar(hold, "Hold Bar", UiKit.BottomCentre, new Vector2(0f, 14f), new Vector2(380f, 12f), 0f);
        var hint = UiKit.Text(canvas, "Hold Hint", "credits.holdHint", 30f, UiKit.DimInk, UiKit.BottomRight, new Vector2(-250f, -190f), new Vector2(600f, 44f));
        hint.GameObject.SetActive(false);

        var button = root.AddComponent<LoadScoreSceneButton>();
        button._text = hint.GameObject;
        button.image = bar;
        pointer.OnPointerDown.AddListener(button.Pressed);
        pointer.OnPointerUp.AddListener(button.Released);
    }
}
