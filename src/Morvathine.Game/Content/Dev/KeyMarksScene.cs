using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Content.Access;
using Morvathine.Game.Content.Player;
using Morvathine.Game.Level;
using Morvathine.Game.Content.Scenes;

namespace Morvathine.Game.Content.Dev;

/// <summary>
/// A look at the keys' marks (build index 87): the real level with every key's icon on the HUD and
/// the player in front of the first locked door, its plate in view; every floor's
/// map is taken, so M shows the marks on the plan.
/// </summary>
public static class KeyMarksScene
{
    public const int Index = 87;

    public static void Build(Scene scene)
    {
        LevelScene.Build(scene);
        var world = scene.World;
        var status = world.FindObjectOfType<Status>()!;
        var door = world.FindObjectsOfType<BuildingDoor>().Concat(status.floors.SelectMany(f => f.GetComponentsInChildren<BuildingDoor>(true)))
            .First(d => KeyMarks.Of(d.keyName) >= 0 && !d.hidden);
        for (int i = 0; i < status.floors.Length; i++) status.floors[i].SetActive(i == door.floor + 1);

        var leaf = door.GetComponent<BoxCollider>()!;
        var centre = door.Transform.TransformPoint(leaf.Center);
        var normal = Vector3.Transform(Vector3.UnitZ, door.Transform.Rotation);
        var player = status.player!;
        var feet = new Vector3(centre.X, door.Transform.Position.Y, centre.Z) + normal * 1.9f;
        player.Transform.Position = feet + new Vector3(0f, PlayerRigBuilder.StandingPivotHeight + 0.02f, 0f);
        player.Transform.Rotation = Rotations.Euler(0f, MathF.Atan2(-normal.X, -normal.Z) * Rotations.Rad2Deg, 0f);

        foreach (var icon in new[] { status.blueKeyIcon, status.redKeyIcon, status.yellowKeyIcon, status.greenKeyIcon, status.purpleKeyIcon, status.orangeKeyIcon, status.whiteKeyIcon, status.blackKeyIcon })
            icon?.SetActive(true);
        // Every map taken, so M shows the doors' marks on the plan.
        foreach (var map in status.maps) map.SetActive(true);
    }
}
