using System.Collections;

namespace Morvathine.Game.Level;

public partial class Status
{
    /// <summary>The enemy caught the player: the kill animation, then the death screen.</summary>
    private IEnumerator EnemyDeath()
    {
        yield break;
    }

    /// <summary>The heart ran out or a death zone was entered: the death screen follows.</summary>
    private IEnumerator GenericDeath()
    {
        yield break;
    }
}
