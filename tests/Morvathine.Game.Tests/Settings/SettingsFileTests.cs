/*
 * Checks how the game's settings survive whatever the settings file holds. Start puts a text in a
 * data folder and brings up a world with GameSettings on it; the tests then read the resulting
 * values, the warnings in the log and what reached the engine's input and rendering. A wrong value
 * costs only itself and keeps its default, and all faults of one file share a single warning; two
 * actions on one key are the exception and clear every binding. The last test starts twice on one
 * folder to prove that a change comes back.
 */
using Morvathine.Engine;
using Morvathine.Game.Flow;
using Morvathine.Game.Tests.Saves;

namespace Morvathine.Game.Tests.Settings;

/// <summary>The settings file read at start: missing, corrupt, from an older version, partly wrong; and written back whole.</summary>
public sealed class SettingsFileTests
{
    /// <summary>
    /// The file and the data path must be in place before the component is added: the tests read
    /// the settings as soon as this returns, without running a frame. A null text writes no file,
    /// which stands for a first launch or leaves what the folder already holds. The caller disposes
    /// of the world.
    /// </summary>
    private static (World World, GameSettings Settings) Start(string dir, string? json)
    {
        if (json is not null) File.WriteAllText(Path.Combine(dir, GameSettings.FileName), json);
        // Made current first, because the GameObject below is created without naming a world.
        var world = new World(1).MakeCurrent();
        world.Application.PersistentDataPath = dir;
        var settings = new GameObject("Manager").AddComponent<GameSettings>();
        return (world, settings);
    }

    private static int Warnings(World w) => w.Log.Entries.Count(e => e.Level == LogLevel.Warning);

    /// <summary>
    /// Text that cannot be read as a settings object is given up as a whole, so every value
    /// compared here is the default. Only the missing file is silent, being no fault.
    /// </summary>
    [Theory]
    [InlineData(null, 0)]                                     // first launch: no file, no word about it
    [InlineData("{ \"sound\": fals", 1)]                      // cut off mid-write by an old crash
    [InlineData("[1, 2, 3]", 1)]                              // JSON, but not settings
    [InlineData("\u0000\u0001binary", 1)]
    public void A_missing_or_corrupt_file_gives_the_defaults_and_at_most_one_warning_naming_it(string? json, int warnings)
    {
        var dir = SaveFolder.Create();
        var (w, s) = Start(dir, json);
        // The expected values come from a fresh object, so the test still holds when a default is
        // changed.
        var defaults = new PlayerSettings();
        Assert.Equal((defaults.sound, defaults.lookSensitivity, defaults.fieldOfView, defaults.brightness), (s.current.sound, s.current.lookSensitivity, s.current.fieldOfView, s.current.brightness));
        Assert.Equal(warnings, Warnings(w));
        if (warnings > 0) Assert.Contains(w.Log.Entries, e => e.Text.Contains(Path.Combine(dir, GameSettings.FileName)));
        // KeyFor takes an action's default key and answers with the key that now stands in for it;
        // W answering W means nothing was rebound.
        Assert.Equal(KeyCode.W, w.Input.Bindings.KeyFor(KeyCode.W));
        w.Dispose();
    }

    /// <summary>
    /// A field that is absent is not a wrong value, so the fields missing here fall back without a
    /// warning.
    /// </summary>
    [Fact]
    public void A_file_of_an_older_version_keeps_what_it_has_and_the_newer_fields_take_their_defaults_quietly()
    {
        var (w, s) = Start(SaveFolder.Create(), """{ "version": 0, "sound": false, "lookSensitivity": 0.8 }""");
        Assert.False(s.current.sound);
        Assert.Equal(0.8f, s.current.lookSensitivity);
        Assert.Equal(PlayerSettings.DefaultFieldOfView, s.current.fieldOfView);
        Assert.Equal(1f, s.current.brightness);
        Assert.False(s.current.brightnessChecked);
        Assert.Equal(0, Warnings(w));
        w.Dispose();
    }

