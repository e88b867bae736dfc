/*
 * Checks how GameSettings reads and writes the accessibility choices in its settings file. Start
 * prepares a data folder, with or without a file in it, and adds the component to a new world. The
 * tests then compare the current settings, the log and the text on disk. Keeping the same folder
 * for two starts stands for closing the game and opening it again.
 */
using Morvathine.Engine;
using Morvathine.Game.Flow;
using Morvathine.Game.Tests.Saves;

namespace Morvathine.Game.Tests.Access;

/// <summary>The captions, less motion, hold-or-toggle and language settings in the settings file.</summary>
public sealed class AccessSettingsTests
{
    /// <summary>
    /// The file and the data path must be in place before the component is added, since it reads
    /// from there. A null json writes nothing, so a file already in the folder is kept. The caller
    /// disposes the world.
    /// </summary>
    private static (World World, GameSettings Settings) Start(string dir, string? json)
    {
        if (json is not null) File.WriteAllText(Path.Combine(dir, GameSettings.FileName), json);
        var world = new World(1).MakeCurrent();
        world.Application.PersistentDataPath = dir;
        return (world, new GameObject("Manager").AddComponent<GameSettings>());
    }

    [Fact]
    public void The_defaults_are_no_captions_full_motion_run_held_crouch_toggled_and_English()
    {
        var s = new PlayerSettings();
        Assert.Equal((false, false, true, false, "en"), (s.captions, s.reduceMotion, s.holdToRun, s.holdToCrouch, s.language));
    }

    [Theory]
    [InlineData("captions", "\"yes\"")]
    [InlineData("reduceMotion", "1")]
    [InlineData("holdToRun", "null")]
    [InlineData("holdToCrouch", "{}")]
    [InlineData("language", "\"fr\"")]
    [InlineData("language", "\"EN\"")]
    [InlineData("language", "7")]
    public void A_bad_value_keeps_its_default_and_is_named_in_the_one_warning(string name, string value)
    {
        // The value goes in as raw JSON, so the file stays well formed and only this one setting
        // is bad, by type or, as with "fr" and "EN", by content.
        var (w, s) = Start(SaveFolder.Create(), $$"""{ "{{name}}": {{value}}, "invertLook": true }""");
        var defaults = new PlayerSettings();
        Assert.Equal((defaults.captions, defaults.reduceMotion, defaults.holdToRun, defaults.holdToCrouch, defaults.language),
            (s.current.captions, s.current.reduceMotion, s.current.holdToRun, s.current.holdToCrouch, s.current.language));
        Assert.True(s.current.invertLook); // the rest of the file is read
        var warning = Assert.Single(w.Log.Entries, e => e.Level == LogLevel.Warning);
        Assert.Contains(name, warning.Text);
        w.Dispose();
    }

    [Fact]
    public void The_choices_are_written_and_read_back_by_the_next_start()
    {
        var dir = SaveFolder.Create();
        var (w, s) = Start(dir, null);
        s.Change(x => { x.captions = true; x.reduceMotion = true; x.holdToRun = false; x.holdToCrouch = true; x.language = "de"; });
        // One frame passes between the change and the end of the world, and the file is read only
        // after that.
        w.Frame(TestFrame.Seconds);
        w.Dispose();
        var text = File.ReadAllText(Path.Combine(dir, GameSettings.FileName));
        Assert.Contains("\"language\": \"de\"", text);

        // The same folder with null json makes this start read what the first one wrote.
        var (w2, s2) = Start(dir, null);
        Assert.Equal((true, true, false, true, "de"), (s2.current.captions, s2.current.reduceMotion, s2.current.holdToRun, s2.current.holdToCrouch, s2.current.language));
        Assert.DoesNotContain(w2.Log.Entries, e => e.Level == LogLevel.Warning);
        w2.Dispose();
    }
}
