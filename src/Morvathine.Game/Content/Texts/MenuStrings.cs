
/*
 * Builds the table of key, English and German for the screens around play, from the title card to
 * the hints' panels. Most rows are plain literals, but where another class already owns the
 * English, as the key bindings, the brightness screen, the difficulty and the hints' panel do, the
 * row reads it from there and adds only the German. The table is filled once, when the type is
 * initialised, and that step also runs the lookups into those classes. A lookup that throws then
 * surfaces as a TypeInitializationException and leaves the whole type unusable, not just the one
 * row.
 */
namespace Morvathine.Game.Content.Texts;

/// <summary>The words of the menus and the screens around play: title card, main menu, options, pause, death, story, credits, score, loading.</summary>
internal static class MenuStrings
{
    /// <summary>The English of the two held buttons, which also name them (what an input script holds).</summary>
    public const string HoldToSkip = "Hold to skip";
    /// <summary>
    /// Supplies the English of the "credits.hold" row, as HoldToSkip does for "story.hold", so the
    /// caption and the button's name come from one constant. Rewording it therefore also changes
    /// the name an input script has to hold. The German lives only in the row and can be changed
    /// without touching that name.
    /// </summary>
    public const string HoldForYourScore = "Hold for your score";

    /// <summary>
    /// Finds the English caption of a key action by its exact, case-sensitive name, so the options
    /// screen's rows repeat no wording that KeyAction already has. Single demands exactly one
    /// match: an unknown name or two actions with the same name throw an InvalidOperationException
    /// instead of giving an empty caption. As the calls come from the initialiser of Entries,
    /// renaming an action in KeyAction without changing the argument here breaks the table the
    /// first time it is needed.
    /// </summary>
    private static string Caption(string action) => Game.Flow.KeyAction.All.Single(a => a.Name == action).EnglishCaption;

