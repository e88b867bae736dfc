/*
 * Builds box, plane, cylinder, sphere and capsule meshes by filling a local MeshBuilder and
 * returning the result of its Build, so no state is kept between calls. Division counts that are
 * too low are raised rather than rejected. The plane and the capsule compute vertex indices from
 * the order of adding, so their vertex and triangle loops must change together; the cylinder uses
 * the indices AddVertex returns. Sphere and capsule share one private method that stacks rings of
 * vertices.
 */
using System.Numerics;

namespace Morvathine.Engine;

/// <summary>The basic shapes, centred on the origin, Y up. Each call makes a new mesh; share it between renderers.</summary>
public static class PrimitiveMeshes
{
    public static Mesh Box(Vector3 size, float uvPerUnit = 0f)
    {
        var b = new MeshBuilder();
        b.AddBox(Vector3.Zero, size, uvPerUnit);
        return b.Build("Box");
    }

    public static Mesh Box(float size = 1f) => Box(new Vector3(size));

    /// <summary>A flat rectangle in the XZ plane facing +Y, split into <paramref name="divisions"/>² quads.</summary>
    public static Mesh Plane(float width = 10f, float depth = 10f, int divisions = 1, float uvPerUnit = 0f)
    {
        // Zero or a negative count becomes 1, which also keeps the divisions below from dividing
        // by zero.
        divisions = Math.Max(1, divisions);
        var b = new MeshBuilder();
        int row = divisions + 1;
        for (int j = 0; j <= divisions; j++)
            for (int i = 0; i <= divisions; i++)
            {
                float u = i / (float)divisions, v = j / (float)divisions;
                var p = new Vector3((u - 0.5f) * width, 0f, (v - 0.5f) * depth);
                // With uvPerUnit above 0 the picture keeps its scale whatever the size: width 10
                // at 0.5 gives u from 0 to 5. Otherwise it is stretched once over the plane. v is
                // flipped, so the −Z edge gets the high end.
                var uv = uvPerUnit > 0f ? new Vector2(u * width * uvPerUnit, (1f - v) * depth * uvPerUnit) : new Vector2(u, 1f - v);
                b.AddVertex(p, Vector3.UnitY, uv);
            }
        for (int j = 0; j < divisions; j++)
            for (int i = 0; i < divisions; i++)
            {
                // Vertices were added row by row, so with 2 divisions (row = 3) the quad at i = 1,
                // j = 1 has corners 4, 5, 8 and 7.
                int a = j * row + i;
                b.AddTriangle(a, a + 1, a + row + 1, Vector3.UnitY);
                b.AddTriangle(a, a + row + 1, a + row, Vector3.UnitY);
            }
        return b.Build("Plane");
    }

    /// <summary>An upright cylinder with caps, <paramref name="height"/> tall.</summary>
    public static Mesh Cylinder(float radius = 0.5f, float height = 2f, int segments = 24)
    {
        segments = Math.Max(3, segments);
        var b = new MeshBuilder();
        float h = height * 0.5f;
        for (int s = 0; s < segments; s++)
        {
            // The last segment ends at a full turn with u1 = 1 rather than wrapping to vertex 0,
            // so the texture does not run backwards across the seam.
            float a0 = s / (float)segments * MathF.Tau, a1 = (s + 1) / (float)segments * MathF.Tau;
            var d0 = new Vector3(MathF.Sin(a0), 0f, MathF.Cos(a0));
            var d1 = new Vector3(MathF.Sin(a1), 0f, MathF.Cos(a1));
            float u0 = s / (float)segments, u1 = (s + 1) / (float)segments;
            int v0 = b.AddVertex(d0 * radius + new Vector3(0, -h, 0), d0, new Vector2(u0, 1));
            int v1 = b.AddVertex(d1 * radius + new Vector3(0, -h, 0), d1, new Vector2(u1, 1));
            int v2 = b.AddVertex(d1 * radius + new Vector3(0, h, 0), d1, new Vector2(u1, 0));
            int v3 = b.AddVertex(d0 * radius + new Vector3(0, h, 0), d0, new Vector2(u0, 0));
            b.AddTriangle(v0, v1, v2);
            b.AddTriangle(v0, v2, v3);
            // The caps need their own vertices because their normals point along Y, not outwards;
            // cap is the sign of both the height and the normal.
            for (int cap = -1; cap <= 1; cap += 2)
            {
                var n = new Vector3(0, cap, 0);
                int c = b.AddVertex(new Vector3(0, cap * h, 0), n, new Vector2(0.5f, 0.5f));
                int e0 = b.AddVertex(d0 * radius + new Vector3(0, cap * h, 0), n, new Vector2(0.5f + d0.X * 0.5f, 0.5f + d0.Z * 0.5f));
                int e1 = b.AddVertex(d1 * radius + new Vector3(0, cap * h, 0), n, new Vector2(0.5f + d1.X * 0.5f, 0.5f + d1.Z * 0.5f));
                b.AddTriangle(c, e0, e1, n);
            }
        }
        return b.Build("Cylinder");
    }

