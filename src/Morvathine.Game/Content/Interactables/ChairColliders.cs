using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Level.Building;

namespace Morvathine.Game.Content.Interactables;

/// <summary>
/// A chair's one box from the floor to the top of its back hides from the eye what lies beyond it
/// above the seat, where the chair is empty air: the key in a drawer beside a chair could not be aimed
/// at over the seat. Each chair's collider becomes its seat block and a thin back.
/// </summary>
internal static class ChairColliders
{
    private const float SeatTop = 0.48f;
    private const float BackThickness = 0.06f;

    public static void Build(BuiltLevel level)
    {
        foreach (var room in level.Plan.Rooms)
        {
            if (!level.Plan.Floor(room.Floor).Furniture.Any(p => p.Room == room && p.Kind == FurnitureKind.Chair)) continue;
            foreach (var (_, chair) in LevelParts.Of(level, room.Name, FurnitureKind.Chair)) Split(chair);
        }
    }

    private static void Split(GameObject chair)
    {
        var box = chair.GetComponent<BoxCollider>();
        if (box is null || box.Size.Y <= SeatTop) return;
        var (centre, size) = (box.Center, box.Size);
        float top = centre.Y + size.Y / 2, rear = centre.Z - size.Z / 2;
        box.Center = new Vector3(centre.X, SeatTop / 2, centre.Z);
        box.Size = new Vector3(size.X, SeatTop, size.Z);
        var back = new GameObject("Chair Back", chair.Transform);
        back.AddComponent(new BoxCollider
        {
            Center = new Vector3(centre.X, (SeatTop + top) / 2, rear + BackThickness / 2),
            Size = new Vector3(size.X, top - SeatTop, BackThickness),
        });
    }
}
