/*
 * Checks that the language setting decides the words on screen, and that a change takes effect
 * with the next scene. Start writes a settings file, launches the game at a given scene and uses
 * RunUntil to wait for it to load. The tests then read label texts, switch the language through
 * LanguageChoice or load the story scene. The last test needs no world and compares the English
 * and German tables key by key.
 */
using Morvathine.Engine;
using Morvathine.Game.Ads;
using Morvathine.Game.Content;
using Morvathine.Game.Content.Texts;
using Morvathine.Game.Flow;
using Morvathine.Game.Tests.Level;
using Morvathine.Game.Tests.Saves;

namespace Morvathine.Game.Tests.Access;

/// <summary>The second language: chosen in the options, kept, and spoken from the next screen on.</summary>
public sealed class LanguageTests
{
    /// <summary>
    /// The settings file is written before the run is created, so the first screen is already built
    /// with it. The caller disposes the runner's world.
    /// </summary>
    private static GameRunner Start(int scene, string? json)
    {
        var dir = SaveFolder.Create();
        if (json is not null) File.WriteAllText(Path.Combine(dir, GameSettings.FileName), json);
        var runner = new LevelRun(dataDir: dir, scene: scene, start: LevelRunStart.SceneLoaded).Runner;
        RunUntil(runner, () => runner.World.Scenes.IsLoaded(scene));
        return runner;
    }

    /// <summary>
    /// Waits at most 2000 frames and fails if the condition still does not hold. Five more frames
    /// then run before the test looks at the scene.
    /// </summary>
    private static void RunUntil(GameRunner runner, Func<bool> done)
    {
        for (int i = 0; i < 2000 && !done(); i++) runner.RunFrame(LevelRun.Frame);
        Assert.True(done());
        for (int i = 0; i < 5; i++) runner.RunFrame(LevelRun.Frame);
    }

    /// <summary>
    /// The button check skips other objects of the same name, and the label is found even when it
    /// is inactive.
    /// </summary>
    private static string LabelOf(World w, string control) =>
        w.AllObjects().First(o => o.Name == control && o.GetComponent<Button>() is not null).GetComponentInChildren<Label>(true)!.Text;

    [Fact]
    public void German_chosen_in_the_options_is_kept_and_spoken_from_the_next_screen_on()
    {
        var runner = Start((int)SceneIndexes.MAIN_MENU, """{ "brightnessChecked": true }""");
        var w = runner.World;
        Assert.Equal("Play", LabelOf(w, "Play"));

        // Options, then Access, then the language button.
        w.AllObjects().First(o => o.Name == "Options Panel").SetActive(true);
        // The panels are switched on directly and not by clicks, and a frame runs before the
        // language control is used.
        w.AllObjects().First(o => o.Name == "Access Panel").SetActive(true);
        runner.RunFrame(LevelRun.Frame);
        var choice = w.FindObjectOfType<LanguageChoice>()!;
        Assert.Equal("Language   English", choice.label.Text);
        choice.Next();
        Assert.Equal("Language   Deutsch", choice.label.Text);
        // The button's own text has changed at once, but the setting and the file are checked only
        // after a frame.
        runner.RunFrame(LevelRun.Frame);
        var settings = w.FindObjectOfType<GameSettings>()!;
        Assert.Equal("de", settings.current.language);
        Assert.Contains("\"language\": \"de\"", File.ReadAllText(settings.FilePath));
        // This screen was built in English and stays so; the story after it speaks German.
        Assert.Equal("Play", LabelOf(w, "Play"));
        w.FindObjectOfType<GameManager>()!.LoadStoryScene();
        // Waiting for the menu to unload as well keeps its English labels out of the list
        // collected next.
        RunUntil(runner, () => w.Scenes.IsLoaded((int)SceneIndexes.STORY_SCENE) && !w.Scenes.IsLoaded((int)SceneIndexes.MAIN_MENU));
        var story = w.AllObjects().Where(o => o.GetComponent<Label>() is not null).Select(o => o.GetComponent<Label>()!.Text).ToList();
        Assert.Contains("Zum Überspringen halten", story);
        Assert.Contains(Strings.In("de", "story.line1"), story);
        w.Dispose();
    }

    [Fact]
    public void With_German_the_main_menu_says_Spielen_and_a_hint_is_German()
    {
        // Here German is in the file from the start, so even the first menu is in German, unlike
        // after a change made within the menu.
        var menu = Start((int)SceneIndexes.MAIN_MENU, """{ "language": "de", "brightnessChecked": true }""");
        Assert.Equal("Spielen", LabelOf(menu.World, "Play"));
        Assert.Equal("OPTIONEN", menu.World.AllObjects().First(o => o.Name == "Options Panel").Transform.Find("Box/Heading")!.GameObject.GetComponent<Label>()!.Text);
        menu.World.Dispose();

        var level = Start((int)SceneIndexes.NORMAL_LEVEL, """{ "language": "de" }""");
        var hint = level.World.FindObjectOfType<ShowRewardHint>()!;
        hint.ShowHintScreen("HINT_MAP_0");
        // Only the sentence is translated, while the room name in it stays English.
        Assert.Equal("Die Karte des Erdgeschosses hängt an einer Wand der Ground Floor Hall.", hint.hintText.Text);
        level.World.Dispose();
    }

    [Fact]
    public void Every_text_has_its_German_and_English_is_the_fallback_for_an_unknown_language()
    {
        foreach (var key in Strings.Keys)
        {
            Assert.False(string.IsNullOrWhiteSpace(Strings.In("en", key)), key);
            Assert.False(string.IsNullOrWhiteSpace(Strings.In("de", key)), key);
            // The places the words are put into stay the same in both.
            Assert.Equal(Placeholders(Strings.In("en", key)), Placeholders(Strings.In("de", key)));
        }
        // An unknown language falls back to the English text, and an unknown key comes back as the
        // key itself.
        Assert.Equal("Play", Strings.In("fr", "menu.play"));
        Assert.Equal("no.such.text", Strings.In("de", "no.such.text"));
    }

    /// <summary>
    /// Collects the single-digit placeholders in sorted order, so a translation may move them but
    /// not drop, add or repeat one. "{1} of {0}" and "{0}: {1}" both give "{0}{1}".
    /// </summary>
    private static string Placeholders(string s) => string.Concat(System.Text.RegularExpressions.Regex.Matches(s, @"\{\d\}").Select(m => m.Value).Order());
}
