using Morvathine.Engine;
using Morvathine.Game.Level;
using Morvathine.Game.Player;

namespace Morvathine.Game.Interactables;

/// <summary>A story document: taken, it is listed in the HUD and opened in the document reader.</summary>
public class Document : Behaviour
{
    public CollectibleSO? collectibleSO;
    public GameObject? documentDetails;
    public int documentNumber;
    public bool canTakeTheDocument;
    internal InfoScreen? _infoScreen;
    internal Status? _status;
    internal FPSController? _fPSController;

    protected override void Start()
    {
        _infoScreen = FindObjectOfType<InfoScreen>();
        _status = FindObjectOfType<Status>();
        _fPSController = FindObjectOfType<FPSController>();
    }

    protected override void OnTap() => Interaction();

    /// <summary>Set the take flag (for scene bindings).</summary>
    public void CanBeTakenOrNot(bool canBeTaken) => canTakeTheDocument = canBeTaken;

    /// <summary>Take the document; does nothing while its take flag is false.</summary>
    public void Interaction()
    {
        if (!canTakeTheDocument) return;
        canTakeTheDocument = false;
        Pickups.DropTarget(ref _fPSController);
        FindObjectOfType<Status>()!.HasTakenADocument(documentNumber);
        documentDetails!.GetComponent<DocumentDetails>()!.UpdateDocumentDetails(collectibleSO!);
        documentDetails.SetActive(true);
        Destroy(GameObject);
    }
}
