using System.Numerics;
using Morvathine.Engine;

namespace Morvathine.Game.Content.Building;

/// <summary>
/// Ambient occlusion baked into the building's vertices while the level is built. The building's
/// solid boxes (walls, slabs, ceilings, lintels, furniture outlines) are filled into a grid of
/// small cubes; each vertex then looks out over its half of the sky along a fixed set of directions
/// and counts how much of it is filled near by. Nothing moves in that grid, so the result holds for
/// the whole game: the flashlight and the failing tubes still light the surfaces as before, only
/// multiplied by how open each point is.
/// </summary>
internal sealed class OcclusionBake
{
    /// <summary>Edge of a grid cube: half a plan cell, so the plan's walls and slabs fill it exactly.</summary>
    private const float Voxel = 0.25f;
    private const byte Structure = 2, Furniture = 1;
    /// <summary>How far out a vertex looks, and how much each distance counts (the nearest most).</summary>
    private static readonly (float Distance, float Weight)[] Steps = [(0.12f, 1f), (0.3f, 0.8f), (0.6f, 0.5f)];
    private static readonly float AllWeights = Steps.Sum(s => s.Weight);
    /// <summary>How dark a fully closed-in point becomes, and the darkest any point may be.</summary>
    private const float Strength = 1.1f, Darkest = 0.35f;
    /// <summary>Furniture outlines are hollow under tables and beds; they count this much of a solid box.</summary>
    private const float FurnitureShare = 0.6f;

    private static readonly Vector3[] Directions = MakeDirections(20);
    private readonly List<(Bounds Box, byte Kind)> _boxes = new();
    private byte[] _grid = [];
    private Vector3 _origin;
    private int _nx, _ny, _nz;

    public void AddStructure(Bounds box) => _boxes.Add((box, Structure));

    public void AddFurniture(Bounds box) => _boxes.Add((box, Furniture));

    /// <summary>Fill the grid from the boxes added so far; call once before <see cref="Shade"/>.</summary>
    public void Seal()
    {
        if (_boxes.Count == 0) return;
        var min = _boxes[0].Box.Min;
        var max = _boxes[0].Box.Max;
        foreach (var (b, _) in _boxes) { min = Vector3.Min(min, b.Min); max = Vector3.Max(max, b.Max); }
        min -= new Vector3(1f);
        max += new Vector3(1f);
        _origin = new Vector3(MathF.Floor(min.X / Voxel), MathF.Floor(min.Y / Voxel), MathF.Floor(min.Z / Voxel)) * Voxel;
        _nx = (int)MathF.Ceiling((max.X - _origin.X) / Voxel);
        _ny = (int)MathF.Ceiling((max.Y - _origin.Y) / Voxel);
        _nz = (int)MathF.Ceiling((max.Z - _origin.Z) / Voxel);
        _grid = new byte[_nx * _ny * _nz];
        foreach (var (b, kind) in _boxes)
        {
            // The cubes whose centres lie inside the box.
            var lo = (b.Min - _origin) / Voxel - new Vector3(0.5f);
            var hi = (b.Max - _origin) / Voxel - new Vector3(0.5f);
            int x0 = Math.Max(0, (int)MathF.Ceiling(lo.X - 1e-3f)), x1 = Math.Min(_nx - 1, (int)MathF.Floor(hi.X + 1e-3f));
            int y0 = Math.Max(0, (int)MathF.Ceiling(lo.Y - 1e-3f)), y1 = Math.Min(_ny - 1, (int)MathF.Floor(hi.Y + 1e-3f));
            int z0 = Math.Max(0, (int)MathF.Ceiling(lo.Z - 1e-3f)), z1 = Math.Min(_nz - 1, (int)MathF.Floor(hi.Z + 1e-3f));
            for (int y = y0; y <= y1; y++)
                for (int z = z0; z <= z1; z++)
                {
                    int row = (y * _nz + z) * _nx;
                    for (int x = x0; x <= x1; x++)
                        if (_grid[row + x] < kind) _grid[row + x] = kind;
                }
        }
    }

    /// <summary>
    /// The baked light of each of the mesh's vertices (world space). With <paramref name="seeFurniture"/>
    /// false only the structure darkens them: furniture's own vertices sit inside its outline.
    /// </summary>
    public float[] Shade(Mesh mesh, bool seeFurniture)
    {
        var v = mesh.Vertices;
        var n = mesh.Normals;
        var shade = new float[v.Length];
        Parallel.For(0, (v.Length + 255) / 256, block =>
        {
            int end = Math.Min(v.Length, block * 256 + 256);
            for (int i = block * 256; i < end; i++) shade[i] = ShadeAt(v[i], n[i], seeFurniture);
        });
        return shade;
    }

    private float ShadeAt(Vector3 p, Vector3 normal, bool seeFurniture)
    {
        if (normal.LengthSquared() < 1e-6f) return 1f;
        // A frame round the normal, so the fixed directions turn with the surface.
        var t = Vector3.Normalize(Vector3.Cross(normal, MathF.Abs(normal.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX));
        var b = Vector3.Cross(normal, t);
        var start = p + normal * 0.04f;
        float closed = 0f;
        foreach (var d in Directions)
        {
            var dir = t * d.X + b * d.Z + normal * d.Y;
            float hit = 0f;
            foreach (var (distance, weight) in Steps)
            {
                byte k = At(start + dir * distance);
                // Past a solid cube the look is blocked; further steps count as closed too.
                float here = k == Structure ? 1f : k == Furniture && seeFurniture ? FurnitureShare : 0f;
                if (here > hit) hit = here;
                closed += hit * weight;
            }
        }
        float occlusion = closed / (AllWeights * Directions.Length);
        return Math.Clamp(1f - occlusion * Strength, Darkest, 1f);
    }

    private byte At(Vector3 p)
    {
        int x = (int)((p.X - _origin.X) / Voxel), y = (int)((p.Y - _origin.Y) / Voxel), z = (int)((p.Z - _origin.Z) / Voxel);
        if ((uint)x >= (uint)_nx || (uint)y >= (uint)_ny || (uint)z >= (uint)_nz) return 0;
        return _grid[(y * _nz + z) * _nx + x];
    }

    /// <summary>Directions over the half sky round +Y, denser toward the pole as the cosine weights them.</summary>
    private static Vector3[] MakeDirections(int count)
    {
        var dirs = new Vector3[count];
        float golden = MathF.PI * (3f - MathF.Sqrt(5f));
        for (int i = 0; i < count; i++)
        {
            float r = MathF.Sqrt((i + 0.5f) / count);
            float a = golden * i;
            dirs[i] = new Vector3(r * MathF.Cos(a), MathF.Sqrt(1f - r * r), r * MathF.Sin(a));
        }
        return dirs;
    }
}
