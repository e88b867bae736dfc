using Morvathine.Game.Flow;

namespace Morvathine.Game.Ads;

/// <summary>
/// The hint screen's sentences by reward key, in English; the text table holds them with their other
/// languages. The keys compare exactly; the words are the game's own and are shown as they stand.
/// The hints panel lists them by what they are about.
/// </summary>
public static class HintTable
{
    /// <summary>
    /// Keys must match the caller's spelling character for character: the page keys are padded to
    /// two digits (HINT_PAGE_01) while the map keys are not and may carry a minus sign
    /// (HINT_MAP_-1). The list keeps the written order, and unlike a dictionary it would accept a
    /// repeated key without an error; Sentence would then return the upper entry.
    /// </summary>
    public static readonly IReadOnlyList<KeyValuePair<string, string>> Hints =
    [
        new("HINT_MAP_0", "You can take the Ground Floor Map on a wall of the Ground Floor Hall."),
        new("HINT_MAP_1", "You can take the First Floor Map on a wall behind the reception of the First Floor Hall."),
        new("HINT_MAP_-1", "You can take the Underground Floor Map behind the water loss."),
        new("HINT_ENEMY", "The enemy will not attack you if you keep your distance. Move as soon as it moves away and nothing will happen to you."),
        new("HINT_KEY_BLUE", "You can find the Atrium Key inside the desk in the Ground Floor's Waiting Room"),
        new("HINT_KEY_RED", "You can find the First Floor Key in the Head Office."),
        new("HINT_KEY_GREEN", "You can find the Room A9 Key in the First Floor's Room A5"),
        new("HINT_KEY_YELLOW", "You can find the Underground Key on the First Floor's Archive Room [Not visible on the map]."),
        new("HINT_KEY_PURPLE", "You can find the Mortuary Key inside the locker on the Ground Floor's Reception."),
        new("HINT_KEY_BLACK", "You can find the Conference Room Key in the Mortuary."),
        new("HINT_LEVER", "You can find the Lever in the Room A3 on the First Floor."),
        new("HINT_CODE", "You can find the Locker's Code in the Lab. 02 Room on the Underground."),
        new("HINT_PHONE", "You can find the Ringing Phone in Conference Room on the Ground Floor."),
        new("HINT_AIR_DUCT", "You can enter the Air Duct from the Lab. L3 on the First Floor and from the Room A9 opposite to the Lab. L3."),
        new("HINT_WATER", "You can't walk in the water without turn off the electricity. Check out the Toilet on the Ground Floor."),
        new("HINT_BOOK", "As you can read on the paper placed on the desk, there's a strange Red Book in the shelf in the Head Office. Maybe you can interact with it."),
        new("HINT_PAGE_01", "You can find the I Page inside the desk in the Ground Floor's Hall."),
        new("HINT_PAGE_02", "You can find the II Page in the Acceptance Office."),
        new("HINT_PAGE_03", "You can find the III Page in the Toilet."),
        new("HINT_PAGE_04", "You can find the IV Page in the Room A2 on the First Floor."),
        new("HINT_PAGE_05", "You can find the V Page in the Room A7 on the First Floor."),
        new("HINT_PAGE_06", "You can find the VI Page inside the desk in the Head Office."),
        new("HINT_PAGE_07", "You can find the VII Page in the Lab. 01 on the Underground Floor."),
        new("HINT_PAGE_08", "You can find the VIII Page in the Mortuary Room."),
        new("HINT_PAGE_09", "You can find the IX Page in the air conduct on the First Floor."),
        new("HINT_PAGE_10", "You can find the X Page in the Conference Room on the Ground Floor."),
    ];

    /// <summary>The sentence for a hint key in the language in force (the text "hint." + key), or null for any other key.</summary>
    public static string? Sentence(string key)
    {
        foreach (var (k, v) in Hints)
            if (string.Equals(k, key, StringComparison.Ordinal)) return Translations.Of("hint." + k, v);
        return null;
    }
}
