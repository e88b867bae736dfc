using Morvathine.Engine;

namespace Morvathine.Game.Flow;

/// <summary>Plays the pickup, inventory and click sounds on its own emitter; plays overlap.</summary>
public sealed class SoundManager : Behaviour
{
    public AudioClip? pickupSound;
    public AudioClip? inventoryOpenSound;
    public AudioClip? clickSound;
    public AudioSource? source;

    protected override void Start() => source = GetComponent<AudioSource>();

    public void Pickup() => source?.PlayOneShot(pickupSound);
    public void InventoryOpen() => source?.PlayOneShot(inventoryOpenSound);
    public void Click() => source?.PlayOneShot(clickSound);
}
