using Morvathine.Engine;
using Morvathine.Game.Level;
using Morvathine.Game.Player;

namespace Morvathine.Game.Interactables;

/// <summary>One of the ten pages: taken, it is counted (the tenth rings the phone) and shown on the information panel.</summary>
public class CollectiblePage : Behaviour
{
    internal Status? _status;
    internal FPSController? _player;
    public bool canTakeTheCollectible;
    public string infotext = "";
    public Texture2D? collectibleImage;
    public int collectibleNumber;

    protected override void Start()
    {
        _status = FindObjectOfType<Status>();
        _player = FindObjectOfType<FPSController>();
    }

    protected override void OnTap() => Interaction();

    /// <summary>Set the take flag (for scene bindings).</summary>
    public void CanBeTakenOrNot(bool canBeTaken) => canTakeTheCollectible = canBeTaken;

    /// <summary>Take the page; does nothing while its take flag is false.</summary>
    public void Interaction()
    {
        if (!canTakeTheCollectible) return;
        canTakeTheCollectible = false;
        Pickups.DropTarget(ref _player);
        (_status ??= FindObjectOfType<Status>())!.HasTakenACollectible(collectibleNumber);
        FindObjectOfType<InfoScreen>()!.ActivateInfoScreen(infotext, collectibleImage);
        Destroy(GameObject);
    }
}
