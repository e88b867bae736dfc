namespace Morvathine.Game.Flow;

/// <summary>
/// The game's words in the language the player chose, for the subsystems: each text is asked for by
/// its name in the text table, with its English beside it, which stands wherever the table has no
/// other (a test that builds no scene, a language without that text). The table itself is content's,
/// handed over once with <see cref="Use"/>.
/// </summary>
public static class Translations
{
    private static IReadOnlyDictionary<string, string[]>? _table;

    /// <summary>The language in force: the player's choice, English where there is none (a bare test level).</summary>
    public static string Language => GameSettings.InForce?.language ?? PlayerSettings.Languages[0];

    /// <summary>Hand over the text table: each name with its texts in the order of <see cref="PlayerSettings.Languages"/>.</summary>
    public static void Use(IReadOnlyDictionary<string, string[]> table) => _table = table;

    /// <summary>The text named <paramref name="key"/> in the language in force; <paramref name="english"/> where the table has none.</summary>
    public static string Of(string key, string english) => In(Language, key, english);

    /// <summary>The text named <paramref name="key"/> in <paramref name="language"/>; <paramref name="english"/> where the table has none.</summary>
    public static string In(string language, string key, string english)
    {
        if (_table is null || !_table.TryGetValue(key, out var texts)) return english;
        int i = Array.IndexOf(PlayerSettings.Languages, language);
        return i > 0 && i < texts.Length && texts[i].Length > 0 ? texts[i] : texts[0];
    }
}
