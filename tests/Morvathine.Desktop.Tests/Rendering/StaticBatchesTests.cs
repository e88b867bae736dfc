/*
 * Checks how StaticBatches groups static renderers by material and cell, and which groups it
 * merges again after a change. The fixture passes a merge callback that records each merge's
 * vertex count and baked light and returns an empty mesh. A test places boxes in a fresh world,
 * calls Refresh and compares the recorded lists with the resulting batches. The lists grow over
 * successive refreshes, so Merges is cleared before a later refresh is judged by it.
 */
using System.Numerics;
using Morvathine.Desktop.Rendering;
using Morvathine.Engine;

namespace Morvathine.Desktop.Tests.Rendering;

public class StaticBatchesTests
{
    private sealed class Fixture : IDisposable
    {
        /// <summary>
        /// Box creates its objects without naming a world, so this one is made current before any
        /// box is placed.
        /// </summary>
        public readonly World World = new World(1).MakeCurrent();
        public readonly StaticBatches Batches;
        public readonly List<int> Merges = new(); // vertex count of each merge made
        public readonly List<float[]?> Shades = new(); // the baked light of each merge made
        public readonly Material Stone = new("Stone");

        public Fixture()
        {
            World.CreateScene();
            Batches = new StaticBatches((v, _, _, _, shade) => { Merges.Add(v.Length); Shades.Add(shade); return GpuMesh.Empty(); });
        }

        /// <summary>
        /// A unit box has 24 vertices, four for each of six faces, so the counts recorded in Merges
        /// are multiples of 24. Sharing Stone leaves position as the only thing that can separate
        /// two boxes.
        /// </summary>
        public MeshRenderer Box(Vector3 at)
        {
            var o = new GameObject("box");
            o.Transform.Position = at;
            var r = o.AddComponent<MeshRenderer>();
            r.Mesh = PrimitiveMeshes.Box(1f);
            r.SharedMaterial = Stone;
            r.Static = true;
            return r;
        }

        public void Refresh() => Batches.Refresh(World.Rendering);

        public void Dispose() => World.Dispose();
    }

    [Fact]
    public void Baked_light_is_merged_with_its_vertices_and_meshes_without_it_count_as_open()
    {
        using var f = new Fixture();
        f.Box(new Vector3(1, 0.5f, 1));
        f.Refresh();
        Assert.Null(Assert.Single(f.Shades));            // nothing baked: no colours to upload

        var shaded = f.Box(new Vector3(2, 0.5f, 3));
        var mesh = PrimitiveMeshes.Box(1f);
        // The values run from 0 to 0.23, so none can be mistaken for the 1 that marks an open
        // vertex.
        mesh.Shade = Enumerable.Range(0, mesh.Vertices.Length).Select(i => i / 100f).ToArray();
        shaded.Mesh = mesh;
        f.Refresh();
        var merged = f.Shades[^1]!;
        Assert.Equal(48, merged.Length);
        // Whichever order the cell's renderers came in, the plain box's vertices are open and the baked one's keep their values.
        var batch = f.Batches.Batches.Single();
        // With the shaded box first, its values start at 0 and the plain box's at 24; otherwise
        // the two swap, so 24 - offset is where the plain box starts.
        int offset = batch.Renderers[0] == shaded ? 0 : 24;
        for (int i = 0; i < 24; i++)
        {
            Assert.Equal(i / 100f, merged[offset + i]);
            Assert.Equal(1f, merged[24 - offset + i]);
        }
    }

    [Fact]
    public void Static_renderers_merge_per_material_and_cell_and_only_changed_cells_are_merged_again()
    {
        using var f = new Fixture();
        // Three cell sizes away lands in another cell whatever CellSize is.
        var far = StaticBatches.CellSize * 3f;
        var a1 = f.Box(new Vector3(1, 0.5f, 1));
        f.Box(new Vector3(2, 0.5f, 3));
        var b1 = f.Box(new Vector3(far + 1, 0.5f, 1));
        f.Refresh();
        Assert.Equal(2, f.Batches.Batches.Count);
        // Sorted because the order in which cells are merged is not part of the rule.
        Assert.Equal(new[] { 48, 24 }, f.Merges.OrderByDescending(n => n));

        var cellB = f.Batches.Batches.Single(b => b.Renderers.Contains(b1));
        f.Merges.Clear();
        f.Refresh();                               // nothing changed: nothing merged
        Assert.Empty(f.Merges);

        a1.GameObject.SetActive(false);            // e.g. a floor's group switched off
        f.Refresh();
        Assert.Equal(new[] { 24 }, f.Merges);      // only the first cell again
        Assert.Same(cellB, f.Batches.Batches.Single(b => b.Renderers.Contains(b1)));

        f.Merges.Clear();
        // The new box also has 24 vertices, so the count proves a single merge and NotSame proves
        // it was this cell's.
        b1.Mesh = PrimitiveMeshes.Box(new Vector3(1, 2, 1));
        f.Refresh();                               // a new mesh on a static renderer is noticed
        Assert.Equal(new[] { 24 }, f.Merges);
        Assert.NotSame(cellB, f.Batches.Batches.Single(b => b.Renderers.Contains(b1)));

        f.Merges.Clear();
        var late = f.Box(new Vector3(far + 2, 0.5f, 2)); // made static after it was switched on
        f.Refresh();
        Assert.Equal(new[] { 48 }, f.Merges);
        Assert.Contains(late, f.Batches.Batches.Single(b => b.Renderers.Contains(b1)).Renderers);

        f.Merges.Clear();
        // The three batches are the first cell's Stone, the far cell's Stone with only the late
        // box, and the far cell's Moss.
        b1.SharedMaterial = new Material("Moss");  // so is a new material: its cell splits off
        f.Refresh();
        Assert.Equal(3, f.Batches.Batches.Count);
        Assert.Same(b1.SharedMaterial, f.Batches.Batches.Single(b => b.Renderers.Contains(b1)).Material);
    }

    [Fact]
    public void Moving_renderers_are_not_merged()
    {
        using var f = new Fixture();
        // Box switches Static on, so it is switched off again before the first refresh sees the
        // renderer.
        f.Box(Vector3.Zero).Static = false;
        f.Refresh();
        Assert.Empty(f.Batches.Batches);
        Assert.Empty(f.Merges);
    }
}