    [Fact]
    public void Wrong_values_keep_their_defaults_and_are_named_in_one_warning_the_rest_is_read()
    {
        // Five faults among good values: a text for a switch, a volume above 1, a key that may not
        // be bound, an action that does not exist and a number where a key's name belongs. The
        // jump key and the three remaining values are sound and must get through.
        var (w, s) = Start(SaveFolder.Create(), """
            { "sound": "off", "masterVolume": 7, "fieldOfView": 90, "brightness": 1.4, "invertLook": true,
              "keys": { "jump": "J", "run": "Escape", "fly": "F", "crouch": 12 } }
            """);
        Assert.True(s.current.sound);
        Assert.Equal(1f, s.current.masterVolume);
        Assert.Equal((90f, 1.4f, true), (s.current.fieldOfView, s.current.brightness, s.current.invertLook));
        Assert.Equal(KeyCode.J, s.current.KeyFor(KeyAction.All.Single(a => a.Name == "jump")));
        Assert.Equal(KeyCode.LeftShift, s.current.KeyFor(KeyAction.All.Single(a => a.Name == "run")));
        var warning = Assert.Single(w.Log.Entries, e => e.Level == LogLevel.Warning);
        // The single warning has to name each fault, with the keys written as "keys." and the
        // action, so a player can find the entry.
        foreach (var name in new[] { "sound", "masterVolume", "keys.run", "keys.fly", "keys.crouch" }) Assert.Contains(name, warning.Text);
        // What was read reaches the engine.
        Assert.Equal(KeyCode.J, w.Input.Bindings.KeyFor(KeyCode.Space));
        Assert.True(w.Input.InvertLookY);
        Assert.Equal(1.4f, w.Rendering.Brightness);
        w.Dispose();
    }

    /// <summary>(field, its lowest and highest value): every number a player sets.</summary>
    public static TheoryData<string, float, float> NumberBounds => new()
    {
        { nameof(PlayerSettings.masterVolume), 0f, 1f },
        { nameof(PlayerSettings.lookSensitivity), PlayerSettings.MinLookSensitivity, PlayerSettings.MaxLookSensitivity },
        { nameof(PlayerSettings.fieldOfView), PlayerSettings.MinFieldOfView, PlayerSettings.MaxFieldOfView },
        { nameof(PlayerSettings.brightness), PlayerSettings.MinBrightness, PlayerSettings.MaxBrightness },
    };

    /// <summary>
    /// Reads a public field by name, so one test body serves all the numbers. The unboxing cast
    /// needs the field to be exactly a float, and a misspelt name ends in a null reference.
    /// </summary>
    private static float Field(PlayerSettings s, string name) => (float)typeof(PlayerSettings).GetField(name)!.GetValue(s)!;

    [Theory]
    [MemberData(nameof(NumberBounds))]
    public void A_number_on_its_bounds_is_kept_as_the_game_wrote_it_and_one_just_past_keeps_the_default(string name, float min, float max)
    {
        // JSON wants a point in its numbers, whatever the machine's own culture uses.
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        float fallback = Field(new PlayerSettings(), name);
        // On the bounds, as written by the game itself (the shortest text of the float) and as a person would type them.
        foreach (var text in new[] { min.ToString(inv), max.ToString(inv), ((double)min).ToString("R", inv), ((double)max).ToString("R", inv) })
        {
            // Both spellings must give the same float. A bound of 0.1f is written as 0.1, but
            // widened to double it is 0.10000000149011612; comparing the text 0.1 as a double
            // against that widened minimum would refuse the game's own file.
            float expected = float.Parse(text, inv);
            var (w, s) = Start(SaveFolder.Create(), $$"""{ "{{name}}": {{text}} }""");
            Assert.True(expected == Field(s.current, name), $"{name} {text} read as {Field(s.current, name)}");
            Assert.Equal(0, Warnings(w));
            w.Dispose();
        }
        // One hundredth of the range, so a volume from 0 to 1 is tried at -0.01 and 1.01. The
        // value 1e39 is beyond the largest float, about 3.4e38, and must be refused as well, as
        // must a number in quotes and a null.
        float step = (max - min) / 100f;
        foreach (var text in new[] { (min - step).ToString(inv), (max + step).ToString(inv), "1e39", "-1e39", "\"1\"", "null" })
        {
            var (w, s) = Start(SaveFolder.Create(), $$"""{ "{{name}}": {{text}} }""");
            Assert.True(fallback == Field(s.current, name), $"{name} {text} read as {Field(s.current, name)}");
            Assert.Contains(name, Assert.Single(w.Log.Entries, e => e.Level == LogLevel.Warning).Text);
            w.Dispose();
        }
    }

