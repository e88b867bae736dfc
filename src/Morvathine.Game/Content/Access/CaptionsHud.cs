using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Content.Texts;
using Morvathine.Game.Level;
using Morvathine.Game.Content.Shared;

namespace Morvathine.Game.Content.Access;

/// <summary>
/// The caption lines along the bottom of the view, below the remarks' line and the call's captions,
/// and the table of the sounds they show: what a player must hear to play.
/// </summary>
public static class CaptionsHud
{
    public const int SortOrder = 6;
    public const int Lines = 2;

    /// <summary>The rows' heights above the bottom edge: above the stamina bar (at 60) and below it, clear of the remarks' line (from 130 up).</summary>
    private static readonly float[] RowY = [-100f, -28f];

    /// <summary>The sounds with captions: clip, the key of its words, seconds, whether a side is said, whether it lasts while it plays.</summary>
    private static readonly (string Clip, string Words, float Seconds, bool Sided, bool WhilePlaying)[] Table =
    [
        ("enemy footfall", "caption.footsteps", 1.2f, true, false),
        ("near enemy", "caption.near", 1f, false, true),
        ("door", "caption.door", 2f, true, false),
        ("door-latch", "caption.door", 2f, true, false),
        ("door-groan", "caption.doorCreaks", 2f, true, false),
        ("stone grind", "caption.stone", 2.5f, true, false),
        ("phone ring", "caption.phone", 1.5f, true, true),
        ("electric hum", "caption.hum", 1f, true, true),
        ("enemy scream", "caption.scream", 2.5f, false, false),
        ("scare sting", "caption.shriek", 2f, true, false),
        ("scare whoosh", "caption.rush", 2f, true, false),
        ("falling crash", "caption.crash", 2f, true, false),
    ];

    private static readonly string[] SideWords = ["", "side.left", "side.right", "side.ahead", "side.behind", "side.above", "side.below"];

    public static Captions Build()
    {
        var canvas = UiKit.Canvas("Captions Canvas", SortOrder);
        var lines = new Label[Lines];
        var rows = new GameObject[Lines];
        for (int i = 0; i < Lines; i++)
        {
            var row = UiKit.Box("Caption " + (i + 1), canvas, UiKit.BottomCentre, new Vector2(0f, RowY[i]), new Vector2(900f, 44f));
            UiKit.Shade(row, new Color(0f, 0f, 0f, 0.6f));
            var words = UiKit.Text(row, "Words", "", 34f, new Color(0.95f, 0.93f, 0.88f));
            words.Wrap = false;
            lines[i] = words;
            rows[i] = row;
        }
        return canvas.With(new Captions { lines = lines, rows = rows, cues = Cues() });
    }

    /// <summary>Every caption's words for every side, in the language in force, made once when the level is built.</summary>
    public static CaptionCue[] Cues()
    {
        var cues = new CaptionCue[Table.Length];
        for (int c = 0; c < Table.Length; c++)
        {
            var (clip, words, seconds, sided, whilePlaying) = Table[c];
            var texts = new string[SideWords.Length];
            for (int s = 0; s < texts.Length; s++) texts[s] = s == 0 || !sided ? $"[{Strings.Of(words)}]" : $"[{Strings.Of(words)}, {Strings.Of(SideWords[s])}]";
            cues[c] = new CaptionCue(clip, texts, seconds, sided, whilePlaying);
        }
        return cues;
    }
}
