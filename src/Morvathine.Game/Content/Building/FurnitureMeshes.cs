namespace Morvathine.Game.Content.Building;

/// <summary>A room's furniture gathered by material, so each room draws its furniture in a few calls.</summary>
public sealed class FurnitureMeshes
{
    public MeshBuilder Wood { get; } = new(1f);
    public MeshBuilder Metal { get; } = new(0.5f);
    public MeshBuilder Ceramic { get; } = new(1f);
    public MeshBuilder Fabric { get; } = new(0.5f);
}
