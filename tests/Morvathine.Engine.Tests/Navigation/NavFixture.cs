using System.Numerics;
using Morvathine.Engine;

namespace Morvathine.Engine.Tests.Navigation;

/// <summary>Small floors drawn as text for navigation tests: one character a metre, row i at z = i.</summary>
internal static class NavFixture
{
    /// <summary>'#' wall, '.' floor, '~' water, digits a doorway of that door number.</summary>
    public static NavMeshGridSource Grid(float y, params string[] rows)
    {
        var grid = new NavMeshGridSource(new Vector3(0f, y, 0f), 1f, rows.Max(r => r.Length), rows.Length);
        for (int z = 0; z < rows.Length; z++)
            for (int x = 0; x < rows[z].Length; x++)
                switch (rows[z][x])
                {
                    case '.': grid.Set(x, z, NavMeshAreas.Walkable); break;
                    case '~': grid.Set(x, z, NavMeshAreas.Water); break;
                    case >= '0' and <= '9': grid.Set(x, z, NavMeshAreas.Walkable, rows[z][x] - '0'); break;
                }
        return grid;
    }

    public static NavMeshData Bake(params NavMeshGridSource[] grids) => NavMeshBaker.Bake(grids, [], new NavMeshBakeSettings());

    /// <summary>An L of corridors: a room in the north-west and a corridor along the south to the east.</summary>
    public static readonly string[] L =
    [
        "##########",
        "#....#####",
        "#....#####",
        "#....#####",
        "#........#",
        "#........#",
        "##########",
    ];

    /// <summary>Two rooms and a doorway (door 0) between them.</summary>
    public static readonly string[] TwoRooms =
    [
        "###########",
        "#....#....#",
        "#....0....#",
        "#....0....#",
        "#....#....#",
        "###########",
    ];
}
