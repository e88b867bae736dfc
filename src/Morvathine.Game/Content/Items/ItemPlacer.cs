using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Content.Building;
using Morvathine.Game.Level.Building;
using Morvathine.Game.Content.Texts;

namespace Morvathine.Game.Content.Items;

/// <summary>
/// Puts a find at its marker: on the floor group of its floor (hidden with it), lying on what the
/// marker says it is on, in an opened drawer for a marker inside a desk, or flat on a wall.
/// Keeps the few materials the finds share.
/// </summary>
internal sealed class ItemPlacer(BuiltLevel level)
{
    private readonly Dictionary<string, Material> _keys = new(StringComparer.Ordinal);

    public BuiltLevel Level { get; } = level;
    public Material Grip { get; } = new("Lever Grip") { Color = new Color(0.45f, 0.06f, 0.05f) };
    public Material Board { get; } = new("Map Board") { Color = new Color(0.2f, 0.16f, 0.12f) };
    public Material Case { get; } = new("Medikit Case") { Color = new Color(0.9f, 0.9f, 0.86f), Emission = new Color(0.05f, 0.05f, 0.05f) };
    public Material Cross { get; } = new("Medikit Cross") { Color = new Color(0.8f, 0.05f, 0.04f), Emission = new Color(0.12f, 0f, 0f) };
    public Material Wood { get; } = new("Drawer Wood") { Color = new Color(0.42f, 0.28f, 0.17f) };
    public Material Metal { get; } = new("Locker Metal") { Color = new Color(0.45f, 0.48f, 0.5f) };
    public Material Dark { get; } = new("Lock Plate") { Color = new Color(0.08f, 0.08f, 0.09f) };

    public Material Iron { get; } = new("Iron") { Color = new Color(0.38f, 0.37f, 0.35f) };
    public Material Brass { get; } = new("Brass") { Color = new Color(0.62f, 0.5f, 0.28f), Emission = new Color(0.05f, 0.04f, 0.02f) };

    /// <summary>A key's tag in its colour, faintly glowing so the flashlight finds it.</summary>
    public Material TagMaterial(ItemTexts.KeyEntry entry)
    {
        if (!_keys.TryGetValue(entry.KeyName, out var m))
            _keys[entry.KeyName] = m = new Material(entry.Title) { Color = entry.Colour, Emission = entry.Colour * 0.2f };
        return m;
    }

    /// <summary>A brass key with its coloured tag, on the object itself or a child of that name.</summary>
    public void KeyModel(GameObject o, ItemTexts.KeyEntry entry, string? child = null)
    {
        var key = Model(o, ItemModels.Key(), Brass, child);
        Model(key, ItemModels.KeyTag(), TagMaterial(entry), "Tag");
    }

    /// <summary>The floor group a world point belongs to.</summary>
    public GameObject FloorGroup(Vector3 p) => Level.Floors[Array.IndexOf(BuildingPlan.FloorNumbers, BuildingPlan.FloorOf(p.Y))];

    public PlanMark? Mark(string marker) => Level.Plan?.Marks.FirstOrDefault(m => m.Name == marker);

    /// <summary>A new object for a find at a marker, or null (with a warning) when the level has no such marker.</summary>
    public GameObject? Place(string marker, string name, bool lying = false)
    {
        if (!Level.Markers.TryGetValue(marker, out var at))
        {
            Log.Warning($"The level has no marker '{marker}'; {name} is left out.");
            return null;
        }
        var pos = at.Transform.Position;
        var rot = at.Transform.Rotation;
        var mark = Mark(marker);
        if (mark is { Placement: MarkPlacement.InDesk, Piece: { Kind: FurnitureKind.Desk } desk })
            (pos, rot) = OpenDrawer(desk, mark.Floor);
        else if (lying && mark?.Piece is not null)
            // Papers and keys on furniture lie with their top away from whoever stands at its front.
            rot *= Rotations.Euler(0f, 180f, 0f);
        var o = new GameObject(name, FloorGroup(pos).Transform);
        o.Transform.Position = pos;
        o.Transform.Rotation = rot;
        return o;
    }

    /// <summary>The desk's top drawer, pulled out; returns where a find lies in it.</summary>
    private (Vector3, Quaternion) OpenDrawer(PlanFurniture desk, int floor)
    {
        var m = FurnitureShapes.Placement(desk, floor);
        var (across, depth) = FurnitureShapes.Footprint(desk);
        float x = across / 2 - 0.22f, front = depth / 2;
        var drawer = new GameObject("Open Drawer", FloorGroup(m.Translation).Transform);
        var rot = Rotations.Euler(0f, desk.Facing.Yaw(), 0f);
        drawer.Transform.Position = m.Translation;
        drawer.Transform.Rotation = rot;
        drawer.AddComponent(new MeshRenderer { Mesh = ItemModels.OpenDrawer(x, front), SharedMaterial = Wood });
        return (Vector3.Transform(new Vector3(x, 0.508f, front + 0.1f), m), rot * Rotations.Euler(0f, 180f, 0f));
    }

    /// <summary>Draw a mesh on the object itself, or on a child of that name.</summary>
    public GameObject Model(GameObject o, Mesh mesh, Material material, string? child = null)
    {
        var target = child is null ? o : new GameObject(child, o.Transform);
        target.AddComponent(new MeshRenderer { Mesh = mesh, SharedMaterial = material });
        return target;
    }

    /// <summary>A box collider a little larger than the find, resting on what it lies on.</summary>
    public void Collider(GameObject o, Vector3 size, float lift) =>
        o.AddComponent(new BoxCollider { Size = size, Center = new Vector3(0f, size.Y / 2 - lift, 0f) });
}
