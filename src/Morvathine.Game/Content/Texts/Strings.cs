using Morvathine.Game.Flow;

namespace Morvathine.Game.Content.Texts;

/// <summary>
/// The one table of every text a player reads, keyed by name ("menu.play"), in each language the
/// game speaks. The screens take their words from it when they are built, so a language chosen in
/// the options shows from the next screen on. English is the first language and the fallback.
/// </summary>
public static class Strings
{
    /// <summary>The languages, as the settings file names them, in the order of each entry's texts.</summary>
    public static IReadOnlyList<string> Languages => PlayerSettings.Languages;

    private static readonly Dictionary<string, string[]> Table = Gather();

    // The subsystems ask for their words through the flow's translations: they get this table as
    // soon as anything of content has asked for a text.
    static Strings() => Translations.Use(Table);

    /// <summary>Have the table handed to the subsystems (the game does it before the first scene).</summary>
    public static void Register() => Translations.Use(Table);

    /// <summary>Every key of the table.</summary>
    public static IEnumerable<string> Keys => Table.Keys;

    /// <summary>The language in force: the player's choice, English where there is none (a bare test level).</summary>
    public static string Language => Translations.Language;

    /// <summary>The text of <paramref name="key"/> in the language in force.</summary>
    public static string Of(string key) => In(Language, key);

    /// <summary>The text of <paramref name="key"/> in <paramref name="language"/>; the key itself when the table has no such entry.</summary>
    public static string In(string language, string key) => Translations.In(language, key, key);

    /// <summary>The text in force for a key, as <see cref="Of"/>, or the words themselves when they are no key.</summary>
    public static string Show(string keyOrWords) => Table.ContainsKey(keyOrWords) ? Of(keyOrWords) : keyOrWords;

    /// <summary>The English text for a key (what scripts and tests name a control by), or the words themselves.</summary>
    public static string English(string keyOrWords) => Table.TryGetValue(keyOrWords, out var texts) ? texts[0] : keyOrWords;

    /// <summary>Each of <paramref name="keys"/> in the language in force.</summary>
    public static string[] Of(IReadOnlyList<string> keys)
    {
        var texts = new string[keys.Count];
        for (int i = 0; i < texts.Length; i++) texts[i] = Of(keys[i]);
        return texts;
    }

    private static Dictionary<string, string[]> Gather()
    {
        var table = new Dictionary<string, string[]>(StringComparer.Ordinal);
        foreach (var part in new IEnumerable<(string, string, string)>[] { MenuStrings.Entries, HudStrings.Entries, HintStrings.Entries, DocumentStrings.Entries, RemarkStrings.Entries, StoryStrings.Entries })
            foreach (var (key, en, de) in part)
                if (!table.TryAdd(key, [en, de])) throw new InvalidOperationException($"The text '{key}' is in the table twice.");
        return table;
    }
}
