using Morvathine.Engine;

namespace Morvathine.Game.Ambient;

/// <summary>
/// When the player walks in, switches every listed object on or off, in list order; by default the
/// volume then removes itself, so the moment happens once.
/// </summary>
public sealed class setActiveOnTriggerEnter : Behaviour
{
    public List<GameObject> objectsToSet = new();
    public bool active = true;
    public bool selfDestroy = true;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag("Player")) return;
        foreach (var o in objectsToSet) o.SetActive(active);
        if (selfDestroy) Destroy(GameObject);
    }
}
