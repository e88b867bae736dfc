using Morvathine.Game.Content.Interactables;
using Morvathine.Game.Content.Items;
using Morvathine.Game.Content.Saves;
using Morvathine.Game.Content.Story;

namespace Morvathine.Game.Content.Texts;

/// <summary>
/// The story's words in play: the objectives ("objective." and their number), the call's lines
/// ("call.1" …), the tutorial's panel, the maps' and the finds' panel lines. English is each one's own.
/// </summary>
internal static class StoryStrings
{
    private static readonly string[] GermanCall =
    [
        "...",
        "Du hast sie gefunden. Alle zehn Seiten.",
        "Jede Seite war ein Name. Deiner war der letzte, der fehlte.",
        "Die Türen waren nie verschlossen, um dich festzuhalten.",
        "Geh hinunter in die Halle. Der Kreis ist für dich gezogen.",
        "Stell dich in den Stern... und wir öffnen dir den Weg hinaus.",
    ];

    private static readonly (string Keys, string Action)[] GermanKeyboard =
    [
        ("W A S D", "gehen"),
        ("Maus", "umsehen"),
        ("Umschalt links", "rennen"),
        ("C", "ducken"),
        ("Leertaste", "springen"),
        ("E oder Linksklick", "benutzen, worauf du zielst"),
        ("Escape", "Pause"),
    ];

    private static readonly (string Keys, string Action)[] GermanTouch =
    [
        ("Linker Stick", "gehen"),
        ("Ziehen rechts", "umsehen"),
        ("Renntaste", "rennen"),
        ("Ducktaste", "ducken"),
        ("Sprungtaste", "springen"),
        ("Los-Taste, oder darauf tippen", "benutzen, worauf du zielst"),
        ("Pausetaste", "Pause"),
    ];

    private static readonly Dictionary<string, string> GermanKeyObjectives = new()
    {
        ["BLUE"] = "Finde den Schlüssel zum Atrium",
        ["RED"] = "Finde den Schlüssel zum ersten Stock",
        ["YELLOW"] = "Finde den Schlüssel zum Untergeschoss",
        ["GREEN"] = "Finde den Schlüssel zu Room A9",
        ["PURPLE"] = "Finde den Schlüssel zur Mortuary",
        ["ORANGE"] = "Finde den orangenen Schlüssel",
        ["WHITE"] = "Finde den weißen Schlüssel",
        ["BLACK"] = "Finde den Schlüssel zum Conference Room",
    };

    private static readonly string[] GermanMaps = ["Karte des Untergeschosses", "Karte des Erdgeschosses", "Karte des ersten Stocks"];

    public static IEnumerable<(string Key, string En, string De)> Entries
    {
        get
        {
            foreach (var (colour, text) in DoorsContent.KeyObjectives)
                yield return ($"objective.{DoorsContent.ObjectiveNumber(colour)}", text, GermanKeyObjectives[colour]);
            yield return ($"objective.{DoorsContent.ObjectiveNumber("LEVER")}", LeverContent.Objective, "Finde den Griff des Hebels");
            yield return ($"objective.{LockerBuilder.ObjectiveNumber}", LockerBuilder.ObjectiveText, "Finde den Code des Schließfachs");
            yield return ($"objective.{LevelObjectives.FindThePages}", LevelObjectives.FindThePagesText, "Finde die zehn verschwundenen Seiten");
            yield return ($"objective.{LevelObjectives.AnswerThePhone}", LevelObjectives.AnswerThePhoneText, "Heb im Conference Room das Telefon ab");
            yield return ($"objective.{LevelObjectives.Escape}", LevelObjectives.EscapeText, "Geh durch die Tür zur Straße hinaus");
            yield return ($"objective.{LevelObjectives.SearchTheHeadOffice}", LevelObjectives.SearchTheHeadOfficeText, "Durchsuche das Head Office");
            yield return ($"objective.{LevelObjectives.FollowTheRedBook}", LevelObjectives.FollowTheRedBookText, "Finde, was das rote Buch verbirgt");
            yield return ($"objective.{LevelObjectives.CutThePower}", LevelObjectives.CutThePowerText, "Schalte den Strom ab, bevor du durchs Wasser gehst");
            yield return ("objective.found", "{0} found", "{0} gefunden");

            for (int i = 0; i < StoryScreens.CallLines.Length; i++) yield return ($"call.{i + 1}", StoryScreens.CallLines[i], GermanCall[i]);

            yield return ("tutorial.heading", "STAY ALIVE", "BLEIB AM LEBEN");
            yield return ("tutorial.goal", TutorialContent.Goal, "Finde die zehn verlorenen Seiten und einen Weg hinaus, bevor dein Herz aufgibt. Medikits verschaffen dir Zeit; was auch immer durch diese Flure geht, darf dich nie erreichen.");
            yield return ("tutorial.controls", "CONTROLS", "STEUERUNG");
            yield return ("tutorial.continue", TutorialContent.ContinueCaption, "Weiter");
            for (int i = 0; i < TutorialContent.KeyboardControls.Length; i++)
            {
                yield return ($"tutorial.keyboard.{i + 1}.keys", TutorialContent.KeyboardControls[i].Keys, GermanKeyboard[i].Keys);
                yield return ($"tutorial.keyboard.{i + 1}.action", TutorialContent.KeyboardControls[i].Action, GermanKeyboard[i].Action);
            }
            for (int i = 0; i < TutorialContent.TouchControls.Length; i++)
            {
                yield return ($"tutorial.touch.{i + 1}.keys", TutorialContent.TouchControls[i].Keys, GermanTouch[i].Keys);
                yield return ($"tutorial.touch.{i + 1}.action", TutorialContent.TouchControls[i].Action, GermanTouch[i].Action);
            }

            for (int i = 0; i < ItemsContent.MapMarkers.Length; i++) yield return ($"map.{i + 1}", ItemsContent.MapMarkers[i], GermanMaps[i]);
            yield return ("map.info", "{0}\nYou take a photo of the plan; it is on your screen now.", "{0}\nDu fotografierst den Plan; er ist jetzt auf deinem Bildschirm.");
            yield return ("panel.close", "Close", "Schließen");
            yield return ("plate.danger", "DANGER", "GEFAHR");
            yield return ("plate.outOfOrder", "OUT OF ORDER", "DEFEKT");
            yield return ("panel.back", "Back", "Zurück");
            yield return ("panel.closeHint", "E  close", "E  schließen");
        }
    }
}
