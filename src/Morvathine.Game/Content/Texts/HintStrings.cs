/*
 * Turns the hint texts into (key, English, German) triples, joined by the reward key. Entries
 * first walks HintTable.Hints for the full sentences, taking their German from one dictionary,
 * then walks Sections for the headings and short captions, taking theirs from another. Sections
 * also carries the panel's layout, and its column numbers have no effect on the strings. A hint
 * added to both the table and Sections needs German in both dictionaries, or the enumeration
 * throws when it reaches the gap.
 */
using Morvathine.Game.Ads;

namespace Morvathine.Game.Content.Texts;

/// <summary>
/// The hints: each sentence of the hint screen under "hint." and its reward key, and the hints
/// panel's captions under "hintlist.". The sentences' English is the hint table's own; German is
/// given here by the same keys. The building's rooms keep the names their door signs and the maps show.
/// </summary>
internal static class HintStrings
{
    /// <summary>
    /// The hints panel's sections, top to bottom in three columns: each section's heading (the English
    /// of "hintlist." and the heading) and its hints' captions in English with their reward keys.
    /// </summary>
    public static readonly (string Heading, int Column, (string Caption, string Key)[] Hints)[] Sections =
    [
        ("Keys", 0, [
            ("Blue key", "HINT_KEY_BLUE"), ("Red key", "HINT_KEY_RED"), ("Green key", "HINT_KEY_GREEN"),
            ("Yellow key", "HINT_KEY_YELLOW"), ("Purple key", "HINT_KEY_PURPLE"), ("Black key", "HINT_KEY_BLACK"),
        ]),
        ("Maps", 0, [("Ground floor map", "HINT_MAP_0"), ("First floor map", "HINT_MAP_1"), ("Underground map", "HINT_MAP_-1")]),
        ("Pages", 1, [
            ("Page I", "HINT_PAGE_01"), ("Page II", "HINT_PAGE_02"), ("Page III", "HINT_PAGE_03"), ("Page IV", "HINT_PAGE_04"),
            ("Page V", "HINT_PAGE_05"), ("Page VI", "HINT_PAGE_06"), ("Page VII", "HINT_PAGE_07"), ("Page VIII", "HINT_PAGE_08"),
            ("Page IX", "HINT_PAGE_09"), ("Page X", "HINT_PAGE_10"),
        ]),
        ("The building", 2, [
            ("The lever", "HINT_LEVER"), ("The locker's code", "HINT_CODE"), ("The ringing phone", "HINT_PHONE"),
            ("The air duct", "HINT_AIR_DUCT"), ("The water", "HINT_WATER"), ("The red book", "HINT_BOOK"),
            ("The enemy", "HINT_ENEMY"),
        ]),
    ];

    /// <summary>
    /// Entries indexes this with the keys of HintTable.Hints, so a hint there without a sentence
    /// here throws KeyNotFoundException. The order of the lines has no effect. The minus in
    /// "HINT_MAP_-1" is part of the key and has to match to the character, as does the leading zero
    /// in "HINT_PAGE_01".
    /// </summary>
    private static readonly Dictionary<string, string> German = new()
    {
        ["HINT_MAP_0"] = "Die Karte des Erdgeschosses hängt an einer Wand der Ground Floor Hall.",
        ["HINT_MAP_1"] = "Die Karte des ersten Stocks hängt an einer Wand hinter dem Empfang der First Floor Hall.",
        ["HINT_MAP_-1"] = "Die Karte des Untergeschosses liegt hinter dem Wasserleck.",
        ["HINT_ENEMY"] = "Der Feind greift dich nicht an, wenn du Abstand hältst. Geh weiter, sobald er sich entfernt, und dir passiert nichts.",
        ["HINT_KEY_BLUE"] = "Den Schlüssel zum Atrium findest du im Schreibtisch im Waiting Room des Erdgeschosses.",
        ["HINT_KEY_RED"] = "Den Schlüssel zum ersten Stock findest du im Head Office.",
        ["HINT_KEY_GREEN"] = "Den Schlüssel zu Room A9 findest du in Room A5 im ersten Stock.",
        ["HINT_KEY_YELLOW"] = "Den Schlüssel zum Untergeschoss findest du im Archive Room des ersten Stocks [nicht auf der Karte].",
        ["HINT_KEY_PURPLE"] = "Den Schlüssel zur Mortuary findest du im Schließfach am Empfang des Erdgeschosses.",
        ["HINT_KEY_BLACK"] = "Den Schlüssel zum Conference Room findest du in der Mortuary.",
        ["HINT_LEVER"] = "Den Hebel findest du in Room A3 im ersten Stock.",
        ["HINT_CODE"] = "Den Code des Schließfachs findest du in Lab. 02 im Untergeschoss.",
        ["HINT_PHONE"] = "Das klingelnde Telefon findest du im Conference Room im Erdgeschoss.",
        ["HINT_AIR_DUCT"] = "In den Luftschacht kommst du von Lab. L3 im ersten Stock und von Room A9 gegenüber von Lab. L3.",
        ["HINT_WATER"] = "Durch das Wasser kommst du erst, wenn der Strom abgeschaltet ist. Sieh dir die Toilet im Erdgeschoss an.",
        ["HINT_BOOK"] = "Wie der Zettel auf dem Schreibtisch sagt, steht im Regal im Head Office ein seltsames rotes Buch. Vielleicht kannst du etwas damit tun.",
        ["HINT_PAGE_01"] = "Seite I findest du im Schreibtisch in der Ground Floor Hall.",
        ["HINT_PAGE_02"] = "Seite II findest du im Acceptance Office.",
        ["HINT_PAGE_03"] = "Seite III findest du in der Toilet.",
        ["HINT_PAGE_04"] = "Seite IV findest du in Room A2 im ersten Stock.",
        ["HINT_PAGE_05"] = "Seite V findest du in Room A7 im ersten Stock.",
        ["HINT_PAGE_06"] = "Seite VI findest du im Schreibtisch im Head Office.",
        ["HINT_PAGE_07"] = "Seite VII findest du in Lab. 01 im Untergeschoss.",
        ["HINT_PAGE_08"] = "Seite VIII findest du in der Mortuary.",
        ["HINT_PAGE_09"] = "Seite IX findest du im Luftschacht im ersten Stock.",
        ["HINT_PAGE_10"] = "Seite X findest du im Conference Room im Erdgeschoss.",
    };

