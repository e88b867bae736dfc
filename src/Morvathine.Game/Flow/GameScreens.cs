using Morvathine.Engine;

namespace Morvathine.Game.Flow;

/// <summary>
/// The kinds of screen the game puts in front of the player, as entries of the screen stack: what
/// each lets through to the player while it is on top. Only play itself looks, walks and acts;
/// the panels the player reads while standing in the building (a find's panel, the reader, the map,
/// the documents list) still let them walk.
/// </summary>
public static class GameScreens
{
    /// <summary>The pause: time stands still under it and under whatever shows over it; Escape resumes.</summary>
    public static ScreenEntry Pause(Action resume) => new("pause") { Pauses = true, Escape = resume };

    /// <summary>A menu over a menu or the pause (the options, the key list, the brightness screen, the confirm): Escape goes back from it.</summary>
    public static ScreenEntry Menu(string name, GameObject owner, Action back) => new(name) { Owner = owner, Escape = back };

    /// <summary>A panel read while standing in the building: the view holds still, the player can still walk.</summary>
    public static ScreenEntry Reading(string name, GameObject owner) => new(name) { Owner = owner, Move = true };

    /// <summary>A screen that takes the player over (the death screen, the close-up, the hint, the hints list); Escape goes through to the pause.</summary>
    public static ScreenEntry Holding(string name, GameObject? owner = null) => new(name) { Owner = owner };

    /// <summary>
    /// Words over play that leave the player be (the call's captions; the final screen, fading in over
    /// the street until the credits): the player still looks, walks and acts, the pointer stays captured.
    /// </summary>
    public static ScreenEntry Overlay(string name, GameObject owner) =>
        new(name) { Owner = owner, Look = true, Move = true, Interact = true, FreesPointer = false };

    /// <summary>Show <paramref name="entry"/> on the stack exactly while <paramref name="screen"/> is active.</summary>
    public static StackedScreen StackWhileShown(GameObject screen, ScreenEntry entry) => (StackedScreen)screen.AddComponent(new StackedScreen { entry = entry });
}
