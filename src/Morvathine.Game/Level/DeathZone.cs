using Morvathine.Engine;

namespace Morvathine.Game.Level;

/// <summary>
/// A trigger volume that kills the player on contact (the electrified water): the floor groups are
/// switched to where the player will lie, and the level status takes the death.
/// </summary>
public class DeathZone : Behaviour
{
    public GameObject? floorToSetOff;
    public GameObject? floorToSetActive;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag("Player")) return;
        floorToSetOff?.SetActive(false);
        floorToSetActive?.SetActive(true);
        FindObjectOfType<Status>()?.Death(false, 0);
    }
}
