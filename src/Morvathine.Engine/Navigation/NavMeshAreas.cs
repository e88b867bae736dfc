namespace Morvathine.Engine;

/// <summary>The navigation areas every mesh knows, and the masks made from them.</summary>
public static class NavMeshAreas
{
    public const int Walkable = 0;
    /// <summary>Marks a cell of a bake source that is not walkable; never an area of the mesh.</summary>
    public const int NotWalkable = 1;
    /// <summary>Floor under shallow water.</summary>
    public const int Water = 3;
    /// <summary>Stairs between floors (the links of the mesh).</summary>
    public const int Stairs = 4;

    /// <summary>How many areas a mask can name.</summary>
    public const int Count = 32;

    /// <summary>The mask of every area.</summary>
    public const int AllAreas = -1;

    public static int Mask(int area) => 1 << area;
}
