/*
 * Holds meshes to the geometry that drawing depends on: measured size, unit normals, winding and
 * texture coordinates that scale with length. Ready shapes come from PrimitiveMeshes; the other
 * tests fill a MeshBuilder and inspect what Build returns. Winding is judged by crossing two edges
 * of a triangle and requiring the product to point against its vertex normals.
 */
using System.Numerics;
using Morvathine.Engine;

namespace Morvathine.Engine.Tests.Rendering;

public class MeshTests
{
    /// <summary>
    /// The last row asks for height 0.6 at radius 0.5. The two round ends alone need 1.0, so the
    /// expected height is 1, not 0.6.
    /// </summary>
    public static TheoryData<string, Mesh, Vector3> Shapes => new()
    {
        { "box", PrimitiveMeshes.Box(new Vector3(2, 1, 3)), new Vector3(2, 1, 3) },
        { "plane", PrimitiveMeshes.Plane(4, 6, 3), new Vector3(4, 0, 6) },
        { "cylinder", PrimitiveMeshes.Cylinder(0.5f, 2f), new Vector3(1, 2, 1) },
        { "sphere", PrimitiveMeshes.Sphere(0.5f), new Vector3(1, 1, 1) },
        { "capsule", PrimitiveMeshes.Capsule(0.5f, 3f), new Vector3(1, 3, 1) },
        { "short capsule is a sphere", PrimitiveMeshes.Capsule(0.5f, 0.6f), new Vector3(1, 1, 1) },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Shapes_have_their_size_unit_normals_and_front_faces_wound_clockwise_from_outside(string name, Mesh mesh, Vector3 size)
    {
        var s = mesh.Bounds.Size;
        Assert.True(Vector3.Distance(size, s) < 0.02f, $"{name}: size {s}");
        Assert.Equal(mesh.Vertices.Length, mesh.Normals.Length);
        Assert.Equal(mesh.Vertices.Length, mesh.Uvs.Length);
        foreach (var n in mesh.Normals) Assert.InRange(n.Length(), 0.999f, 1.001f);
        // Clockwise from the side the normals face: the numeric cross product points away from them.
        // The renderer's mirror in Z turns this into OpenGL's counter-clockwise front faces.
        for (int i = 0; i < mesh.Indices.Length; i += 3)
        {
            int a = mesh.Indices[i], b = mesh.Indices[i + 1], c = mesh.Indices[i + 2];
            var cross = Vector3.Cross(mesh.Vertices[b] - mesh.Vertices[a], mesh.Vertices[c] - mesh.Vertices[a]);
            // A triangle with almost no area has no usable direction, so its dot product would be
            // rounding noise.
            if (cross.LengthSquared() < 1e-12f) continue;
            var n = mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c];
            Assert.True(Vector3.Dot(cross, n) < 0f, $"{name}: triangle {i / 3} faces the wrong way");
        }
    }

    [Fact]
    public void Each_box_face_points_outwards_and_an_inward_box_points_in()
    {
        foreach (bool inward in new[] { false, true })
        {
            var b = new MeshBuilder();
            b.AddBox(Vector3.Zero, new Vector3(2, 2, 2), inward: inward);
            var mesh = b.Build("box");
            for (int i = 0; i < mesh.Vertices.Length; i++)
            {
                // The box is centred on the origin with half-size 1, so the dot product is 1 on an
                // outward face and -1 on an inward one.
                float d = Vector3.Dot(mesh.Normals[i], mesh.Vertices[i]);
                Assert.True(inward ? d < 0f : d > 0f);
            }
        }
    }

    [Fact]
    public void Merging_a_mirrored_copy_keeps_faces_turned_the_right_way_and_texture_lengths_follow_the_world()
    {
        var b = new MeshBuilder();
        // The scale applies first, then the move, so the centre lands at x = 5. Mirroring one axis
        // reverses winding; the loop below fails unless the merge turns the corner order back.
        b.AddMesh(PrimitiveMeshes.Box(1f), Matrix4x4.CreateScale(-1f, 1f, 1f) * Matrix4x4.CreateTranslation(5, 0, 0));
        var mesh = b.Build("merged");
        Assert.Equal(new Vector3(5, 0, 0), mesh.Bounds.Center);
        for (int i = 0; i < mesh.Indices.Length; i += 3)
        {
            int a = mesh.Indices[i], c1 = mesh.Indices[i + 1], c2 = mesh.Indices[i + 2];
            var cross = Vector3.Cross(mesh.Vertices[c1] - mesh.Vertices[a], mesh.Vertices[c2] - mesh.Vertices[a]);
            Assert.True(Vector3.Dot(cross, mesh.Normals[a]) < 0f);
        }

        var wall = new MeshBuilder();
        // The longest side sets the maximum: 4 × 0.5 = 2, against 3 × 0.5 = 1.5 for the height.
        wall.AddBox(Vector3.Zero, new Vector3(4, 3, 0.2f), uvPerUnit: 0.5f);
        var uvs = wall.Build("wall").Uvs;
        Assert.Equal(2f, uvs.Max(u => u.X), 3); // 4 m at half a picture per metre
    }
}
