using Morvathine.Engine;

namespace Morvathine.Game.Ambient;

/// <summary>Moves the player who walks in to the marker <see cref="newPostion"/>, once: the volume then removes itself.</summary>
public sealed class TeleportPlayer : Behaviour
{
    public GameObject newPostion = null!;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag("Player")) return;
        other.GameObject.Transform.Position = newPostion.Transform.Position;
        Destroy(GameObject);
    }
}
