using Morvathine.Engine;
using Morvathine.Game.Level;
using Morvathine.Game.Objectives;
using Morvathine.Game.Player;

namespace Morvathine.Game.Interactables;

/// <summary>
/// A key, or the lever handle (the key named "LEVER"): taken, it goes into the finds registry, shows
/// the information panel, completes its objective and leaves play a second later.
/// </summary>
public class Key : Behaviour
{
    public string keyName = "";
    public bool canTakeTheKey;
    public string infotext = "";
    public Texture2D? keyImage;
    internal InfoScreen? _infoScreen;
    public FPSController? fPSController;

    protected override void Start()
    {
        _infoScreen = FindObjectOfType<InfoScreen>();
        fPSController = FindObjectOfType<FPSController>();
    }

    protected override void OnTap() => Interaction();

    /// <summary>Set the take flag (for scene bindings).</summary>
    public void CanBeTakenOrNot(bool canBeTaken) => canTakeTheKey = canBeTaken;

    /// <summary>Take the key; does nothing while its take flag is false.</summary>
    public void Interaction()
    {
        if (!canTakeTheKey) return;
        (fPSController ??= FindObjectOfType<FPSController>())?.CleanObjectList();
        // The key stays in view for its last second; without its collider and flag the targeting
        // check cannot arm it again, so it cannot be taken twice in that second.
        canTakeTheKey = false;
        if (GetComponent<BoxCollider>() is { } box) box.Enabled = false;
        FindObjectOfType<Status>()!.HasTakenAKey(keyName);
        FindObjectOfType<InfoScreen>()!.ActivateInfoScreen(infotext, keyImage);
        Destroy(GameObject, 1f);
        GetComponent<ObjectiveComplete>()?.RemoveObjectiveToManager();
    }
}
