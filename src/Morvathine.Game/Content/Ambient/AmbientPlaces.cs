using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Content.Building;
using Morvathine.Game.Level.Building;

namespace Morvathine.Game.Content.Ambient;

/// <summary>Where things go in the building: the shown part of a room, and spots on its furniture.</summary>
internal static class AmbientPlaces
{
    /// <summary>The drawn room inside its floor group (or the stair hall), which is shown and hidden with its floor.</summary>
    public static GameObject Room(BuiltLevel level, string name)
    {
        foreach (var group in level.Floors.Append(level.StairHall))
            foreach (var child in group.Children)
                if (child.Name == name) return child;
        throw new InvalidOperationException($"The building has no room named '{name}' to place ambient effects in.");
    }

    public static PlanRoom PlanRoom(BuiltLevel level, string name) =>
        level.Plan.FindRoom(name) ?? throw new InvalidOperationException($"The plans have no room named '{name}'.");

    /// <summary>The world box over a rectangle of a room's plan cells, between two heights above its floor.</summary>
    public static Bounds Cells(BuiltLevel level, string room, CellRect cells, float y0, float y1) =>
        BuildingPlan.RectBounds(PlanRoom(level, room).Floor, cells, y0, y1);

    /// <summary>A point in the frame of the n-th piece of a kind in a room: origin at the middle of its footprint on the floor, +Z out of its front.</summary>
    public static Vector3 OnFurniture(BuiltLevel level, string room, FurnitureKind kind, int n, Vector3 local)
    {
        var plan = PlanRoom(level, room);
        var piece = level.Plan.Floor(plan.Floor).Furniture.Where(p => p.Room == plan && p.Kind == kind).ElementAtOrDefault(n)
            ?? throw new InvalidOperationException($"'{room}' has no {kind} number {n + 1}.");
        return Vector3.Transform(local, FurnitureShapes.Placement(piece, plan.Floor));
    }

    /// <summary>A trigger volume inside a room's drawn object, so it only listens while its floor is shown.</summary>
    public static GameObject Volume(GameObject room, string name, Bounds box)
    {
        var o = new GameObject(name, room.Transform);
        o.Transform.Position = box.Center;
        var col = o.AddComponent<BoxCollider>();
        col.Size = box.Size;
        col.IsTrigger = true;
        return o;
    }
}
