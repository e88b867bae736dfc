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

    /// <summary>An extra life: the player back at the pentagram with a full heart.</summary>
    public void Respawn()
    {
    }

    /// <summary>Re-create the enemy of a floor (1 or −1) from the template at its marker.</summary>
    public void RespawnEnemy(int floorEnemy)
    {
    }
}
