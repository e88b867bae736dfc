using Morvathine.Engine;
using Morvathine.Game.Player;

namespace Morvathine.Game.Interactables;

/// <summary>A prop that plays a one-off animation on the first tap, while the player may interact.</summary>
public class GenericInteractable : Behaviour
{
    public Animator? myAnimator;

    protected override void OnEnable() => myAnimator = GetComponent<Animator>();

    protected override void OnTap()
    {
        var player = FindObjectOfType<FPSController>();
        if (player is null || !player.canInteract) return;
        var collider = GetComponent<Collider>();
        myAnimator!.SetBool("hasInteract", true);
        // Without its collider the prop can be neither tapped nor aimed at again: it plays once.
        Destroy(collider);
    }
}
