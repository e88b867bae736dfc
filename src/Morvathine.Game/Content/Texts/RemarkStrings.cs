/*
 * Produces the alert line's remarks as rows of key, English and German. Furniture holds the
 * numbered remarks as pairs without keys, and Entries gives each its key from its position before
 * adding three remarks with fixed names. The English of two of those comes from the interactive
 * objects that own it, so only the German is written here. Position is thus the only link between
 * a remark and its piece of furniture, and the order of the array matters as much as its words.
 */
using Morvathine.Game.Interactables;

namespace Morvathine.Game.Content.Texts;

/// <summary>
/// The remarks on the alert line: each piece of furniture's ("remark.1" … in the order of the
/// remarks' table), a locked door's, the lever's and the street door's.
/// </summary>
internal static class RemarkStrings
{
    /// <summary>Each remark on a piece of furniture in English and German, in the order of <c>RemarksContent.Remarks</c>.</summary>
    private static readonly (string En, string De)[] Furniture =
    [
        ("Rows of chairs facing nothing. Nobody has waited here for years.",
            "Stuhlreihen, die ins Nichts blicken. Hier hat seit Jahren niemand gewartet."),
        ("Crates stamped PROPERTY OF THE INSTITUTE. Nailed shut.",
            "Kisten mit dem Stempel EIGENTUM DES INSTITUTS. Zugenagelt."),
        ("Magazines, all open on the same page. The page is torn out.",
            "Zeitschriften, alle auf derselben Seite offen. Die Seite ist herausgerissen."),
        ("The sign-in book. Every name after mine is scratched out.",
            "Das Anmeldebuch. Jeder Name nach meinem ist durchgekratzt."),
        ("Patient folders. Mine is missing.",
            "Patientenmappen. Meine fehlt."),
        ("Files soaked through and stuck together. They smell of iron.",
            "Akten, durchweicht und verklebt. Sie riechen nach Eisen."),
        ("The mirrors above the sinks have been taken down. All of them.",
            "Die Spiegel über den Waschbecken wurden abgenommen. Alle."),
        ("I'd rather not.",
            "Lieber nicht."),
        ("A bell on the counter. I won't ring it.",
            "Eine Klingel auf dem Tresen. Ich läute sie nicht."),
        ("Staff files. Every photograph has the eyes scratched out.",
            "Personalakten. Auf jedem Foto sind die Augen ausgekratzt."),
        ("Boxes of patient records, every one stamped DECEASED.",
            "Kartons mit Patientenakten, jede gestempelt VERSTORBEN."),
        ("Someone carved a tally into the desk. Hundreds of marks.",
            "Jemand hat eine Strichliste in den Tisch geritzt. Hunderte Striche."),
        ("Empty, except for a child's shoe.",
            "Leer, bis auf einen Kinderschuh."),
        ("Restraint straps, cut through from underneath.",
            "Fixiergurte, von unten durchgeschnitten."),
        ("The mattress is torn open from the inside.",
            "Die Matratze ist von innen aufgerissen."),
        ("Glassware, all of it broken. Something dried in the pieces.",
            "Glaswaren, alle zerbrochen. In den Scherben ist etwas eingetrocknet."),
        ("Dark rings on the steel, in neat rows. Something stood here a long time.",
            "Dunkle Ringe auf dem Stahl, in ordentlichen Reihen. Hier stand lange etwas."),
        ("Sacks of lime. A lot of lime.",
            "Säcke mit Kalk. Sehr viel Kalk."),
        ("Drawers for the dead, one above the other. One is open, and empty.",
            "Schubladen für die Toten, eine über der anderen. Eine ist offen, und leer."),
    ];

    /// <summary>
    /// An iterator that builds the rows anew on each enumeration and keeps no state between them.
    /// Nothing runs until a caller starts to enumerate, and a caller that needs the rows more than
    /// once can store them to avoid building the strings again.
    /// </summary>
    public static IEnumerable<(string Key, string En, string De)> Entries
    {
        get
        {
            // Keys count from 1 while the array counts from 0: index 0 becomes "remark.1" and the
            // last of the 19 pairs, index 18, becomes "remark.19". A remark inserted in the middle
            // moves all later ones up by one key, so the remarks' table must get its new piece at
            // the same place. Adding at the end leaves the existing keys as they are.
            for (int i = 0; i < Furniture.Length; i++) yield return ($"remark.{i + 1}", Furniture[i].En, Furniture[i].De);
            // The English is read from InteractiveObject, so rewording it there reaches this row
            // by itself, but the German beside it has to be brought into line by hand.
            yield return ("remark.needKey", InteractiveObject.NeedKeyText, "Ich brauche einen Schlüssel.");
            // Works like the row above, with Lever as the owner of the English.
            yield return ("remark.needLever", Lever.NeedLeverText, "Ich brauche einen Hebel.");
            // The street door's remark has both languages written out here, so this row is the
            // place to change either of them. Its key is a name and not a number, which keeps it
            // clear of the furniture's count when that array grows.
            yield return ("remark.exit", "Chained shut from the outside. There has to be another way.", "Von außen zugekettet. Es muss einen anderen Weg geben.");
        }
    }
}
