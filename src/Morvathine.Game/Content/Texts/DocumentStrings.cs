
/*
 * Pairs the English wording held by ItemTexts with the German kept here, and hands both out as
 * (key, English, German) triples through Entries. Keys are matched by their KeyName, while pages
 * and story documents are matched by position alone, so those German arrays have to stay in the
 * order of their English counterparts. The English side drives the loops: German with no English
 * partner goes unread, and English with no German partner makes the enumeration throw when it gets
 * there.
 */
namespace Morvathine.Game.Content.Texts;

/// <summary>
/// The finds' words: each key's name and panel ("key.BLUE.title", "key.BLUE.info"), each page's
/// words ("page.1") and panel line ("page.info"), each story document's title and text
/// ("document.1.title", "document.1.text"). English is the finds' own; German is given here.
/// </summary>
internal static class DocumentStrings
{
    /// <summary>
    /// Looked up with ItemTexts' KeyName, case-sensitively: a KeyName with no entry here throws
    /// KeyNotFoundException. Info opens with the title again before its line break, so a renamed
    /// key needs the change in both strings.
    /// </summary>
    private static readonly Dictionary<string, (string Title, string Info)> GermanKeys = new()
    {
        ["BLUE"] = ("Schlüssel zum Atrium", "Schlüssel zum Atrium\nEin blaues Schild: »ATRIUM«. Das Treppenhaus am Ostende des Erdgeschosses."),
        ["RED"] = ("Schlüssel zum ersten Stock", "Schlüssel zum ersten Stock\nEin rotes Schild: »CORRIDOR A«. Die Räume am Flur des ersten Stocks."),
        ["YELLOW"] = ("Schlüssel zum Untergeschoss", "Schlüssel zum Untergeschoss\nEin gelbes Schild, schmierig vor Rost: die Tür vom Treppenhaus nach unten."),
        ["GREEN"] = ("Schlüssel zu Room A9", "Schlüssel zu Room A9\nEin grünes Schild, die Nummer eingeritzt: A9."),
        ["PURPLE"] = ("Schlüssel zur Mortuary", "Schlüssel zur Mortuary\nEin lila Schild, kalt in der Hand. Die Mortuary liegt im Untergeschoss."),
        ["ORANGE"] = ("Orangener Schlüssel", "Orangener Schlüssel\nEin orangenes Schild ohne Namen. Was er öffnete, wurde vor langer Zeit zugemauert."),
        ["WHITE"] = ("Schlüssel zu Lab. L3", "Schlüssel zu Lab. L3\nEin weißes Schild: »L3«. Er öffnet die Tür des Labors von beiden Seiten."),
        ["BLACK"] = ("Schlüssel zum Conference Room", "Schlüssel zum Conference Room\nEin schwarzes Schild. Irgendwo im Erdgeschoss wartet ein Telefon."),
        ["LEVER"] = ("Hebel", "Hebel\nEin schwerer eiserner Griff. Er passt auf den Stromhebel in der Toilet."),
    };

    /// <summary>
    /// Index 0 is page 1. Nothing in the array says which page a line belongs to, so swapping two
    /// lines gives both pages the wrong German without any error.
    /// </summary>
    private static readonly string[] GermanPages =
    [
        "»Das Herz ist eine Uhr. Wer das Buch hält, hält den Schlüssel, sie aufzuziehen.«",
        "»Zehn Seiten für zehn Türen. Öffne sie der Reihe nach oder gar nicht.«",
        "»Schreib den Kreis mit fünf Spitzen, wo die Toten gezählt wurden.«",
        "»Es geht, wo niemand hinsieht. Behalte es im Blick und halte Abstand.«",
        "»Jede Sekunde, die du verlierst, ist eine Sekunde, die es gewinnt.«",
        "»Das Buch war rot, bevor es gelesen wurde.«",
        "»Unter dem Wasser die Namen. Unter den Namen der, der sie schrieb.«",
        "»Kalte Hände hüten den letzten Schlüssel.«",
        "»Kriech, wohin die Luft geht, und sieh nicht zurück ins Dunkel.«",
        "»Wenn die letzte Seite daheim ist, klingelt das Telefon. Heb ab.«",
    ];

