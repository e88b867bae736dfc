using Morvathine.Game.Content.Interactables;
using Morvathine.Game.Interactables;

namespace Morvathine.Game.Content.Texts;

/// <summary>
/// The remarks on the alert line: each piece of furniture's ("remark.1" … in the order of the
/// remarks' table), a locked door's, the lever's and the street door's. English is the remarks' own.
/// </summary>
internal static class RemarkStrings
{
    /// <summary>German of each remark, in the order of <see cref="RemarksContent.Remarks"/>.</summary>
    private static readonly string[] German =
    [
        "Stuhlreihen, die ins Nichts blicken. Hier hat seit Jahren niemand gewartet.",
        "Kisten mit dem Stempel EIGENTUM DES INSTITUTS. Zugenagelt.",
        "Zeitschriften, alle auf derselben Seite offen. Die Seite ist herausgerissen.",
        "Das Anmeldebuch. Jeder Name nach meinem ist durchgekratzt.",
        "Patientenmappen. Meine fehlt.",
        "Akten, durchweicht und verklebt. Sie riechen nach Eisen.",
        "Die Spiegel über den Waschbecken wurden abgenommen. Alle.",
        "Lieber nicht.",
        "Eine Klingel auf dem Tresen. Ich läute sie nicht.",
        "Personalakten. Auf jedem Foto sind die Augen ausgekratzt.",
        "Kartons mit Patientenakten, jede gestempelt VERSTORBEN.",
        "Jemand hat eine Strichliste in den Tisch geritzt. Hunderte Striche.",
        "Leer, bis auf einen Kinderschuh.",
        "Fixiergurte, von unten durchgeschnitten.",
        "Die Matratze ist von innen aufgerissen.",
        "Glaswaren, alle zerbrochen. In den Scherben ist etwas eingetrocknet.",
        "Dunkle Ringe auf dem Stahl, in ordentlichen Reihen. Hier stand lange etwas.",
        "Säcke mit Kalk. Sehr viel Kalk.",
        "Schubladen für die Toten, eine über der anderen. Eine ist offen, und leer.",
    ];

    public static IEnumerable<(string Key, string En, string De)> Entries
    {
        get
        {
            for (int i = 0; i < RemarksContent.Remarks.Length; i++) yield return ($"remark.{i + 1}", RemarksContent.Remarks[i].Text, German[i]);
            yield return ("remark.needKey", InteractiveObject.NeedKeyText, "Ich brauche einen Schlüssel.");
            yield return ("remark.needLever", Lever.NeedLeverText, "Ich brauche einen Hebel.");
            yield return ("remark.exit", DoorsContent.ExitRemark, "Von außen zugekettet. Es muss einen anderen Weg geben.");
        }
    }
}
