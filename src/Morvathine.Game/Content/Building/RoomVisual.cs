using Morvathine.Engine;
using Morvathine.Game.Level.Building;

namespace Morvathine.Game.Content.Building;

/// <summary>A room's drawn parts while the building is being put together: one gatherer per material.</summary>
internal sealed class RoomVisual(PlanRoom room, GameObject obj)
{
    public PlanRoom Room { get; } = room;
    public GameObject Object { get; } = obj;
    // Floors and ceilings are cut a plan cell in from their edges and every metre between, and walls
    // near their foot and top, so the light baked into their vertices can darken corners and the
    // floor round furniture.
    public MeshGatherer Floor { get; } = new(1f) { SplitStep = 1f, SplitBand = BuildingPlan.CellSize };
    public MeshGatherer Walls { get; } = new(2f) { SplitStep = 2.5f, SplitBand = 0.4f };
    public MeshGatherer Ceiling { get; } = new(1f) { SplitStep = 1f, SplitBand = BuildingPlan.CellSize };
    public MeshGatherer Stairs { get; } = new(1f);
    public MeshGatherer Rails { get; } = new(0.5f);
    public MeshGatherer Lamps { get; } = new(1f);
    public MeshGatherer Tubes { get; } = new(1f);
    public MeshGatherer Glass { get; } = new(1f);
    public MeshGatherer Water { get; } = new(2f);
    public MeshGatherer Decals { get; } = new(1f);
    public FurnitureMeshes Furniture { get; } = new();
    public GameObject? FurnitureObject { get; set; }
}
