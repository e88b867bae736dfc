using Morvathine.Engine;

namespace Morvathine.Game.Content.Texts;

/// <summary>The words of the finds: the keys, the floor maps, the ten pages and the six story documents.</summary>
public static class ItemTexts
{
    /// <summary>A key of the level: its colour name, the marker it lies at, what it is called and what the panel says.</summary>
    public sealed record KeyEntry(string KeyName, string Marker, string Title, string Info, Color Colour);

    /// <summary>In the order of the objectives' numbers: BLUE is 1 … LEVER is 9.</summary>
    public static readonly KeyEntry[] Keys =
    [
        new("BLUE", "Atrium Key", "Atrium Key", "Atrium Key\nA blue tag: \"ATRIUM\". The stair hall at the east end of the ground floor.", new Color(0.2f, 0.45f, 1f)),
        new("RED", "First Floor Key", "First Floor Key", "First Floor Key\nA red tag: \"CORRIDOR A\". The rooms along the first floor's corridor.", new Color(0.9f, 0.15f, 0.12f)),
        new("YELLOW", "Underground Key", "Underground Key", "Underground Key\nA yellow tag, greasy with rust: the door down from the stair hall.", new Color(1f, 0.85f, 0.1f)),
        new("GREEN", "Room A9 Key", "Room A9 Key", "Room A9 Key\nA green tag with the number scratched in: A9.", new Color(0.2f, 0.8f, 0.3f)),
        new("PURPLE", "Combination Locker", "Mortuary Key", "Mortuary Key\nA purple tag, cold to the touch. The Mortuary is underground.", new Color(0.6f, 0.25f, 0.85f)),
        new("ORANGE", "Orange Key", "Orange Key", "Orange Key\nAn orange tag with no name on it. Whatever it opened was walled up long ago.", new Color(1f, 0.55f, 0.1f)),
        new("WHITE", "White Key", "Lab. L3 Key", "Lab. L3 Key\nA white tag: \"L3\". It opens the lab's door from either side.", new Color(0.95f, 0.95f, 0.95f)),
        new("BLACK", "Conference Room Key", "Conference Room Key", "Conference Room Key\nA black tag. Somewhere on the ground floor a telephone is waiting.", new Color(0.25f, 0.25f, 0.25f)),
        new("LEVER", "Lever Handle", "Lever", "Lever\nA heavy iron handle. It fits the electricity lever in the Toilet.", new Color(0.7f, 0.7f, 0.72f)),
    ];

    /// <summary>The floor maps, underground to first floor: the marker each hangs at, which is also what it is called.</summary>
    public static readonly string[] MapMarkers = ["Underground Floor Map", "Ground Floor Map", "First Floor Map"];

    public static readonly string[] Numerals = ["I", "II", "III", "IV", "V", "VI", "VII", "VIII", "IX", "X"];

    /// <summary>What each page says, in the order I to X.</summary>
    public static readonly string[] PageWords =
    [
        "\"The heart is a clock. Whoever holds the book holds the key to wind it.\"",
        "\"Ten pages for ten doors. Open them in order or not at all.\"",
        "\"Write the circle with five points where the dead were counted.\"",
        "\"It walks where it is not watched. Keep it in your eyes and keep your distance.\"",
        "\"Every second you spend is a second it gains.\"",
        "\"The book was red before it was read.\"",
        "\"Below the water, the names. Below the names, the one who wrote them.\"",
        "\"Cold hands keep the last key.\"",
        "\"Crawl where the air goes, and do not look back into the dark.\"",
        "\"When the last page is home, the telephone will ring. Answer it.\"",
    ];

    /// <summary>The page's panel line in the language in force: "Page I of X", and its words.</summary>
    public static string PageInfo(int i) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, Strings.Of("page.info"), Numerals[i], Strings.Of($"page.{i + 1}"));

    /// <summary>A story document: the marker it lies at, its title and its text.</summary>
    public sealed record DocumentEntry(string Marker, string Title, string Text);

    /// <summary>In the order of <c>Status.documents</c>.</summary>
    public static readonly DocumentEntry[] Documents =
    [
        new("Admission Notice", "Admission Notice",
            "Morvathine Institute, Acceptance Office.\n\nAdmitted at night, no name given. Brought in by two men who did not sign. The patient complains of a heartbeat \"that is not his own\" and counts it aloud.\n\nDr. Vell asked for the file himself. The night staff refuse to go up to the first floor after midnight."),
        new("Red Book Paper", "A Note on the Desk",
            "To whoever keeps this office after me.\n\nThere's a strange Red Book in the shelf, between the ledgers. Do not read it. If you must, pull it: the wall behind the shelf gives way to the archive, where I hid what would not burn.\n\n- H. Vell"),
        new("Patient File", "Patient File No. 14",
            "Sleeps with his eyes open. Draws the same circle of five points on every wall we give him.\n\nSays the pages were torn out of the book so that it could not finish. Says that when all ten are together again, somebody will call, and somebody must answer."),
        new("Last Letter", "A Letter, Never Sent",
            "If you are reading this, the lights have failed again.\n\nIt walks the first floor and the corridors down here. It will not come for you if you keep your distance: move when it moves away. Your heart will not last the night without the medikits in the side rooms.\n\nThe water outside is live. The lever in the ground floor Toilet cuts the power."),
        new("Locker Code Document", "Reception Locker",
            "Note to self. They change the Reception locker's code every week and I never remember it, so here it is the way only I would read it:\n\nThe first wheel is seven, one for each day of the week.\nThe second is half of the first, rounded down.\nThe third is the first and the second together.\nThe fourth is what the third lacks to make twelve.\n\nThe Mortuary key is inside. Do not lose it again."),
        new("Autopsy Report", "Autopsy Report",
            "Subject: Dr. H. Vell. Found in the Mortuary.\n\nCause of death: the heart stopped. When removed, it went on beating for forty minutes.\n\nThe Conference Room was locked the night he died. The telephone inside rang until morning. Nobody answered it."),
    ];
}
