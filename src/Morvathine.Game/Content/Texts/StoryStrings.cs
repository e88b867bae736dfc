/*
 * Turns the story's texts into rows of key, English and German, which Entries yields one group
 * after another. Objectives carry their number and both languages in one tuple, while the call,
 * the two sets of controls and the maps keep English and German in separate arrays that are joined
 * by index. Those pairs of arrays must therefore agree in length and order. The English arrays are
 * public and can be read directly, whereas their German counterparts leave the class only through
 * Entries.
 */
namespace Morvathine.Game.Content.Texts;

/// <summary>
/// The story's words in play: the objectives ("objective." and their number), the call's lines
/// ("call.1" …), the tutorial's panel, the maps' and the finds' panel lines.
/// </summary>
internal static class StoryStrings
{
    /// <summary>
    /// The objectives by number: the keys in the order of <c>DoorsContent.KeyOrder</c> (1 to 8, the
    /// lever's handle 9), the locker's code 10, and the level's own, 11 on (<c>LevelObjectives</c>).
    /// </summary>
    private static readonly (int Number, string En, string De)[] Objectives =
    [
        (1, "Find the Atrium Key", "Finde den Schlüssel zum Atrium"),
        (2, "Find the First Floor Key", "Finde den Schlüssel zum ersten Stock"),
        (3, "Find the Underground Key", "Finde den Schlüssel zum Untergeschoss"),
        (4, "Find the Room A9 Key", "Finde den Schlüssel zu Room A9"),
        (5, "Find the Mortuary Key", "Finde den Schlüssel zur Mortuary"),
        (6, "Find the Orange Key", "Finde den orangenen Schlüssel"),
        (7, "Find the White Key", "Finde den weißen Schlüssel"),
        (8, "Find the Conference Room Key", "Finde den Schlüssel zum Conference Room"),
        (9, "Find the lever handle", "Finde den Griff des Hebels"),
        (10, "Find the Locker's Code", "Finde den Code des Schließfachs"),
        (11, "Find the ten missing pages", "Finde die zehn verschwundenen Seiten"),
        (12, "Answer the phone in the Conference Room", "Heb im Conference Room das Telefon ab"),
        (13, "Get out through the street door", "Geh durch die Tür zur Straße hinaus"),
        (14, "Search the Head Office", "Durchsuche das Head Office"),
        (15, "Find what the red book hides", "Finde, was das rote Buch verbirgt"),
        (16, "Cut the power before you cross the water", "Schalte den Strom ab, bevor du durchs Wasser gehst"),
    ];

    /// <summary>The words of the call, in English; the call's screen times them.</summary>
    public static readonly string[] CallLines =
    [
        "...",
        "You found them. All ten pages.",
        "Every page was a name. Yours was the last one missing.",
        "The doors were never locked to keep you in.",
        "Go down to the hall. The circle is drawn for you.",
        "Stand in the star... and we will open the way out.",
    ];

    /// <summary>
    /// The English of the "tutorial.continue" row; its German is written in the row itself.
    /// </summary>
    private const string ContinueCaption = "Continue";

    /// <summary>
    /// The two pieces are joined at compile time into one string, and the space that ends the first
    /// keeps the sentences apart. The German in the "tutorial.goal" row is a single literal, so a
    /// change of meaning here has to be carried over there.
    /// </summary>
    private const string Goal =
        "Find the ten lost pages and a way out before your heart gives up. " +
        "Medikits buy you time; whatever walks these halls must never reach you.";

    /// <summary>The tutorial's controls in English as (what to press, what it does), for keyboard and mouse; the panel has a row for each.</summary>
    public static readonly (string Keys, string Action)[] KeyboardControls =
    [
        ("W A S D", "move"),
        ("Mouse", "look around"),
        ("Left Shift", "run"),
        ("C", "crouch"),
        ("Space", "jump"),
        ("E or left click", "use what you aim at"),
        ("Escape", "pause"),
    ];

    /// <summary>The same for the touch controls.</summary>
    public static readonly (string Keys, string Action)[] TouchControls =
    [
        ("Left stick", "move"),
        ("Drag on the right", "look around"),
        ("Run button", "run"),
        ("Crouch button", "crouch"),
        ("Jump button", "jump"),
        ("Use button, or a tap on it", "use what you aim at"),
        ("Pause button", "pause"),
    ];

    /// <summary>
    /// Line by line the German of CallLines, six for six. A line added to or moved in one array
    /// needs the same step in the other, or the call would pair an English line with the wrong
    /// German one.
    /// </summary>
    private static readonly string[] GermanCall =
    [
        "...",
        "Du hast sie gefunden. Alle zehn Seiten.",
        "Jede Seite war ein Name. Deiner war der letzte, der fehlte.",
        "Die Türen waren nie verschlossen, um dich festzuhalten.",
        "Geh hinunter in die Halle. Der Kreis ist für dich gezogen.",
        "Stell dich in den Stern... und wir öffnen dir den Weg hinaus.",
    ];

