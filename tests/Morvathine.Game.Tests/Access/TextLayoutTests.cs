/*
 * Measures text against the running scenes' real label boxes instead of comparing pictures. Two
 * tests look only at glyphs: the window font must cover the string table, and the painted font the
 * titles and plates. The fitting test starts each scene through Start in one language, gathers its
 * labels, asks InPlay for the texts they may be given later, and passes each pair to Check at each
 * screen size. Check asserts nothing itself: it adds to a shared list of faults, which the test
 * reports at the end. Where no window font is found, the tests that need it return early and count
 * as passed.
 */
using Morvathine.Engine;
using Morvathine.Game.Ads;
using Morvathine.Game.Content.Access;
using Morvathine.Game.Content.Scenes;
using Morvathine.Game.Content.Texts;
using Morvathine.Game.Flow;
using Morvathine.Game.Level;
using Morvathine.Game.Objectives;
using Morvathine.Game.Tests.Level;
using Morvathine.Game.Tests.Saves;

namespace Morvathine.Game.Tests.Access;

/// <summary>
/// Every text of both languages laid out in its box, with the window font's widths, at 1280×720 and
/// at 800×600: no line is wider than its box, no block taller, and none runs off the screen. The
/// texts a label only gets in play (tips, captions, messages) are tried in it one by one.
/// </summary>
public sealed class TextLayoutTests
{
    private static readonly (int Width, int Height)[] Screens = [(1280, 720), (800, 600)];

    /// <summary>The scenes with texts: title card, main menu, story, level, credits, score (each with the manager's loading screen).</summary>
    private static readonly int[] SceneIndexes = [0, 3, 4, 5, 6, 7];

    /// <summary>
    /// Looked up once for the class. Null means that none of the font paths exists on this machine,
    /// so a test must check it before measuring; Check relies on that with its null-forgiving use.
    /// </summary>
    private static readonly TrueTypeMetrics? Font = TrueTypeMetrics.Find();

    /// <summary>
    /// One run of the fitting test for each language. This list comes from the player's settings,
    /// while the font tests walk Strings.Languages, so a new language has to be in both to be
    /// covered by all three tests.
    /// </summary>
    public static TheoryData<string> Languages => new(PlayerSettings.Languages);

    [Fact]
    public void The_window_font_has_every_letter_of_every_text()
    {
        if (Font is null) return; // no font file here: the window falls back to raylib's own, which draws Latin-1
        // Each key is taken in each language and split into single chars. Line breaks are left out
        // because they steer the layout and are not drawn.
        var missing = Strings.Keys.SelectMany(k => Strings.Languages.Select(l => Strings.In(l, k)))
            .SelectMany(t => t).Where(c => c is not ('\n' or '\r') && !Font.Has(c)).Distinct().ToList();
        // Code points are printed in hex because a missing letter may not show in the test output
        // either: 'ä' is reported as U+00E4.
        Assert.True(missing.Count == 0, $"{Font.Path} has no glyph for {string.Join(" ", missing.Select(c => $"U+{(int)c:X4}"))}");
        // Asked for by name, so these letters stay covered even if no text in the table happens to
        // use one of them.
        foreach (var c in "äöüßÄÖÜ") Assert.True(Font.Has(c), $"no {c}");
    }

