using Morvathine.Engine;
using Morvathine.Game.Content.Enemy;

namespace Morvathine.Game.Tests.Level;

/// <summary>
/// The level without its two wandering enemies, for tests whose subject is something else: a
/// stand-in enemy the test places where it needs one, or a lone copy of the template.
/// </summary>
internal static class LevelEnemies
{
    public static void Remove(World world)
    {
        if (EnemyContent.RemoveWanderers(world) == 0) throw new InvalidOperationException("the level has no enemies to remove");
    }
}