    /// <summary>
    /// Both 1 and 0 are tried because one of them would match the default if it were read as a
    /// switch; the other then gives the mistake away.
    /// </summary>
    [Theory]
    [InlineData(nameof(PlayerSettings.sound))]
    [InlineData(nameof(PlayerSettings.invertLook))]
    [InlineData(nameof(PlayerSettings.fullScreen))]
    [InlineData(nameof(PlayerSettings.brightnessChecked))]
    public void A_switch_is_read_from_true_and_false_only(string name)
    {
        var field = typeof(PlayerSettings).GetField(name)!;
        bool fallback = (bool)field.GetValue(new PlayerSettings())!;
        foreach (var (text, expected, warned) in new[] { ("true", true, false), ("false", false, false), ("1", fallback, true), ("0", fallback, true), ("\"true\"", fallback, true) })
        {
            var (w, s) = Start(SaveFolder.Create(), $$"""{ "{{name}}": {{text}} }""");
            Assert.True(expected == (bool)field.GetValue(s.current)!, $"{name} {text}");
            Assert.Equal(warned ? 1 : 0, Warnings(w));
            w.Dispose();
        }
    }

    /// <summary>
    /// File.Exists answers false for a folder, so this case could pass for a first launch. It has
    /// to be told apart and reported, with the defaults in force.
    /// </summary>
    [Fact]
    public void A_folder_where_the_settings_file_goes_is_named_in_the_warning_at_start()
    {
        var dir = SaveFolder.Create();
        Directory.CreateDirectory(Path.Combine(dir, GameSettings.FileName));
        var (w, s) = Start(dir, null);
        var warning = Assert.Single(w.Log.Entries, e => e.Level == LogLevel.Warning);
        Assert.Contains(Path.Combine(dir, GameSettings.FileName), warning.Text);
        Assert.Contains("folder", warning.Text);
        Assert.Equal(PlayerSettings.DefaultFieldOfView, s.current.fieldOfView);
        w.Dispose();
    }

    /// <summary>
    /// W already belongs to walking forward by default, so jump on W gives one key two meanings. No
    /// binding from the file is kept, and Space is jump again.
    /// </summary>
    [Fact]
    public void Two_actions_on_one_key_put_every_key_back()
    {
        var (w, s) = Start(SaveFolder.Create(), """{ "keys": { "jump": "W" } }""");
        Assert.Empty(s.current.keys);
        Assert.Equal(KeyCode.Space, w.Input.Bindings.KeyFor(KeyCode.Space));
        Assert.Equal(1, Warnings(w));
        w.Dispose();
    }

    [Fact]
    public void A_change_is_written_whole_and_read_back_the_same_by_the_next_start()
    {
        var dir = SaveFolder.Create();
        var (w, s) = Start(dir, null);
        s.Change(x => { x.sound = false; x.fieldOfView = 80f; x.keys["interact"] = KeyCode.F; x.brightnessChecked = true; });
        // The change is on disk after this one frame. No temporary file may be left beside it,
        // since the new text is written there first and then takes the real file's place.
        w.Frame(TestFrame.Seconds);
        Assert.False(File.Exists(Path.Combine(dir, GameSettings.FileName + AtomicFile.TemporarySuffix)));
        w.Dispose();

        // A second world on the same folder has nothing but the file to go by, so matching values
        // prove the writing and the reading together.
        var (w2, s2) = Start(dir, null);
        Assert.Equal((false, 80f, KeyCode.F, true), (s2.current.sound, s2.current.fieldOfView, s2.current.KeyFor(KeyAction.All.Single(a => a.Name == "interact")), s2.current.brightnessChecked));
        Assert.Equal(0, Warnings(w2));
        w2.Dispose();
    }
}
