using Morvathine.Engine;
using Morvathine.Game.Enemy;

namespace Morvathine.Game.Tests.Level;

/// <summary>
/// The level without its two wandering enemies, for tests whose subject is something else: the
/// player's own walk, the heart, or a stand-in enemy the test places where it needs one. The
/// enemies go at once (switched off, then destroyed), so a stand-in placed next does not meet the
/// rule that a third enemy removes itself, and no wanderer comes by during the test.
/// </summary>
internal static class LevelEnemies
{
    public static void Remove(World world)
    {
        var enemies = world.FindObjectsOfType<WanderAI>().Select(w => w.GameObject).ToList();
        if (enemies.Count == 0) throw new InvalidOperationException("the level has no enemies to remove");
        foreach (var o in enemies)
        {
            o.SetActive(false);
            GameObject.Destroy(o);
        }
    }
}
