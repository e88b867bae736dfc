using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Content.Player;
using Morvathine.Game.Content;
using Morvathine.Game.Interactables;
using Morvathine.Game.Level.Building;
using Morvathine.Game.Level;
using Morvathine.Game.Content.Scenes;

namespace Morvathine.Game.Content.Dev;

/// <summary>
/// Look checks of the finds in the real level: once the opening is over, the player is stood in
/// front of a find, looking at it, and one step is taken: the target icon shown as the aim shows it
/// (93), the red key taken with its information panel (94), the Lab. 02 document opened in the
/// reader (95), the locker's close-up entered and its wheels turned (96), the underground map behind
/// the leak (97). The enemies are left out: a look at a find is not ended by a kill.
/// </summary>
public sealed class ItemShowcase : Behaviour
{
    public const int KeyIndex = 93, InfoIndex = 94, ReaderIndex = 95, LockerIndex = 96, LeakIndex = 97;

    public int step;
    public BuiltLevel? level;
    private bool _done;

    public static void BuildKey(Scene scene) => Build(scene, KeyIndex);
    public static void BuildInfo(Scene scene) => Build(scene, InfoIndex);
    public static void BuildReader(Scene scene) => Build(scene, ReaderIndex);
    public static void BuildLocker(Scene scene) => Build(scene, LockerIndex);
    public static void BuildLeak(Scene scene) => Build(scene, LeakIndex);

    private static void Build(Scene scene, int step)
    {
        var level = LevelScene.BuildLevel(scene);
        Enemy.EnemyContent.RemoveWanderers(scene.World);
        new GameObject("Item Showcase").AddComponent(new ItemShowcase { step = step, level = level });
    }

    protected override void Update()
    {
        if (_done || Time.CurrentTime < 6.5f || FindObjectOfType<Status>()?._playerController is not { } player || !player.IsActiveAndEnabled) return;
        _done = true;
        Behaviour target = step switch
        {
            ReaderIndex => Pick<Document>(d => d.documentNumber == 4),
            LockerIndex => Pick<Locker>(_ => true),
            LeakIndex => Pick<Map>(m => m.floor == 0),
            _ => Pick<Key>(k => k.keyName == "RED"),
        };
        Stand(player, target.GameObject, target switch { Locker => 0.8f, Map => 2.6f, _ => 1.5f });
        switch (target)
        {
            case Key key when step == KeyIndex:
                // What the targeting check shows while the aim rests on a key.
                key.canTakeTheKey = true;
                player.icon!.GetComponent<Image>()!.Picture = player.keyIcon;
                player.icon.SetActive(true);
                break;
            case Key key:
                key.canTakeTheKey = true;
                key.Interaction();
                break;
            case Document doc:
                doc.canTakeTheDocument = true;
                doc.Interaction();
                break;
            case Locker locker:
                locker.CanInteract(true);
                locker.Interaction();
                StartCoroutine(TurnWheels(locker));
                break;
        }
    }

    private System.Collections.IEnumerator TurnWheels(Locker locker)
    {
        var wheels = locker.GetComponentsInChildren<LockerNumber>().OrderBy(w => w.lockerNumber).ToArray();
        int[] turns = [7, 3, 4, 0];
        for (int w = 0; w < wheels.Length; w++)
            for (int i = 0; i < turns[w]; i++)
            {
                yield return new WaitForSeconds(0.05f);
                wheels[w].TurnOnce();
            }
    }

    private T Pick<T>(Func<T, bool> which) where T : Behaviour
    {
        foreach (var f in level!.Floors) f.SetActive(true);
        var found = FindObjectsOfType<T>().First(which);
        int floor = BuildingPlan.FloorOf(found.Transform.Position.Y);
        for (int i = 0; i < level.Floors.Length; i++) level.Floors[i].SetActive(BuildingPlan.FloorNumbers[i] == floor);
        return found;
    }

    private Vector3 ClearOfDeathZones(Game.Player.FPSController player, Vector3 feet, Vector3 aside)
    {
        for (int step = 1; step <= 32; step++)
            foreach (float side in (ReadOnlySpan<float>)[1f, -1f])
            {
                var at = feet + aside * (side * step * 0.25f);
                if (!InDeathZone(at) && World.Physics.Raycast(at, -Vector3.UnitY, out _, PlayerRigBuilder.StandingPivotHeight + 0.5f, Layers.DefaultRaycast, player.GameObject)) return at;
            }
        return feet;
    }

    /// <summary>Whether the player's body would touch a death zone with its feet at <paramref name="at"/> (the body's half-width and a little to spare).</summary>
    private bool InDeathZone(Vector3 at)
    {
        var margin = new Vector3(0.75f, 0f, 0.75f);
        foreach (var zone in FindObjectsOfType<DeathZone>())
            if (zone.GetComponent<Collider>() is { Enabled: true } c && Bounds.FromMinMax(c.Bounds.Min - margin, c.Bounds.Max + margin).Contains(at)) return true;
        return false;
    }

    private void Stand(Game.Player.FPSController player, GameObject target, float distance)
    {
        var p = target.Transform.Position;
        var room = level!.Graph.RoomAt(p)?.Room;
        var centre = room is null ? p + target.Transform.Forward : level.FindRoom(room)!.center;
        var away = target.GetComponent<Locker>() is not null || target.GetComponent<Map>() is not null ? target.Transform.Forward : new Vector3(centre.X - p.X, 0f, centre.Z - p.Z);
        away = Vector3.Normalize(away with { Y = 0f });
        float floorY = BuildingPlan.BaseHeight(BuildingPlan.FloorOf(p.Y));
        player.mouseLookEnabled = false;
        var feet = new Vector3(p.X, floorY + PlayerRigBuilder.StandingPivotHeight, p.Z) + away * distance;
        // Never in a death zone (the live water before the leak fills the corridor): a look check must
        // not kill. Aside along the wall instead, to the nearest floor clear of it, still looking on.
        if (InDeathZone(feet)) feet = ClearOfDeathZones(player, feet, Vector3.Cross(Vector3.UnitY, away));
        player.Transform.Position = feet;
        // The locker at the height of its lock, so the view that comes back after the close-up looks into it.
        var at = target.GetComponent<Locker>() is not null ? p + new Vector3(0f, Items.LockerBuilder.DialY, 0f) : p;
        var eye = player.camHolder!.Transform;
        eye.Rotation = Rotations.LookRotation(Vector3.Normalize(at - (player.Transform.Position + new Vector3(0f, PlayerRigBuilder.StandingEye, 0f))));
    }
}
