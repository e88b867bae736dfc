using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Level;
using Morvathine.Game.Player;

namespace Morvathine.Game.Dev;

/// <summary>
/// The place tour's driver: the player carried to one place after another every <see cref="dwell"/>
/// seconds, standing in a room's corner and looking across it, or before a door.
/// </summary>
public sealed class PlaceTour : Behaviour
{
    /// <summary>A place named so is the corridor side of the door with that sign, 2.5 m back, looking at the door and the wall past it.</summary>
    public const string DoorPrefix = "door:";

    /// <summary>
    /// The rooms in the order they are shown, each with the corner the eye stands in (−1 or 1 on X
    /// and Z) and how far it looks down (degrees; negative looks up). The first is the spawn as it is.
    /// </summary>
    public (string Room, int CornerX, int CornerZ, float Pitch)[] places = [];

    public Status status = null!;

    /// <summary>Seconds at each place.</summary>
    public float dwell = 3f;

    /// <summary>The player's pivot above its feet while standing, as the rig builds the player.</summary>
    public float standingPivotHeight;

    private void LookAtDoor(string sign, float pitch)
    {
        // A hidden floor's doors are not found: every floor shows while the door is looked for.
        foreach (var f in status.floors) f.SetActive(true);
        foreach (var door in FindObjectsOfType<BuildingDoor>())
        {
            if (door.signText != sign) continue;
            for (int i = 0; i < status.floors.Length; i++) status.floors[i].SetActive(i == door.floor + 1);
            var t = door.Transform;
            var across = t.TransformDirection(Vector3.UnitZ);
            var centre = t.TransformPoint(new Vector3(0.5f, 0f, 0f));
            // The side away from the room the sign names.
            Room? named = null;
            foreach (var r in FindObjectsOfType<Room>()) if (r.roomName == sign) named = r;
            if (named is not null && Vector3.Dot(named.center - centre, across) > 0f) across = -across;
            // A little past the door's free edge, where the building's marks by a door are.
            var look = centre + t.TransformDirection(Vector3.UnitX) * 0.9f;
            var eye = look + across * 2.5f + new Vector3(0f, standingPivotHeight + 0.02f, 0f);
            Transform.Position = eye;
            var to = look - eye;
            Transform.Rotation = Rotations.Euler(0f, MathF.Atan2(to.X, to.Z) * 180f / MathF.PI, 0f);
            GetComponent<FPSController>()!.targetDirection = new Vector2(pitch, 0f);
            return;
        }
    }

    private int _shown = -1;
    private float _clock;

    protected override void Update()
    {
        _clock += Time.DeltaTime;
        int place = Math.Min((int)(_clock / dwell), places.Length - 1);
        if (place == _shown) return;
        _shown = place;
        var (name, cx, cz, pitch) = places[place];
        if (name.StartsWith(DoorPrefix, StringComparison.Ordinal))
        {
            LookAtDoor(name[DoorPrefix.Length..], pitch);
            return;
        }
        Room? room = null;
        foreach (var r in FindObjectsOfType<Room>()) if (r.roomName == name) room = r;
        if (room is null) return;
        for (int i = 0; i < status.floors.Length; i++) status.floors[i].SetActive(i == room.floor + 1);

        var half = room.size * 0.5f;
        // The hall is shown from its spawn; the others from a corner 0.7 m in from both walls.
        var eye = place == 0
            ? Transform.Position
            : new Vector3(room.center.X + cx * (half.X - 0.7f), room.center.Y - half.Y + standingPivotHeight + 0.02f,
                room.center.Z + cz * (half.Z - 0.7f));
        var toCentre = new Vector3(room.center.X - eye.X, 0f, room.center.Z - eye.Z);
        if (place != 0 && toCentre.LengthSquared() > 1e-4f)
        {
            Transform.Position = eye;
            float yaw = MathF.Atan2(toCentre.X, toCentre.Z) * 180f / MathF.PI;
            // The look turns the camera relative to the body, so the body takes the heading.
            Transform.Rotation = Rotations.Euler(0f, yaw, 0f);
            GetComponent<FPSController>()!.targetDirection = new Vector2(pitch, 0f);
        }
    }
}