    /// <summary>
    /// Matched by index with ItemTexts.Documents. The fifth text is a puzzle whose sums have to
    /// survive rewording: 7, then half of it rounded down (3), then 7 + 3 = 10, then 12 - 10 = 2.
    /// </summary>
    private static readonly (string Title, string Text)[] GermanDocuments =
    [
        ("Aufnahmebescheid",
            "Institut Morvathine, Aufnahme.\n\nNachts aufgenommen, kein Name angegeben. Gebracht von zwei Männern, die nicht unterschrieben haben. Der Patient klagt über einen Herzschlag, »der nicht seiner ist«, und zählt ihn laut.\n\nDr. Vell hat die Akte selbst angefordert. Die Nachtschicht weigert sich, nach Mitternacht in den ersten Stock zu gehen."),
        ("Ein Zettel auf dem Schreibtisch",
            "An den, der dieses Büro nach mir führt.\n\nIm Regal steht zwischen den Kassenbüchern ein seltsames rotes Buch. Lies es nicht. Wenn du musst, zieh daran: Die Wand hinter dem Regal gibt den Weg ins Archiv frei, wo ich versteckt habe, was nicht brennen wollte.\n\n- H. Vell"),
        ("Patientenakte Nr. 14",
            "Schläft mit offenen Augen. Malt auf jede Wand, die wir ihm geben, denselben Kreis mit fünf Spitzen.\n\nSagt, die Seiten seien aus dem Buch gerissen worden, damit es nicht enden kann. Sagt, wenn alle zehn wieder beisammen sind, wird jemand anrufen, und jemand muss abheben."),
        ("Ein Brief, nie abgeschickt",
            "Wenn du das liest, ist das Licht wieder ausgefallen.\n\nEs geht durch den ersten Stock und die Flure hier unten. Es kommt nicht zu dir, wenn du Abstand hältst: Geh, wenn es sich entfernt. Dein Herz hält die Nacht nicht durch ohne die Medikits in den Nebenräumen.\n\nDas Wasser draußen steht unter Strom. Der Hebel in der Toilet im Erdgeschoss schaltet ihn ab."),
        ("Schließfach am Empfang",
            "Notiz an mich. Der Code des Schließfachs am Empfang wird jede Woche geändert, und ich merke ihn mir nie, also steht er hier so, wie nur ich ihn lesen würde:\n\nDas erste Rad ist sieben, eins für jeden Tag der Woche.\nDas zweite ist die Hälfte des ersten, abgerundet.\nDas dritte ist das erste und das zweite zusammen.\nDas vierte ist, was dem dritten zu zwölf fehlt.\n\nDer Schlüssel zur Mortuary liegt darin. Verlier ihn nicht wieder."),
        ("Obduktionsbericht",
            "Betrifft: Dr. H. Vell. Gefunden in der Mortuary.\n\nTodesursache: Das Herz blieb stehen. Nach der Entnahme schlug es noch vierzig Minuten weiter.\n\nDer Conference Room war in der Nacht seines Todes verschlossen. Das Telefon darin klingelte bis zum Morgen. Niemand hob ab."),
    ];

    public static IEnumerable<(string Key, string En, string De)> Entries
    {
        // An iterator: nothing runs until a caller enumerates, and a second enumeration walks the
        // tables again. A missing translation therefore surfaces in the caller's loop, after
        // earlier triples have been handed over.
        get
        {
            foreach (var k in ItemTexts.Keys)
            {
                // The KeyName goes into the string key unchanged, "BLUE" giving "key.BLUE.title",
                // so renaming it in ItemTexts changes the string key too.
                yield return ($"key.{k.KeyName}.title", k.Title, GermanKeys[k.KeyName].Title);
                yield return ($"key.{k.KeyName}.info", k.Info, GermanKeys[k.KeyName].Info);
            }
            // String keys count from 1 and the arrays from 0: PageWords[9] becomes "page.10". A
            // German array shorter than PageWords throws IndexOutOfRangeException here.
            for (int i = 0; i < ItemTexts.PageWords.Length; i++) yield return ($"page.{i + 1}", ItemTexts.PageWords[i], GermanPages[i]);
            // One panel line serves the pages. These are plain strings, not interpolated ones, so
            // {0} and {1} reach the caller as placeholders, and both languages need the pair. The
            // total is the literal X and does not follow PageWords.Length.
            yield return ("page.info", "Page {0} of X\nTorn from the Red Book: {1}", "Seite {0} von X\nAus dem roten Buch gerissen: {1}");
            for (int i = 0; i < ItemTexts.Documents.Length; i++)
            {
                yield return ($"document.{i + 1}.title", ItemTexts.Documents[i].Title, GermanDocuments[i].Title);
                yield return ($"document.{i + 1}.text", ItemTexts.Documents[i].Text, GermanDocuments[i].Text);
            }
        }
    }
}
