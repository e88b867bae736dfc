using Morvathine.Engine;

namespace Morvathine.Game.Level;

/// <summary>The volume just inside the street door: the player walking in ends the run.</summary>
public sealed class FinalScreenTrigger : Behaviour
{
    private Status? status;

    protected override void OnEnable() => status = FindObjectOfType<Status>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.CompareTag("Player")) status!.ActivateFinalScreen();
    }
}
