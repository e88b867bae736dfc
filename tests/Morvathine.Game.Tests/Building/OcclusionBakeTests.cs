using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Content.Building;

namespace Morvathine.Game.Tests.Building;

public class OcclusionBakeTests
{
    /// <summary>
    /// A closed room 4 m square and 3 m high (floor at 0), walls 0.5 m thick on every side, with a
    /// 1 m cube of furniture standing in the middle of its south half.
    /// </summary>
    private static OcclusionBake Room()
    {
        var bake = new OcclusionBake();
        bake.AddStructure(Bounds.FromMinMax(new Vector3(-0.5f, -0.5f, -0.5f), new Vector3(4.5f, 0f, 4.5f)));   // floor slab
        bake.AddStructure(Bounds.FromMinMax(new Vector3(-0.5f, 3f, -0.5f), new Vector3(4.5f, 3.5f, 4.5f)));    // ceiling slab
        bake.AddStructure(Bounds.FromMinMax(new Vector3(-0.5f, 0f, -0.5f), new Vector3(0f, 3f, 4.5f)));        // west wall
        bake.AddStructure(Bounds.FromMinMax(new Vector3(4f, 0f, -0.5f), new Vector3(4.5f, 3f, 4.5f)));         // east wall
        bake.AddStructure(Bounds.FromMinMax(new Vector3(0f, 0f, -0.5f), new Vector3(4f, 3f, 0f)));             // south wall
        bake.AddStructure(Bounds.FromMinMax(new Vector3(0f, 0f, 4f), new Vector3(4f, 3f, 4.5f)));              // north wall
        bake.AddFurniture(Bounds.FromMinMax(new Vector3(1.5f, 0f, 0.5f), new Vector3(2.5f, 1f, 1.5f)));
        bake.Seal();
        return bake;
    }

    private static float ShadeOf(OcclusionBake bake, Vector3 p, Vector3 n, bool seeFurniture = true) =>
        bake.Shade(new Mesh("probe", [p], [n], [Vector2.Zero], [0, 0, 0]), seeFurniture)[0];

    public static TheoryData<string, Vector3, Vector3, bool, float, float> Cases => new()
    {
        // where, point, normal, furniture seen, shade at least, at most
        { "the middle of the floor", new(2f, 0f, 3f), Vector3.UnitY, true, 0.97f, 1f },
        { "the floor where it meets a wall", new(0f, 0f, 2.5f), Vector3.UnitY, true, 0.4f, 0.75f },
        { "the floor in a room's corner", new(0f, 0f, 4f), Vector3.UnitY, true, 0.35f, 0.55f },
        { "a wall at head height", new(0f, 1.6f, 2.5f), Vector3.UnitX, true, 0.97f, 1f },
        { "a wall where it meets the ceiling", new(0f, 3f, 2.5f), Vector3.UnitX, true, 0.4f, 0.75f },
        { "the floor beside the furniture", new(2f, 0f, 1.6f), Vector3.UnitY, true, 0.55f, 0.9f },
        { "the same floor, furniture not seen", new(2f, 0f, 1.6f), Vector3.UnitY, false, 0.97f, 1f },
        { "the furniture's top", new(2f, 1f, 1f), Vector3.UnitY, false, 0.97f, 1f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Corners_and_the_floor_by_furniture_come_out_darker_than_open_surfaces(string where, Vector3 p, Vector3 n, bool seeFurniture, float least, float most)
    {
        float shade = ShadeOf(Room(), p, n, seeFurniture);
        Assert.True(shade >= least && shade <= most, $"{where}: {shade:0.00} is not within {least}–{most}");
    }

    [Fact]
    public void Split_quads_keep_the_plain_quads_surface_texture_and_winding()
    {
        var plain = new MeshGatherer();
        var split = new MeshGatherer { SplitStep = 0.5f, SplitBand = 0.2f };
        foreach (var b in new[] { plain, split }) b.AddQuad(new Vector3(1, 0, 2), Vector3.UnitY, Vector3.UnitZ, 2f, 1.5f);
        var p = plain.Build("plain")[0];
        var s = split.Build("split")[0];
        // Cuts 0.2 m in from each end and no more than 0.5 m apart between: six cells across 2 m, five across 1.5 m.
        Assert.Equal(6 * 5 * 4, s.Vertices.Length);
        foreach (var (v, i) in s.Vertices.Select((v, i) => (v, i)))
        {
            Assert.Equal(0f, v.Y);
            Assert.InRange(v.X, 0f, 2f);
            Assert.InRange(v.Z, 1.25f, 2.75f);
            // The texture runs on in world space, as on the plain quad.
            Assert.Equal(new Vector2(v.X, v.Z) - new Vector2(p.Vertices[0].X, p.Vertices[0].Z), s.Uvs[i] - p.Uvs[0]);
        }
        float area = 0f;
        for (int i = 0; i < s.Indices.Length; i += 3)
        {
            var (a, b, c) = (s.Vertices[s.Indices[i]], s.Vertices[s.Indices[i + 1]], s.Vertices[s.Indices[i + 2]]);
            var cross = Vector3.Cross(b - a, c - a);
            Assert.True(cross.Y < 0f, "a split cell winds the other way from the plain quad");   // as the plain quad's
            area += cross.Length() * 0.5f;
        }
        Assert.Equal(3f, area, 3);
        var pc = Vector3.Cross(p.Vertices[p.Indices[1]] - p.Vertices[p.Indices[0]], p.Vertices[p.Indices[2]] - p.Vertices[p.Indices[0]]);
        Assert.True(pc.Y < 0f);
    }
}