    /// <summary>
    /// In the rows that call Caption, the argument equals the key without its "keys." prefix:
    /// "keys.forward" asks for "forward". The rows that index a Words table use their own full key
    /// for the index, so a rename has to reach both places in the row and the class that owns the
    /// words. German format strings must use the placeholder numbers of the borrowed English,
    /// though their order in the sentence is free: "keys.taken" with E, Benutzen and Springen reads
    /// "E ist schon für Benutzen belegt: wähle eine andere Taste für Springen." Rows with equal
    /// words, such as "hint.close" here and "hud.close" in HudStrings, stay separate and are
    /// reworded one by one.
    /// </summary>
    public static readonly (string Key, string En, string De)[] Entries =
    [
        // The title card and the main menu.
        ("title.name", "MORVATHINE", "MORVATHINE"),
        ("title.subtitle", "a night in the old clinic", "eine Nacht in der alten Klinik"),
        ("title.headphones", "best played with headphones, in the dark", "am besten mit Kopfhörern, im Dunkeln"),
        ("title.skip", "Skip", "Überspringen"),
        ("menu.tagline", "the heart does not wait", "das Herz wartet nicht"),
        ("menu.play", "Play", "Spielen"),
        ("menu.quit", "Quit", "Beenden"),
        ("menu.question", "How long can your heart hold out?", "Wie lange hält dein Herz durch?"),
        ("menu.easy", "Easy", "Leicht"),
        ("menu.normal", "Normal", "Normal"),
        ("menu.hard", "Hard", "Schwer"),
        ("menu.back", "Back", "Zurück"),
        ("menu.help", "F1  hide this help        T  start over", "F1  Hilfe ausblenden        T  neu beginnen"),

        // The options and their screens.
        ("options.heading", "OPTIONS", "OPTIONEN"),
        ("options.sound", "Sound", "Ton"),
        ("options.volume", "Volume", "Lautstärke"),
        ("options.look", "Look sensitivity", "Blickempfindlichkeit"),
        ("options.invert", "Invert look", "Blick umkehren"),
        ("options.fov", "Field of view", "Sichtfeld"),
        ("options.fullscreen", "Full screen", "Vollbild"),
        ("options.brightness", "Brightness", "Helligkeit"),
        ("options.keys", "Keys", "Tasten"),
        ("options.access", "Access", "Barrierefreiheit"),
        ("brightness.heading", "BRIGHTNESS", "HELLIGKEIT"),
        ("brightness.instruction", Game.Flow.BrightnessScreen.Instruction, "Stelle ein, bis das Zeichen gerade noch zu sehen ist"),
        ("brightness.done", "Done", "Fertig"),
        ("access.heading", "ACCESS", "BARRIEREFREIHEIT"),
        ("access.captions", "Captions", "Untertitel"),
        ("access.reduceMotion", "Less motion", "Weniger Bewegung"),
        ("access.holdToRun", "Hold to run", "Zum Rennen halten"),
        ("access.holdToCrouch", "Hold to crouch", "Zum Ducken halten"),
        ("access.language", "Language", "Sprache"),
        ("access.languageNote", "The new language shows from the next screen on.", "Die neue Sprache gilt ab dem nächsten Bildschirm."),
        ("keys.heading", "KEYS", "TASTEN"),
        ("keys.defaults", "Defaults", "Standard"),
        ("keys.forward", Caption("forward"), "Vorwärts"),
        ("keys.back", Caption("back"), "Rückwärts"),
        ("keys.left", Caption("left"), "Nach links"),
        ("keys.right", Caption("right"), "Nach rechts"),
        ("keys.run", Caption("run"), "Rennen (halten)"),
        ("keys.crouch", Caption("crouch"), "Ducken"),
        ("keys.jump", Caption("jump"), "Springen"),
        ("keys.interact", Caption("interact"), "Benutzen"),
        ("keys.hints", Caption("hints"), "Hinweise"),
        ("keys.press", Game.Flow.KeyBindingList.Words["keys.press"], "Drücke eine Taste für {0}. Escape bricht ab."),
        ("keys.cancelled", Game.Flow.KeyBindingList.Words["keys.cancelled"], "Abgebrochen."),
        ("keys.reset", Game.Flow.KeyBindingList.Words["keys.reset"], "Alle Tasten sind wieder auf Standard."),
        ("keys.reserved", Game.Flow.KeyBindingList.Words["keys.reserved"], "{0} {1}: wähle eine andere Taste für {2}."),
        ("keys.taken", Game.Flow.KeyBindingList.Words["keys.taken"], "{0} ist schon für {1} belegt: wähle eine andere Taste für {2}."),
        ("keys.set", Game.Flow.KeyBindingList.Words["keys.set"], "{0}: {1}."),
        ("keys.reservedEscape", Game.Flow.KeyAction.Words["keys.reservedEscape"], "pausiert und geht zurück"),
        ("keys.reservedF11", Game.Flow.KeyAction.Words["keys.reservedF11"], "schaltet das Vollbild um"),
        ("keys.reservedArrows", Game.Flow.KeyAction.Words["keys.reservedArrows"], "bewegt immer"),
        ("keys.reservedMouse", Game.Flow.KeyAction.Words["keys.reservedMouse"], "ist keine Taste der Tastatur"),
        ("keys.reservedNone", Game.Flow.KeyAction.Words["keys.reservedNone"], "ist keine Taste"),
        ("keys.leftShift", Game.Flow.KeyAction.Words["keys.leftShift"], "Umschalt links"),
        ("keys.rightShift", Game.Flow.KeyAction.Words["keys.rightShift"], "Umschalt rechts"),
        ("keys.leftCtrl", Game.Flow.KeyAction.Words["keys.leftCtrl"], "Strg links"),
        ("keys.rightCtrl", Game.Flow.KeyAction.Words["keys.rightCtrl"], "Strg rechts"),
        ("keys.leftAlt", Game.Flow.KeyAction.Words["keys.leftAlt"], "Alt links"),
        ("keys.rightAlt", Game.Flow.KeyAction.Words["keys.rightAlt"], "Alt Gr"),
        ("keys.enter", Game.Flow.KeyAction.Words["keys.enter"], "Eingabe"),
        ("keys.space", Game.Flow.KeyAction.Words["keys.space"], "Leertaste"),

        // The pause panel and what opens over it.
        ("pause.button", "Pause", "Pause"),
        ("pause.heading", "PAUSED", "PAUSE"),
        ("pause.resume", "Resume", "Weiter"),
        ("pause.hints", "Hints", "Hinweise"),
        ("pause.options", "Options", "Optionen"),
        ("pause.mainMenu", "Main menu", "Hauptmenü"),
        ("pause.difficulty", Level.LevelDifficulty.CaptionFormat, "Schwierigkeit: {0}"),
        ("leave.question", "Leave this run?", "Diesen Lauf verlassen?"),
        ("leave.warning", "The time and the finds of this run are lost.", "Die Zeit und die Funde dieses Laufs gehen verloren."),
        ("leave.stay", "Stay", "Bleiben"),
        ("leave.leave", "Leave", "Verlassen"),
        ("opening.line", "...you wake up. Your heart is racing.", "...du wachst auf. Dein Herz rast."),

        // Death.
        ("death.title", "YOUR HEART HAS STOPPED", "DEIN HERZ STEHT STILL"),
        ("death.countdown", "Everything starts over in", "Alles beginnt von vorn in"),
        ("death.extraLife", "Extra life", "Extraleben"),
        ("death.extraLifeCaption", "watch a video: a full heart, here and now", "sieh ein Video: ein volles Herz, hier und jetzt"),
        ("death.restart", "Restart", "Neu starten"),

        // The story before the level.
        ("story.hold", HoldToSkip, "Zum Überspringen halten"),
        ("story.holdHint", "keep holding to skip the story", "weiter halten zum Überspringen"),
        ("story.line1", "You took the night watch at the old Morvathine clinic because nobody else would.", "Du hast die Nachtwache in der alten Klinik Morvathine übernommen, weil sonst niemand wollte."),
        ("story.line2", "The papers say it closed for good in 1987. The lights in the basement say otherwise.", "Die Zeitungen sagen, sie schloss 1987 für immer. Das Licht im Keller sagt etwas anderes."),
        ("story.line3", "Somewhere inside, a telephone has been ringing for thirty years, and tonight someone will answer it.", "Irgendwo drinnen klingelt seit dreißig Jahren ein Telefon, und heute Nacht wird jemand abheben."),
        ("story.line4", "Your heart was weak before you came. In here it beats against a clock.", "Dein Herz war schon schwach, bevor du kamst. Hier drinnen schlägt es gegen die Uhr."),
        ("story.line5", "Find the pages. Find the way out. And do not let it see you.", "Finde die Seiten. Finde den Ausweg. Und lass dich nicht von ihm sehen."),

        // Credits and score.
        ("credits.hold", HoldForYourScore, "Für deine Zeit halten"),
        ("credits.holdHint", "keep holding to see your time", "weiter halten, um deine Zeit zu sehen"),
        ("credits.designHeading", "Design and code", "Gestaltung und Code"),
        ("credits.design", "the Morvathine team", "das Morvathine-Team"),
        ("credits.buildingHeading", "Building", "Gebäude"),
        ("credits.building", "floor plans drawn in text, walls raised in code", "Grundrisse in Text gezeichnet, Wände in Code errichtet"),
        ("credits.soundHeading", "Sound", "Ton"),
        ("credits.sound", "every tick, knock and heartbeat made in code", "jedes Ticken, Klopfen und Herzschlagen in Code gemacht"),
        ("credits.engineHeading", "Engine", "Engine"),
        ("credits.engine", "our own, on Raylib and Jitter2", "unsere eigene, auf Raylib und Jitter2"),
        ("credits.thanksHeading", "Thanks", "Dank"),
        ("credits.thanks", "to everyone who played with the lights off", "an alle, die mit ausgeschaltetem Licht gespielt haben"),
        ("credits.last", "You got out. This time.", "Du bist entkommen. Dieses Mal."),
        ("score.heading", "YOU GOT OUT", "DU BIST ENTKOMMEN"),
        ("score.time", "YOUR TIME", "DEINE ZEIT"),
        ("score.best", "BEST TIME", "BESTZEIT"),
        ("score.rank", "RANK", "RANG"),
        ("score.playAgain", "Play again", "Noch einmal"),
        ("score.mainMenu", "Main menu", "Hauptmenü"),

        // The loading screen and its tips.
        ("loading.title", "LOADING", "LADEN"),
        ("loading.tip", "TIP", "TIPP"),
        ("tip.medikits", "Your heart will not wait. Medikits buy it more time: take every one you find.", "Dein Herz wartet nicht. Medikits verschaffen ihm Zeit: nimm jedes, das du findest."),
        ("tip.pounding", "When your heart pounds faster, it is close and it can see you. Break its line of sight.", "Schlägt dein Herz schneller, ist es nah und sieht dich. Unterbrich seine Sichtlinie."),
        ("tip.keys", "A coloured key opens the door of the same colour.", "Ein farbiger Schlüssel öffnet die Tür derselben Farbe."),
        ("tip.maps", "Lost? A floor map shows the rooms of its floor once you have picked it up.", "Verlaufen? Ein Grundriss zeigt die Räume seines Stockwerks, sobald du ihn aufgehoben hast."),
        ("tip.stamina", "Running costs stamina. Walk now and then so you can run when you must.", "Rennen kostet Ausdauer. Geh ab und zu, damit du rennen kannst, wenn du musst."),
        ("tip.crouch", "Crouch to get through low gaps and under things in the way.", "Duck dich, um durch niedrige Lücken und unter Hindernissen durchzukommen."),
        ("tip.water", "Water and live wires do not mix. Some rooms stay shut until the power is cut.", "Wasser und Strom vertragen sich nicht. Manche Räume bleiben zu, bis der Strom aus ist."),
        ("tip.documents", "Read the documents you find. They say more than they seem to.", "Lies die Dokumente, die du findest. Sie sagen mehr, als es scheint."),
        ("tip.pages", "Ten pages are hidden in the building. Each one brings the end closer.", "Zehn Seiten sind im Gebäude versteckt. Jede bringt das Ende näher."),
        ("tip.flicker", "A flickering flashlight is a warning. Find somewhere else to be.", "Eine flackernde Taschenlampe ist eine Warnung. Such dir einen anderen Ort."),

        // The hints' panels and the test video.
        ("hints.heading", "HINTS", "HINWEISE"),
        ("hints.ready", Ads.HintsPanel.ReadyText, "Vor jedem Hinweis läuft ein kurzes Video."),
        ("hints.notReady", Ads.HintsPanel.NotReadyText, "Noch ist kein Video bereit. Versuch es gleich noch einmal."),
        ("hint.heading", "HINT", "HINWEIS"),
        ("hint.none", "No hint yet.", "Noch kein Hinweis."),
        ("hint.close", "Close", "Schließen"),
    ];
}
