using Morvathine.Engine;

namespace Morvathine.Game.Objectives;

/// <summary>On a trigger volume with an objective completer: the player walking in completes that objective, once.</summary>
public sealed class ObjectiveCompleteVolume : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag("Player")) return;
        if (GetComponent<ObjectiveComplete>() is { IsDestroyed: false } complete) complete.RemoveObjectiveToManager();
        Destroy(this);
    }
}