    /// <summary>
    /// Two kinds of key share this dictionary: the English headings of Sections, such as "Keys",
    /// and the reward keys of its hints. They can't clash while no heading is spelled like a reward
    /// key. The four headings and 26 hints of Sections make 30 entries; a reworded heading has to
    /// be changed here as well, or its lookup throws.
    /// </summary>
    private static readonly Dictionary<string, string> GermanCaptions = new()
    {
        ["Keys"] = "Schlüssel", ["Maps"] = "Karten", ["Pages"] = "Seiten", ["The building"] = "Das Gebäude",
        ["HINT_KEY_BLUE"] = "Blauer Schlüssel", ["HINT_KEY_RED"] = "Roter Schlüssel", ["HINT_KEY_GREEN"] = "Grüner Schlüssel",
        ["HINT_KEY_YELLOW"] = "Gelber Schlüssel", ["HINT_KEY_PURPLE"] = "Lila Schlüssel", ["HINT_KEY_BLACK"] = "Schwarzer Schlüssel",
        ["HINT_MAP_0"] = "Karte Erdgeschoss", ["HINT_MAP_1"] = "Karte erster Stock", ["HINT_MAP_-1"] = "Karte Untergeschoss",
        ["HINT_PAGE_01"] = "Seite I", ["HINT_PAGE_02"] = "Seite II", ["HINT_PAGE_03"] = "Seite III", ["HINT_PAGE_04"] = "Seite IV",
        ["HINT_PAGE_05"] = "Seite V", ["HINT_PAGE_06"] = "Seite VI", ["HINT_PAGE_07"] = "Seite VII", ["HINT_PAGE_08"] = "Seite VIII",
        ["HINT_PAGE_09"] = "Seite IX", ["HINT_PAGE_10"] = "Seite X",
        ["HINT_LEVER"] = "Der Hebel", ["HINT_CODE"] = "Der Code des Schließfachs", ["HINT_PHONE"] = "Das klingelnde Telefon",
        ["HINT_AIR_DUCT"] = "Der Luftschacht", ["HINT_WATER"] = "Das Wasser", ["HINT_BOOK"] = "Das rote Buch",
        ["HINT_ENEMY"] = "Der Feind",
    };

    public static IEnumerable<(string Key, string En, string De)> Entries
    {
        // Runs lazily, afresh for each enumeration. The sentences come first, then, section by
        // section, a heading followed by its captions: 30 "hintlist." triples for the present
        // Sections.
        get
        {
            // The reward key is kept whole behind the prefix, giving "hint.HINT_WATER"; the prefix
            // sets the sentence apart from its caption, "hintlist.HINT_WATER".
            foreach (var (key, sentence) in HintTable.Hints) yield return ("hint." + key, sentence, German[key]);
            // The column is discarded because it places a section on the panel and has no bearing
            // on its words.
            foreach (var (heading, _, list) in Sections)
            {
                // The English heading serves as text, as lookup key and as the end of the string
                // key, spaces included: "hintlist.The building". Rewording it therefore changes
                // the string key as well.
                yield return ("hintlist." + heading, heading, GermanCaptions[heading]);
                // A reward key listed under two sections would come out twice with the same string
                // key, so it belongs in one section only.
                foreach (var (caption, key) in list) yield return ("hintlist." + key, caption, GermanCaptions[key]);
            }
        }
    }
}
