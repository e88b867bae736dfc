using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Flow;

namespace Morvathine.Game.Content.Scenes;

/// <summary>CREDITS (6): the credits roll up the screen, then the score scene is asked for.</summary>
public static class CreditsSceneBuilder
{
    public const float Seconds = 24f;

    private static readonly (string Heading, string Names)[] Entries =
    [
        ("MORVATHINE", "a night in the old clinic"),
        ("Design and code", "the Morvathine team"),
        ("Building", "floor plans drawn in text, walls raised in code"),
        ("Sound", "every tick, knock and heartbeat made in code"),
        ("Engine", "our own, on Raylib and Jitter2"),
        ("Thanks", "to everyone who played with the lights off"),
        ("", "You got out. This time."),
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

        root.SetActive(true);
    }
}
