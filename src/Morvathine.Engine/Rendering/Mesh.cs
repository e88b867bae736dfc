using System.Numerics;

namespace Morvathine.Engine;

/// <summary>Triangles with normals and texture coordinates, in the object's local space.</summary>
public sealed class Mesh
{
    public Mesh(string name, Vector3[] vertices, Vector3[] normals, Vector2[] uvs, int[] indices)
    {
        Name = name;
        Vertices = vertices;
        Normals = normals;
        Uvs = uvs;
        Indices = indices;
        Bounds = ComputeBounds(vertices);
    }

    public string Name { get; set; }
    public Vector3[] Vertices { get; }
    public Vector3[] Normals { get; }
    public Vector2[] Uvs { get; }
    public int[] Indices { get; }
    public Bounds Bounds { get; }
    /// <summary>
    /// Light baked into each vertex, 0 (dark) to 1, or null for none: how much of the open air round
    /// the vertex the building leaves, so corners and the floor under furniture come out darker.
    /// The lit programs multiply the surface's light by it.
    /// </summary>
    public float[]? Shade { get; set; }
    /// <summary>
    /// Integer division drops an incomplete triangle: 7 indices count as 2.
    /// </summary>
    public int TriangleCount => Indices.Length / 3;

    private static Bounds ComputeBounds(Vector3[] v)
    {
        // Without vertices there is no v[0] to start from, so the box stays default.
        if (v.Length == 0) return default;
        var min = v[0];
        var max = v[0];
        foreach (var p in v) { min = Vector3.Min(min, p); max = Vector3.Max(max, p); }
        return Bounds.FromMinMax(min, max);
    }

    public override string ToString() => Name;
}
