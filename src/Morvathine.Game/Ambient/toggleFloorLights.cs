using Morvathine.Engine;

namespace Morvathine.Game.Ambient;

/// <summary>
/// A volume on the stairs: every time the player walks in, the floor ahead (with its lights) is
/// switched on and the one behind switched off, so whichever end was passed last decides.
/// </summary>
public sealed class toggleFloorLights : Behaviour
{
    public GameObject floorToActivate = null!;
    public GameObject floorToDeactivate = null!;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag("Player")) return;
        floorToActivate.SetActive(true);
        floorToDeactivate.SetActive(false);
    }
}