    /// <summary>
    /// A height of twice the radius leaves no straight part, so the capsule closes into a sphere.
    /// </summary>
    public static Mesh Sphere(float radius = 0.5f, int segments = 24, int rings = 16) =>
        Capsule(radius, 2f * radius, segments, rings, "Sphere");

    /// <summary>
    /// An upright capsule <paramref name="height"/> tall in all; a height below twice the radius gives a
    /// sphere of that radius.
    /// </summary>
    public static Mesh Capsule(float radius = 0.5f, float height = 2f, int segments = 24, int rings = 16) =>
        Capsule(radius, height, segments, rings, "Capsule");

    private static Mesh Capsule(float radius, float height, int segments, int rings, string name)
    {
        segments = Math.Max(3, segments);
        rings = Math.Max(2, rings);
        // An even count puts a ring exactly on the equator, where the halves separate; 5 rings
        // would straddle it at latitudes 18° and −18°.
        if (rings % 2 == 1) rings++;
        float half = MathF.Max(0f, height * 0.5f - radius);
        var b = new MeshBuilder();
        int row = segments + 1;
        // Rings from the top pole to the bottom pole; the upper hemisphere is lifted by half the
        // straight part and the lower one lowered, with the equator ring doubled to make the side.
        var ringLat = new List<(float Lat, float Shift)>();
        for (int r = 0; r <= rings / 2; r++) ringLat.Add((MathF.PI / 2f - r * MathF.PI / rings, half));
        // The equator is repeated only when there is a side to span: 16 rings give 18 entries with
        // a straight part and 17 without.
        for (int r = half > 0f ? rings / 2 : rings / 2 + 1; r <= rings; r++) ringLat.Add((MathF.PI / 2f - r * MathF.PI / rings, -half));
        float total = 2f * half + MathF.PI * radius;
        for (int r = 0; r < ringLat.Count; r++)
        {
            var (lat, shift) = ringLat[r];
            float y = MathF.Sin(lat), c = MathF.Cos(lat);
            // Distance along the surface from the top pole, so v is not stretched on the side. For
            // radius 0.5 and height 2 the two equator rings get about 0.31 and 0.69.
            float arc = shift > 0 ? (MathF.PI / 2f - lat) * radius : 2f * half + (MathF.PI / 2f - lat) * radius;
            for (int s = 0; s <= segments; s++)
            {
                float a = s / (float)segments * MathF.Tau;
                var n = new Vector3(c * MathF.Sin(a), y, c * MathF.Cos(a));
                b.AddVertex(n * radius + new Vector3(0, shift, 0), n, new Vector2(s / (float)segments, total > 0 ? arc / total : 0));
            }
        }
        for (int r = 0; r + 1 < ringLat.Count; r++)
            for (int s = 0; s < segments; s++)
            {
                int a = r * row + s, below = a + row;
                // All vertices of a pole ring share one position, so the triangle with an edge on
                // it would have no area and is left out at either end.
                if (r != 0) b.AddTriangle(a, a + 1, below + 1);
                if (r + 2 != ringLat.Count) b.AddTriangle(a, below + 1, below);
            }
        return b.Build(name);
    }
}
