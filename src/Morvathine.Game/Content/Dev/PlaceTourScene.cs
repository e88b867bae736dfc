using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Content.Enemy;
using Morvathine.Game.Content.Player;
using Morvathine.Game.Level;
using Morvathine.Game.Player;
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
        (DoorPrefix + "Mortuary", 0, 0, 8f),
    ];

    /// <summary>A place named so is the corridor side of the door with that sign, 2.5 m back, looking at the door and the wall past it.</summary>
    public const string DoorPrefix = "door:";

    public static void Build(Scene scene)
    {
        LevelScene.Build(scene);
        EnemyContent.RemoveWanderers(World.Current);
        var status = World.Current.FindObjectOfType<Status>()!;
        status.player!.AddComponent(new Tour { status = status });
    }

    private sealed class Tour : Behaviour
    {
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
                var eye = look + across * 2.5f + new Vector3(0f, PlayerRigBuilder.StandingPivotHeight + 0.02f, 0f);
                Transform.Position = eye;
                var to = look - eye;
                Transform.Rotation = Rotations.Euler(0f, MathF.Atan2(to.X, to.Z) * 180f / MathF.PI, 0f);
                GetComponent<FPSController>()!.targetDirection = new Vector2(pitch, 0f);
                return;
            }
        }

        public Status status = null!;
        private int _shown = -1;
        private float _clock;

        protected override void Update()
        {
            _clock += Time.DeltaTime;
            int place = Math.Min((int)(_clock / Dwell), Places.Length - 1);
            if (place == _shown) return;
            _shown = place;
            var (name, cx, cz, pitch) = Places[place];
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
                : new Vector3(room.center.X + cx * (half.X - 0.7f), room.center.Y - half.Y + PlayerRigBuilder.StandingPivotHeight + 0.02f,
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
}
