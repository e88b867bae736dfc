using Morvathine.Engine;
using Morvathine.Game.Level;
using Morvathine.Game.Player;

namespace Morvathine.Game.Interactables;

/// <summary>A floor map on a wall: taken, it shows on the HUD and stays on the wall, out of reach of the aim.</summary>
public class Map : Behaviour
{
    public int floor;
    public bool canTakeTheMap;
    public string infotext = "";
    public Texture2D? MapImage;
    internal Status? _status;
    internal FPSController? _fPSController;
    internal BoxCollider? _collider;

    protected override void Start()
    {
        _status = FindObjectOfType<Status>();
        _fPSController = FindObjectOfType<FPSController>();
        _collider = GetComponent<BoxCollider>();
    }

    protected override void OnTap() => Interaction();

    /// <summary>Set the take flag (for scene bindings).</summary>
    public void CanBeTakenOrNot(bool canBeTaken) => canTakeTheMap = canBeTaken;

    /// <summary>Take the map; does nothing while its take flag is false or once it was taken.</summary>
    public void Interaction()
    {
        // The flag stays set after the take; the collider, off from then on, says it was taken, so
        // a later press of the button that still points here does not take it again.
        if (!canTakeTheMap || _collider is { Enabled: false }) return;
        Pickups.DropTarget(ref _fPSController);
        FindObjectOfType<Status>()!.HasTakenAMap(floor);
        FindObjectOfType<InfoScreen>()!.ActivateInfoScreen(infotext, MapImage);
        _collider!.Enabled = false;
        _status!.ActivateNotifyIcon();
    }
}