    [Fact]
    public void The_painted_font_has_every_letter_of_the_documents_titles_and_the_plates()
    {
        // Document numbers start at 1, so the keys run from document.1.title up to the length of
        // the array. Plates are found by prefix, so a new plate key is covered without a change
        // here.
        var painted = Enumerable.Range(1, ItemTexts.Documents.Length).Select(i => $"document.{i}.title")
            .Concat(Strings.Keys.Where(k => k.StartsWith("plate.", StringComparison.Ordinal)));
        // Nothing is skipped here, unlike in the window font's test: blanks and line breaks in
        // these texts must pass Has as well.
        foreach (var key in painted)
            foreach (var language in Strings.Languages)
                foreach (var c in Strings.In(language, key))
                    Assert.True(Morvathine.Game.Content.Building.PixelFont.Has(c), $"the painted font has no '{c}' for {key} in {language}");
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_text_fits_its_box_at_both_window_sizes(string language)
    {
        if (Font is null) return;
        var faults = new List<string>();
        foreach (int scene in SceneIndexes)
        {
            // Disposed at the end of each pass, so one scene's world is gone before the next one
            // starts.
            using var world = Start(scene, language);
            // One entry of the objectives' list, as the list makes them.
            if (world.FindObjectOfType<ObjectivesManager>() is { } objectives) objectives.AddObjective("", 99);
            // Gathered after the objective was added, so that the new entry's label is among them.
            var labels = world.AllObjects().Select(o => o.GetComponent<Label>()).OfType<Label>().ToList();
            // Needs the started world: Strings.Of answers in the language that Start put in force.
            var inPlay = InPlay(world);
            foreach (var (w, h) in Screens)
            {
                // No frame runs between setting the size and measuring, so the check depends on
                // the UI working out rectangles and scale from these values when asked.
                world.Rendering.ScreenWidth = w;
                world.Rendering.ScreenHeight = h;
                foreach (var label in labels)
                {
                    Check(world, label, label.Text, w, h, faults);
                    string path = label.GameObject.Path;
                    // Matching is by the end of the path, so one entry can serve labels in several
                    // scenes. An entry that matches no label checks nothing, so the names in
                    // InPlay must be changed along with the objects' names.
                    foreach (var (end, texts) in inPlay)
                        if (path.EndsWith(end, StringComparison.Ordinal))
                            foreach (var t in texts) Check(world, label, t, w, h, faults);
                }
            }
        }
        // The count includes repeats, which arise when a label's present text is also one of its
        // in-play texts. The list drops repeats and stops at 40 lines.
        Assert.True(faults.Count == 0, $"{faults.Count} texts do not fit:\n" + string.Join("\n", faults.Distinct().Take(40)));
    }

    /// <summary>
    /// Starts one scene from a fresh data folder and hands its world to the caller, who must
    /// dispose it. The settings file has to be written before the run is created, or the language
    /// would not be in force when the labels get their words.
    /// </summary>
    private static World Start(int scene, string language)
    {
        var dir = SaveFolder.Create();
        // With two dollar signs, single braces are plain JSON and only the doubled ones insert the
        // language.
        File.WriteAllText(Path.Combine(dir, GameSettings.FileName), $$"""{ "language": "{{language}}", "brightnessChecked": true }""");
        var runner = new LevelRun(dataDir: dir, scene: scene, start: LevelRunStart.SceneLoaded).Runner;
        for (int i = 0; i < 10; i++) runner.RunFrame(LevelRun.Frame);
        Assert.True(runner.World.Scenes.IsLoaded(scene), $"scene {scene} did not load");
        return runner.World;
    }

    /// <summary>The texts that labels are given in play, by the end of the label's path, in the language in force.</summary>
    private static Dictionary<string, List<string>> InPlay(World world)
    {
        // Longest means the most characters, not the most pixels. These two fill the slots of the
        // key messages below, to try them near their fullest.
        var longestKey = KeyAction.All.Select(a => KeyAction.KeyName(a.GameKey)).Append(Strings.Of("keys.rightShift")).MaxBy(s => s.Length)!;
        var longestCaption = KeyAction.All.Select(a => a.Caption).MaxBy(s => s.Length)!;
        string F(string key, params object[] a) => string.Format(System.Globalization.CultureInfo.InvariantCulture, Strings.Of(key), a);
        List<string> Starting(string prefix, string suffix = "") =>
            Strings.Keys.Where(k => k.StartsWith(prefix, StringComparison.Ordinal) && k.EndsWith(suffix, StringComparison.Ordinal)).Select(Strings.Of).ToList();
        // Templates with an open {0} are dropped, because no label shows them raw; the next line
        // adds objective.found filled with each key's title instead.
        var objectives = Starting("objective.").Where(t => !t.Contains("{0}")).ToList();
        objectives.AddRange(ItemTexts.Keys.Select(k => F("objective.found", Strings.Of($"key.{k.KeyName}.title"))));
        var info = Starting("key.", ".info");
        // Page numerals are counted from 0 and map markers from 1, as their lookups expect.
        info.AddRange(Enumerable.Range(0, ItemTexts.Numerals.Length).Select(ItemTexts.PageInfo));
        info.AddRange(Enumerable.Range(1, ItemTexts.MapMarkers.Length).Select(i => F("map.info", Strings.Of($"map.{i}"))));
        return new()
        {
            ["Loading Screen/Tip"] = ManagerSceneBuilder.Tips.Select(Strings.Of).ToList(),
            ["Story Text"] = StorySceneBuilder.Lines.Select(Strings.Of).ToList(),
            ["/Caption 1/Words"] = CaptionsHud.Cues().SelectMany(c => c.Texts).ToList(),
            ["/Caption 2/Words"] = CaptionsHud.Cues().SelectMany(c => c.Texts).ToList(),
            ["Call Caption/Words"] = Starting("call."),
            ["Keys Panel/Box/Message"] =
            [
                F("keys.press", longestCaption), Strings.Of("keys.cancelled"), Strings.Of("keys.reset"),
                F("keys.reserved", longestKey, Strings.Of("keys.reservedMouse"), longestCaption),
                F("keys.taken", longestKey, longestCaption, longestCaption), F("keys.set", longestCaption, longestKey),
            ],
            ["Hints Panel/Box/Status"] = [Strings.Of("hints.ready"), Strings.Of("hints.notReady")],
            ["Hint Text"] = HintTable.Hints.Select(h => HintTable.Sentence(h.Key)!).ToList(),
            ["Pause Panel/Box/Difficulty"] = Enum.GetValues<Difficulty>().Select(LevelDifficulty.Named).ToList(),
            ["Alert Text"] = Starting("remark."),
            ["Info Text"] = info,
            ["Document Name"] = Starting("document.", ".title"),
            ["Document Description"] = Starting("document.", ".text"),
            ["New Objective Banner"] = objectives,
            ["Objective Complete Banner"] = objectives,
            ["Objective Entry"] = objectives,
        };
    }

    private static void Check(World world, Label label, string text, int w, int h, List<string> faults)
    {
        if (string.IsNullOrWhiteSpace(text)) return;
        var ui = world.Ui;
        var rect = ui.ScreenRectOf(label.GameObject);
        // The label's size is in canvas units; the scale turns it into pixels, the unit of the
        // rectangle and of everything measured below.
        float size = label.FontSize * ui.ScaleOf(label.GameObject);
        var lines = new List<TextLine>();
        TextLayout.BreakLines(text, size, rect.Width, label.Wrap, Font!, lines);
        float lineHeight = size * label.LineSpacing;
        // Bold letters take extra width: a 28th of the size, but at least 1 px. Size 56 adds 2 px,
        // size 20 adds 1 px.
        float bold = label.Bold ? MathF.Max(1f, size / 28f) : 0f;
        string where = $"{w}×{h} {label.GameObject.Path}: \"{text.Replace("\n", "\\n")}\"";
        // Max throws on an empty list, so this counts on BreakLines giving at least one line for
        // text that is not blank.
        float widest = lines.Max(l => l.Width) + bold;
        if (widest > rect.Width + 1f) faults.Add($"{where} is {widest:0} px wide in {rect.Width:0}");
        // The last line's inset below the letters is spacing, not ink: a block may use it.
        float block = lines.Count * lineHeight - (lineHeight - size);
        // Three lines of size 20 with spacing 1.2 have a line height of 24, so the block is 72 − 4
        // = 68 px. One pixel of overrun is allowed here, as in the other checks, to absorb
        // rounding.
        if (block > rect.Height + 1f) faults.Add($"{where} is {block:0} px tall in {rect.Height:0}");
        // The credits roll through the screen: only their boxes hold them.
        if (label.GameObject.Path.Contains("Credits Canvas/Column/", StringComparison.Ordinal)) return;
        for (int i = 0; i < lines.Count; i++)
        {
            var origin = TextLayout.LineOrigin(rect, label.Alignment, lines[i], i, lines.Count, lineHeight);
            // The full line height counts here, spacing included, so this is stricter at the
            // bottom edge than the block check. The first line outside ends the loop, giving one
            // fault for each text and size.
            if (origin.X < -1f || origin.X + lines[i].Width + bold > w + 1f || origin.Y < -1f || origin.Y + lineHeight > h + 1f)
            {
                faults.Add($"{where} runs off the screen");
                break;
            }
        }
    }
}
