using Morvathine.Engine;
using Morvathine.Game.Content.Sounds;

namespace Morvathine.Game.Level;

/// <summary>On the ending set: when it shows, the street door swings open with a creak.</summary>
public sealed class StreetDoorOpening : Behaviour
{
    public Animator door = null!;

    protected override void OnEnable()
    {
        door.SetBool("Interact_01", true);
        AudioSource.PlayClipAtPoint(GameSounds.Door, door.Transform.Position);
    }
}
