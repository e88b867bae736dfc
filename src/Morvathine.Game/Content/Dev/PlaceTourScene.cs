using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Dev;
using Morvathine.Game.Content.Enemy;
using Morvathine.Game.Content.Player;
using Morvathine.Game.Level;
using Morvathine.Game.Content.Scenes;

namespace Morvathine.Game.Content.Dev;

/// <summary>
/// A look round the building (build index 89): the real level without its enemies, the player
/// carried to one room after another every <see cref="Dwell"/> seconds, standing in a corner and
/// looking across it, for screenshots of how each room reads (`--shots` with one moment a room).
/// </summary>
public static class PlaceTourScene
{
    public const int Index = 89;
    public const float Dwell = 3f;

    /// <summary>
    /// The rooms in the order they are shown, each with the corner the eye stands in (−1 or 1 on X
    /// and Z) and how far it looks down (degrees; negative looks up). The first is the spawn as it is.
    /// </summary>
    public static readonly (string Room, int CornerX, int CornerZ, float Pitch)[] Places =
    [
        ("Ground Floor Hall", 0, 0, 0f),
        ("Waiting Room", -1, -1, 6f),
        ("Corridor A", 1, 0, 6f),
        ("Toilet", -1, 1, 6f),
        ("Archive Room", -1, 1, 6f),
        ("Lab. 01", -1, -1, 6f),
        ("Mortuary", 1, 1, 6f),
        ("Conference Room", -1, -1, 6f),
        ("Corridor A", 1, 0, -30f),
        ("Waiting Room", 1, 1, 20f),
        (PlaceTour.DoorPrefix + "Mortuary", 0, 0, 8f),
    ];

    public static void Build(Scene scene)
    {
        LevelScene.Build(scene);
        EnemyContent.RemoveWanderers(World.Current);
        var status = World.Current.FindObjectOfType<Status>()!;
        status.player!.AddComponent(new PlaceTour { status = status, places = Places, dwell = Dwell, standingPivotHeight = PlayerRigBuilder.StandingPivotHeight });
    }
}
