namespace Morvathine.Engine;

/// <summary>
/// One screen in front of the player as the <see cref="ScreenStack"/> sees it: what it lets through
/// to the player while it is the top screen, whether it stops time, and what Escape does over it.
/// </summary>
public sealed class ScreenEntry
{
    public ScreenEntry(string name) => Name = name;

    /// <summary>What the state dump and the log call it ("pause", "options", "video" …).</summary>
    public string Name { get; }

    /// <summary>Game time stands still while this screen is anywhere on the stack: a screen shown over a pause keeps it.</summary>
    public bool Pauses { get; init; }

    /// <summary>While this is the top screen the pointer is free and visible; false captures it (play decides for itself, see <see cref="ScreenStack.CapturePlayPointer"/>).</summary>
    public bool FreesPointer { get; init; } = true;

    /// <summary>While this is the top screen, the mouse and the right stick turn the player's view.</summary>
    public bool Look { get; init; }

    /// <summary>While this is the top screen, the movement keys and the left stick walk the player.</summary>
    public bool Move { get; init; }

    /// <summary>While this is the top screen, the interaction key and a captured click act in the world.</summary>
    public bool Interact { get; init; }

    /// <summary>
    /// Shows over every other screen (a full-screen video): a screen shown while this one is up goes
    /// beneath it, the way an advert plays over whatever the game opens behind it.
    /// </summary>
    public bool AlwaysOnTop { get; init; }

    /// <summary>
    /// What Escape (and the gamepad's back button) does while this is the highest screen that answers
    /// it; null lets Escape through to the screen beneath.
    /// </summary>
    public Action? Escape { get; set; }

    /// <summary>The object that shows this screen, when there is one (the pause panel's options are its own).</summary>
    public GameObject? Owner { get; init; }

    public override string ToString() => Name;
}
