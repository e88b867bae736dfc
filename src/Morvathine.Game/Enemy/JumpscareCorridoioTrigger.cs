using Morvathine.Engine;

namespace Morvathine.Game.Enemy;

/// <summary>
/// A trigger volume across a corridor: the player walking in starts the crossing scare from the
/// right ("Destra", side 0) or from the left ("Sinistra", side 1).
/// </summary>
public class JumpscareCorridoioTrigger : Behaviour
{
    public const string FromTheRight = "Destra";
    public const string FromTheLeft = "Sinistra";

    public Animator? jumpscareAnim;
    public int lato;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag("Player") || jumpscareAnim is null) return;
        if (lato == 0) jumpscareAnim.SetBool(FromTheRight, true);
        else if (lato == 1) jumpscareAnim.SetBool(FromTheLeft, true);
    }
}
