namespace Morvathine.Game.Content.Building;

/// <summary>A room's furniture gathered by material, so each room draws its furniture in a few calls.</summary>
public sealed class FurnitureMeshes
{
    public MeshGatherer Wood { get; } = new(1f);
    public MeshGatherer Metal { get; } = new(0.5f);
    public MeshGatherer Ceramic { get; } = new(1f);
    public MeshGatherer Fabric { get; } = new(0.5f);
}
