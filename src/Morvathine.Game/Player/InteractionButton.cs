using Morvathine.Engine;
using Morvathine.Game.Interactables;

namespace Morvathine.Game.Player;

/// <summary>
/// The HUD's interaction button: acts on the object the targeting check points it at, calling every
/// interactive part of that object whose flag is set, in a fixed order.
/// </summary>
public class InteractionButton : Behaviour
{
    public GameObject? activeObject;
    private Button? button;

    protected override void Start()
    {
        button = GetComponent<Button>();
        button?.OnClick.AddListener(Interaction);
    }

    public void SetActiveObject(GameObject go) => activeObject = go;

    /// <summary>Act on the target; a target taken a moment ago is no target.</summary>
    public void Interaction()
    {
        var o = activeObject;
        if (o is null || o.IsDestroyed) return;
        // Each test on its own: one part's action may change the next part's flag.
        if (o.GetComponent<InteractiveObject>() is { _canInteract: true } door) door.Interaction();
        if (o.GetComponent<Key>() is { canTakeTheKey: true } key) key.Interaction();
        if (o.GetComponent<Locker>() is { _canInteract: true } locker) locker.Interaction();
        if (o.GetComponent<Document>() is { canTakeTheDocument: true } document) document.Interaction();
        if (o.GetComponent<Map>() is { canTakeTheMap: true } map) map.Interaction();
        if (o.GetComponent<Medikit>() is { _canBeTake: true } medikit) medikit.Interaction();
        if (o.GetComponent<CollectiblePage>() is { canTakeTheCollectible: true } page) page.Interaction();
        if (o.GetComponent<Lever>() is { _canInteract: true } lever) lever.Interaction();
        if (o.GetComponent<InteractiveText>() is { _canInteract: true } remark) remark.Interaction();
    }
}
