using Morvathine.Engine;
using Morvathine.Game.Level.Building;

namespace Morvathine.Game.Content.Interactables;

/// <summary>Where in the built level things go: a floor's group, and the furniture pieces of a room with the objects that carry their colliders.</summary>
internal static class LevelParts
{
    /// <summary>The group of a floor (−1, 0, 1), shown only while the player is on that floor.</summary>
    public static GameObject FloorGroup(BuiltLevel level, int floor) => level.Floors[Array.IndexOf(BuildingPlan.FloorNumbers, floor)];

    /// <summary>The pieces of one kind in a room, in plan order (top row first, then left to right), each with its object.</summary>
    public static List<(PlanFurniture Piece, GameObject Object)> Of(BuiltLevel level, string roomName, FurnitureKind kind)
    {
        var room = level.Plan.FindRoom(roomName) ?? throw new PlanFormatException($"there is no room named '{roomName}'.");
        var pieces = level.Plan.Floor(room.Floor).Furniture.Where(p => p.Room == room).ToList();
        var group = FindUnder(level, $"{roomName} Furniture")
            ?? throw new PlanFormatException($"'{roomName}' has no furniture.");
        // The assembler makes one child per piece, in the plan's order.
        var result = new List<(PlanFurniture, GameObject)>();
        for (int i = 0; i < pieces.Count && i < group.Children.Count; i++)
            if (pieces[i].Kind == kind) result.Add((pieces[i], group.Children[i]));
        return result;
    }

    /// <summary>The one piece of a kind in a room, counted from the top of the plan (0 is the first).</summary>
    public static (PlanFurniture Piece, GameObject Object) Piece(BuiltLevel level, string roomName, FurnitureKind kind, int index)
    {
        var all = Of(level, roomName, kind);
        if (index >= all.Count) throw new PlanFormatException($"'{roomName}' has {all.Count} pieces of kind {kind}, not {index + 1}.");
        return all[index];
    }

    /// <summary>True when a marker is in or on the piece: something lies there for the player to take.</summary>
    public static bool HoldsAMark(BuiltLevel level, PlanFurniture piece) => level.Plan.Marks.Any(m => m.Piece == piece);

    private static GameObject? FindUnder(BuiltLevel level, string name)
    {
        foreach (var root in level.Floors.Append(level.StairHall))
            if (Find(root, name) is { } found) return found;
        return null;
    }

    private static GameObject? Find(GameObject o, string name)
    {
        if (o.Name == name) return o;
        foreach (var child in o.Children)
            if (Find(child, name) is { } found) return found;
        return null;
    }
}
