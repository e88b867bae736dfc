using Morvathine.Engine;

namespace Morvathine.Game.Enemy;

/// <summary>A trigger volume that shows its scare object when the player walks in.</summary>
public class Jumpscare : Behaviour
{
    public GameObject? objToActivate;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.CompareTag("Player")) objToActivate?.SetActive(true);
    }
}
