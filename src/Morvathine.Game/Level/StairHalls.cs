using System.Numerics;
using Morvathine.Engine;

namespace Morvathine.Game.Level;

/// <summary>
/// The stair hall's rooms, from every floor: the landings and the stairs between them lie open to
/// each other, so whoever stands in them shares one space whichever floor's group is shown. An
/// enemy on a landing is seen, and acts, on a player on the stairs or a landing as on its own floor.
/// </summary>
public sealed class StairHalls : Behaviour
{
    /// <summary>The rooms of the stair hall, set by the building.</summary>
    public List<Room> halls = new();

    /// <summary>How far above a landing's floor its space reaches: up the stair that rises from it to the next floor's landing.</summary>
    public const float Reach = 5.5f;

    /// <summary>True when both points stand in the stair hall (on any of its floors).</summary>
    public bool Joins(Vector3 a, Vector3 b) => Contains(a) && Contains(b);

    /// <summary>True when a point stands in a room of the stair hall or on the stair rising from it.</summary>
    public bool Contains(Vector3 p)
    {
        foreach (var room in halls)
        {
            var b = room.Bounds;
            if (p.X >= b.Min.X && p.X <= b.Max.X && p.Z >= b.Min.Z && p.Z <= b.Max.Z && p.Y >= b.Min.Y - 0.25f && p.Y <= b.Min.Y + Reach)
                return true;
        }
        return false;
    }

    /// <summary>
    /// Whether an enemy of <paramref name="floor"/> at <paramref name="enemy"/> shares the player's space:
    /// its floor is the one shown, or both stand in the stair hall.
    /// </summary>
    public static bool Meets(Status status, StairHalls? halls, int floor, Vector3 enemy, Vector3 player) =>
        status.IsFloorShown(floor) || halls is not null && halls.Joins(enemy, player);
}