    /// <summary>
    /// Row by row the German of KeyboardControls, seven for seven. The key names match those in
    /// MenuStrings, where "keys.leftShift" is also "Umschalt links" and "keys.space" is
    /// "Leertaste", so a player meets one name for a key.
    /// </summary>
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

    /// <summary>
    /// Row by row the German of TouchControls, seven for seven. "Los-Taste" names the button by its
    /// HUD caption, the German of "hud.use", and has to follow if that caption changes.
    /// </summary>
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

    /// <summary>
    /// In the order of ItemTexts.MapMarkers: underground, ground floor, first floor. These are
    /// captions only, while the English they are paired with also names the markers the maps hang
    /// at.
    /// </summary>
    private static readonly string[] GermanMaps = ["Karte des Untergeschosses", "Karte des Erdgeschosses", "Karte des ersten Stocks"];

    /// <summary>
    /// Rebuilds the rows on each enumeration. Since the arrays are read only then, after the type's
    /// static fields are set, the order in which they are declared does not matter; an array field
    /// built from them would see null for those declared below it.
    /// </summary>
    public static IEnumerable<(string Key, string En, string De)> Entries
    {
        get
        {
            // The key takes the number stored in the tuple, not the position, so rows can be moved
            // without changing a key: the tuple numbered 12 gives "objective.12" wherever it
            // stands. Two tuples with the same number would yield the same key twice.
            foreach (var (number, en, de) in Objectives) yield return ($"objective.{number}", en, de);
            // A format string that shares the "objective." prefix with the numbered rows but is no
            // objective itself. Both languages need the "{0}".
            yield return ("objective.found", "{0} found", "{0} gefunden");

            // The English array sets the count. A shorter GermanCall throws an
            // IndexOutOfRangeException partway through the enumeration, after earlier rows have
            // gone out, and surplus German lines are dropped without notice. Index 0 becomes
            // "call.1" and index 5 "call.6".
            for (int i = 0; i < CallLines.Length; i++) yield return ($"call.{i + 1}", CallLines[i], GermanCall[i]);

            yield return ("tutorial.heading", "STAY ALIVE", "BLEIB AM LEBEN");
            yield return ("tutorial.goal", Goal, "Finde die zehn verlorenen Seiten und einen Weg hinaus, bevor dein Herz aufgibt. Medikits verschaffen dir Zeit; was auch immer durch diese Flure geht, darf dich nie erreichen.");
            yield return ("tutorial.controls", "CONTROLS", "STEUERUNG");
            yield return ("tutorial.continue", ContinueCaption, "Weiter");
            // A row of the panel becomes two entries, so its key name and its action can be
            // fetched separately. For i = 2 they are "tutorial.keyboard.3.keys" with "Left Shift"
            // and "Umschalt links", and "tutorial.keyboard.3.action" with "run" and "rennen". A
            // control added to the English array needs its German at the same index, or the lookup
            // below runs past the end.
            for (int i = 0; i < KeyboardControls.Length; i++)
            {
                yield return ($"tutorial.keyboard.{i + 1}.keys", KeyboardControls[i].Keys, GermanKeyboard[i].Keys);
                yield return ($"tutorial.keyboard.{i + 1}.action", KeyboardControls[i].Action, GermanKeyboard[i].Action);
            }
            // The same split under "tutorial.touch.", with a count of its own, so the touch
            // controls may have more or fewer rows than the keyboard's. For i = 5 the first key is
            // "tutorial.touch.6.keys", the use button's.
            for (int i = 0; i < TouchControls.Length; i++)
            {
                yield return ($"tutorial.touch.{i + 1}.keys", TouchControls[i].Keys, GermanTouch[i].Keys);
                yield return ($"tutorial.touch.{i + 1}.action", TouchControls[i].Action, GermanTouch[i].Action);
            }

            // The English caption is the marker's name itself, so rewording it in MapMarkers also
            // changes which marker is meant; the German can be reworded freely. "map.1" is the
            // underground and "map.3" the first floor, and a fourth marker needs a fourth entry in
            // GermanMaps.
            for (int i = 0; i < ItemTexts.MapMarkers.Length; i++) yield return ($"map.{i + 1}", ItemTexts.MapMarkers[i], GermanMaps[i]);
            // The "{0}" stands on a line of its own above the sentence, and both languages keep
            // the line break after it.
            yield return ("map.info", "{0}\nYou take a photo of the plan; it is on your screen now.", "{0}\nDu fotografierst den Plan; er ist jetzt auf deinem Bildschirm.");
            yield return ("panel.close", "Close", "Schließen");
            yield return ("plate.danger", "DANGER", "GEFAHR");
            yield return ("plate.outOfOrder", "OUT OF ORDER", "DEFEKT");
            yield return ("panel.back", "Back", "Zurück");
            // The hint spells out the key and sets it off from the word with two spaces, as the
            // help line "menu.help" in MenuStrings does between its keys and words.
            yield return ("panel.closeHint", "E  close", "E  schließen");
        }
    }
}
