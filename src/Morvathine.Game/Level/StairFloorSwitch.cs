using Morvathine.Engine;

namespace Morvathine.Game.Level;

/// <summary>
/// A trigger volume at the foot or the top of a stair: when the player walks in, the floor group
/// being entered (with its lights) is shown and the one being left is hidden. Every entry repeats
/// the switch, so whichever end the player passed last decides.
/// </summary>
public sealed class StairFloorSwitch : Behaviour
{
    /// <summary>The floor group shown on entry.</summary>
    public GameObject? floorToActivate;
    /// <summary>The floor group hidden on entry.</summary>
    public GameObject? floorToDeactivate;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag("Player")) return;
        floorToActivate?.SetActive(true);
        floorToDeactivate?.SetActive(false);
    }
}
