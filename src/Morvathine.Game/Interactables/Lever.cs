using Morvathine.Engine;

namespace Morvathine.Game.Interactables;

/// <summary>An armed-flag interactable: the targeting check arms it with <see cref="CanInteract"/>.</summary>
public class Lever : Behaviour
{
    internal bool _canInteract;

    /// <summary>Arm (true) or release (false) this object.</summary>
    public virtual void CanInteract(bool canInteract) => _canInteract = canInteract;

    /// <summary>Act on the object; does nothing while it is not armed.</summary>
    public void Interaction()
    {
    }
}
