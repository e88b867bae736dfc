namespace Morvathine.Game.Level.Building;

/// <summary>What joins two rooms of the walkable graph.</summary>
public enum LinkKind
{
    Door,
    Doorway,
    Vent,
    HiddenDoor,
    Stairs,
}
