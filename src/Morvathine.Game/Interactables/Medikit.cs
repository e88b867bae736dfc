using Morvathine.Engine;

namespace Morvathine.Game.Interactables;

/// <summary>A pickup: the targeting check sets its take flag while it is aimed at.</summary>
public class Medikit : Behaviour
{
    internal bool _canBeTake;

    /// <summary>Set the take flag (for scene bindings).</summary>
    public void CanBeTakenOrNot(bool canBeTaken) => _canBeTake = canBeTaken;

    /// <summary>Take the object; does nothing while its take flag is false.</summary>
    public void Interaction()
    {
    }
}
