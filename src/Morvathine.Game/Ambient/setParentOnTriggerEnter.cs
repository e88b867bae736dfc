using Morvathine.Engine;

namespace Morvathine.Game.Ambient;

/// <summary>
/// When the player walks in, moves <see cref="parentObject"/> under <see cref="parentTo"/> (or to the
/// scene root when none is set) without moving it in the world; by default the volume then removes itself.
/// </summary>
public sealed class setParentOnTriggerEnter : Behaviour
{
    public GameObject parentObject = null!;
    public GameObject? parentTo;
    public bool selfDestroy = true;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag("Player")) return;
        parentObject.Transform.SetParent(parentTo?.Transform, keepWorldPlacement: true);
        if (selfDestroy) Destroy(GameObject);
    }
}
