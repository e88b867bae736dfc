using Morvathine.Engine;

namespace Morvathine.Game.Level;

/// <summary>On the ending set: when it shows, the street door swings open with a creak.</summary>
public sealed class StreetDoorOpening : Behaviour
{
    public Animator door = null!;
    public AudioClip creak = null!;

    protected override void OnEnable()
    {
        door.SetBool("Interact_01", true);
        AudioSource.PlayClipAtPoint(creak, door.Transform.Position);
    }
}
