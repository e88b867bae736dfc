using System.Collections;
using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Interactables;
using Morvathine.Game.Level.Building;
using Morvathine.Game.Level;
using Morvathine.Game.Player;

namespace Morvathine.Game.Dev;

/// <summary>
/// The item showcase's driver: once the opening is over, the player is stood in front of a find,
/// looking at it, and one step is taken (the aim resting on a key, a key taken, a document read,
/// the locker's close-up with its wheels turned, the map behind the leak looked at).
/// </summary>
public sealed class StandBeforeFind : Behaviour
{
    /// <summary>What the showcase shows.</summary>
    public enum Look { AimAtKey, TakeKey, ReadDocument, OpenLocker, MapBehindLeak }

    public Look look;
    public BuiltLevel? level;

    /// <summary>The scene's time at which the player is stood there: the opening is over by then.</summary>
    public float startsAt = 6.5f;

    /// <summary>The player's pivot above its feet while standing, and its eye above the pivot, as the rig builds the player.</summary>
    public float standingPivotHeight;
    public float standingEye;

    /// <summary>The locker's dials above its floor: the close-up that comes back looks into the lock.</summary>
    public float lockerDialHeight;

    private bool _done;

    protected override void Update()
    {
        if (_done || Time.CurrentTime < startsAt || FindObjectOfType<Status>()?._playerController is not { } player || !player.IsActiveAndEnabled) return;
        _done = true;
        Behaviour target = look switch
        {
            Look.ReadDocument => Pick<Document>(d => d.documentNumber == 4),
            Look.OpenLocker => Pick<Locker>(_ => true),
            Look.MapBehindLeak => Pick<Map>(m => m.floor == 0),
            _ => Pick<Key>(k => k.keyName == "RED"),
        };
        Stand(player, target.GameObject, target switch { Locker => 0.8f, Map => 2.6f, _ => 1.5f });
        switch (target)
        {
            case Key key when look == Look.AimAtKey:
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

    private IEnumerator TurnWheels(Locker locker)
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

    private Vector3 ClearOfDeathZones(FPSController player, Vector3 feet, Vector3 aside)
    {
        for (int step = 1; step <= 32; step++)
            foreach (float side in (ReadOnlySpan<float>)[1f, -1f])
            {
                var at = feet + aside * (side * step * 0.25f);
                if (!InDeathZone(at) && World.Physics.Raycast(at, -Vector3.UnitY, out _, standingPivotHeight + 0.5f, Layers.DefaultRaycast, player.GameObject)) return at;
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

    private void Stand(FPSController player, GameObject target, float distance)
    {
        var p = target.Transform.Position;
        var room = level!.Graph.RoomAt(p)?.Room;
        var centre = room is null ? p + target.Transform.Forward : level.FindRoom(room)!.center;
        var away = target.GetComponent<Locker>() is not null || target.GetComponent<Map>() is not null ? target.Transform.Forward : new Vector3(centre.X - p.X, 0f, centre.Z - p.Z);
        away = Vector3.Normalize(away with { Y = 0f });
        float floorY = BuildingPlan.BaseHeight(BuildingPlan.FloorOf(p.Y));
        player.mouseLookEnabled = false;
        var feet = new Vector3(p.X, floorY + standingPivotHeight, p.Z) + away * distance;
        // Never in a death zone (the live water before the leak fills the corridor): a look check must
        // not kill. Aside along the wall instead, to the nearest floor clear of it, still looking on.
        if (InDeathZone(feet)) feet = ClearOfDeathZones(player, feet, Vector3.Cross(Vector3.UnitY, away));
        player.Transform.Position = feet;
        // The locker at the height of its lock, so the view that comes back after the close-up looks into it.
        var at = target.GetComponent<Locker>() is not null ? p + new Vector3(0f, lockerDialHeight, 0f) : p;
        var eye = player.camHolder!.Transform;
        eye.Rotation = Rotations.LookRotation(Vector3.Normalize(at - (player.Transform.Position + new Vector3(0f, standingEye, 0f))));
    }
}
