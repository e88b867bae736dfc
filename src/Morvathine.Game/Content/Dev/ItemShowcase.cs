using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Content.Player;
using Morvathine.Game.Content;
using Morvathine.Game.Interactables;
using Morvathine.Game.Level.Building;
using Morvathine.Game.Level;

namespace Morvathine.Game.Content.Dev;

/// <summary>
/// Look checks of the finds in the real level: once the opening is over, the player is stood in
/// front of a find, looking at it, and one step is taken: the target icon shown as the aim shows it
/// (93), the red key taken with its information panel (94), the Lab. 02 document opened in the
/// reader (95), the locker's close-up entered and its wheels turned (96), the underground map behind
/// the leak (97).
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

    private void Stand(Game.Player.FPSController player, GameObject target, float distance)
    {
        var p = target.Transform.Position;
        var room = level!.Graph.RoomAt(p)?.Room;
        var centre = room is null ? p + target.Transform.Forward : level.FindRoom(room)!.center;
        var away = target.GetComponent<Locker>() is not null || target.GetComponent<Map>() is not null ? target.Transform.Forward : new Vector3(centre.X - p.X, 0f, centre.Z - p.Z);
        away = Vector3.Normalize(away with { Y = 0f });
        float floorY = BuildingPlan.BaseHeight(BuildingPlan.FloorOf(p.Y));
        player.mouseLookEnabled = false;
        player.Transform.Position = new Vector3(p.X, floorY + PlayerRigBuilder.StandingPivotHeight, p.Z) + away * distance;
        var eye = player.camHolder!.Transform;
        eye.Rotation = Rotations.LookRotation(Vector3.Normalize(p - (player.Transform.Position + new Vector3(0f, PlayerRigBuilder.StandingEye, 0f))));
    }
}
