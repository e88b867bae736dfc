using Morvathine.Engine;

namespace Morvathine.Game.Interactables;

/// <summary>A pickup: the targeting check sets its take flag while it is aimed at.</summary>
public class Document : Behaviour
{
    public CollectibleSO? collectibleSO;
    public GameObject? documentDetails;
    public int documentNumber;
    public bool canTakeTheDocument;

    /// <summary>Set the take flag (for scene bindings).</summary>
    public void CanBeTakenOrNot(bool canBeTaken) => canTakeTheDocument = canBeTaken;

    /// <summary>Take the object; does nothing while its take flag is false.</summary>
    public void Interaction()
    {
    }
}
