using Morvathine.Engine;

namespace Morvathine.Game.Interactables;

/// <summary>A pickup: the targeting check sets its take flag while it is aimed at.</summary>
public class Map : Behaviour
{
    public bool canTakeTheMap;

    /// <summary>Set the take flag (for scene bindings).</summary>
    public void CanBeTakenOrNot(bool canBeTaken) => canTakeTheMap = canBeTaken;

    /// <summary>Take the object; does nothing while its take flag is false.</summary>
    public void Interaction()
    {
    }
}
