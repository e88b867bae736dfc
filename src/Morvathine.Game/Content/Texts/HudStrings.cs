/*
 * Pairs every word the HUD shows with a text key, its English and its German, so one row carries
 * both languages and neither can be added without the other. It holds data only: no method here
 * picks a language or fills in a placeholder. The key's prefix groups the rows by where they
 * belong, such as "hud." for buttons and panels or "side." for a sound's direction.
 */
namespace Morvathine.Game.Content.Texts;

/// <summary>The words of the level's HUD: its buttons and panels, the objectives' headings, the captions, the final screen.</summary>
internal static class HudStrings
{
    /// <summary>
    /// Each key occurs once in this table and is the row's identity, so wording can change freely
    /// while a renamed key must be renamed wherever it is asked for. Rows with "{0}" are format
    /// strings and need the placeholder in both languages: with 3, "hud.document" reads "Document
    /// 3" or "Dokument 3". The German of "hud.use", "Los", is also named in the tutorial's touch
    /// controls in StoryStrings as "Los-Taste", so the two change together.
    /// </summary>
    public static readonly (string Key, string En, string De)[] Entries =
    [
        ("hud.hints", "Hints", "Hinweise"),
        ("hud.map", "Map", "Karte"),
        ("hud.documents", "Documents", "Dokumente"),
        ("hud.use", "Use", "Los"),
        ("hud.touchJump", "Jump", "Sprung"),
        ("hud.touchCrouch", "Crouch", "Ducken"),
        ("hud.touchRun", "Run", "Rennen"),
        ("hud.close", "Close", "Schließen"),
        ("hud.mapHeading", "MAP", "KARTE"),
        ("hud.noMap", "You have not found the map of this floor.", "Du hast die Karte dieses Stockwerks nicht gefunden."),
        ("hud.documentsHeading", "DOCUMENTS", "DOKUMENTE"),
        ("hud.noDocuments", "You have found no documents yet.", "Du hast noch keine Dokumente gefunden."),
        ("hud.document", "Document {0}", "Dokument {0}"),
        ("floor.underground", "Underground", "Untergeschoss"),
        ("floor.ground", "Ground Floor", "Erdgeschoss"),
        ("floor.first", "First Floor", "Erster Stock"),
        ("objectives.heading", "OBJECTIVES", "ZIELE"),
        ("objectives.new", "NEW OBJECTIVE", "NEUES ZIEL"),
        ("objectives.complete", "OBJECTIVE COMPLETE", "ZIEL ERREICHT"),
        ("final.title", "YOU ESCAPED", "DU BIST ENTKOMMEN"),
        ("final.line", "The street is cold and grey. Behind you, the door closes by itself.", "Die Straße ist kalt und grau. Hinter dir schließt sich die Tür von selbst."),
        ("final.time", "YOUR TIME", "DEINE ZEIT"),

        // The captions: the sounds' words, and the sides they come from.
        ("caption.footsteps", "heavy footsteps", "schwere Schritte"),
        ("caption.near", "heart racing, something is near", "Herzrasen, etwas ist nah"),
        ("caption.door", "door", "Tür"),
        ("caption.doorCreaks", "door creaks", "Tür knarrt"),
        ("caption.stone", "stone grinding", "Stein schabt"),
        ("caption.phone", "phone ringing", "Telefon klingelt"),
        ("caption.hum", "electric hum", "elektrisches Summen"),
        ("caption.scream", "scream", "Schrei"),
        ("caption.shriek", "shriek", "Kreischen"),
        ("caption.rush", "something rushes past", "etwas huscht vorbei"),
        ("caption.crash", "crash", "Krachen"),
        ("side.left", "left", "links"),
        ("side.right", "right", "rechts"),
        ("side.ahead", "ahead", "vorn"),
        ("side.behind", "behind", "hinten"),
        ("side.above", "above", "oben"),
        ("side.below", "below", "unten"),
    ];
}
