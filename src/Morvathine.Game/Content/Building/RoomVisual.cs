using Morvathine.Engine;

namespace Morvathine.Game.Content.Building;

/// <summary>A room's drawn parts while the building is being put together: one gatherer per material.</summary>
internal sealed class RoomVisual(PlanRoom room, GameObject obj)
{
    public PlanRoom Room { get; } = room;
    public GameObject Object { get; } = obj;
    public MeshBuilder Floor { get; } = new(1f);
    public MeshBuilder Walls { get; } = new(2f);
    public MeshBuilder Ceiling { get; } = new(1f);
    public MeshBuilder Stairs { get; } = new(1f);
    public MeshBuilder Rails { get; } = new(0.5f);
    public MeshBuilder Lamps { get; } = new(1f);
    public MeshBuilder Tubes { get; } = new(1f);
    public MeshBuilder Glass { get; } = new(1f);
    public MeshBuilder Water { get; } = new(2f);
    public FurnitureMeshes Furniture { get; } = new();
    public GameObject? FurnitureObject { get; set; }
    public GameObject? WaterObject { get; set; }
}
