using Morvathine.Engine;
using Morvathine.Game.Content.Items;
using Morvathine.Game.Content.Player;
using Morvathine.Game.Content.Scenes;
using Morvathine.Game.Content.Shared;
using Morvathine.Game.Dev;

namespace Morvathine.Game.Content.Dev;

/// <summary>
/// Look checks of the finds in the real level: once the opening is over, the player is stood in
/// front of a find, looking at it, and one step is taken: the target icon shown as the aim shows it
/// (93), the red key taken with its information panel (94), the Lab. 02 document opened in the
/// reader (95), the locker's close-up entered and its wheels turned (96), the underground map behind
/// the leak (97). The enemies are left out: a look at a find is not ended by a kill.
/// </summary>
public static class ItemShowcase
{
    public const int KeyIndex = 93, InfoIndex = 94, ReaderIndex = 95, LockerIndex = 96, LeakIndex = 97;

    public static void BuildKey(Scene scene) => Build(scene, StandBeforeFind.Look.AimAtKey);
    public static void BuildInfo(Scene scene) => Build(scene, StandBeforeFind.Look.TakeKey);
    public static void BuildReader(Scene scene) => Build(scene, StandBeforeFind.Look.ReadDocument);
    public static void BuildLocker(Scene scene) => Build(scene, StandBeforeFind.Look.OpenLocker);
    public static void BuildLeak(Scene scene) => Build(scene, StandBeforeFind.Look.MapBehindLeak);

    private static void Build(Scene scene, StandBeforeFind.Look look)
    {
        var level = LevelScene.BuildLevel(scene);
        Enemy.EnemyContent.RemoveWanderers(scene.World);
        new GameObject("Item Showcase").With(new StandBeforeFind
        {
            look = look,
            level = level,
            standingPivotHeight = PlayerRigBuilder.StandingPivotHeight,
            standingEye = PlayerRigBuilder.StandingEye,
            lockerDialHeight = LockerBuilder.DialY,
        });
    }
}
