/*
 * Checks the object tree: search order, lookup by relation, path and tag, reparenting, the
 * transform's axes, and copying from templates. Each test builds a small tree in its own TestWorld
 * and queries it directly, without running frames, so these operations must take effect at once.
 * Placements that go through rotations are mostly compared with AssertNear, as their floats are
 * not exact.
 */
using System.Numerics;
using Morvathine.Engine;

namespace Morvathine.Engine.Tests.Core;

public class HierarchyTests
{
    private sealed class Marker : Behaviour
    {
        public string Label = "";
    }

    /// <summary>
    /// Holds one of each kind of field a copy has to treat properly: an object reference, a
    /// component reference, a list of references and an array of plain values.
    /// </summary>
    private sealed class Holder : Behaviour
    {
        public GameObject? Part;
        public Marker? Own;
        public List<GameObject> Parts = new();
        public int[] Numbers = { 1, 2 };
    }

    [Fact]
    public void First_found_follows_scene_load_order_then_hierarchy_order_and_skips_inactive_objects()
    {
        using var t = new TestWorld();
        var a = new GameObject("a");
        var a1 = new GameObject("a1", a.Transform);
        // Placed between a1 and a2 in the tree, so a search that failed to skip inactive objects
        // would return it between the two expected markers.
        var hidden = new GameObject("hidden", a.Transform);
        hidden.AddComponent<Marker>().Label = "hidden";
        hidden.SetActive(false);
        // The search goes depth first: a1x, a grandchild under the first child, comes before a2,
        // although a2 is nearer the root.
        new GameObject("a1x", a1.Transform).AddComponent<Marker>().Label = "deep first";
        new GameObject("a2", a.Transform).AddComponent<Marker>().Label = "later sibling";
        var second = t.World.CreateScene("second");
        // New root objects go to the active scene, so b lands in the second one and is found after
        // everything in the first.
        t.World.Scenes.SetActiveScene(second);
        new GameObject("b").AddComponent<Marker>().Label = "second scene";

        Assert.Equal("deep first", t.World.FindObjectOfType<Marker>()!.Label);
        Assert.Equal(new[] { "deep first", "later sibling", "second scene" }, t.World.FindObjectsOfType<Marker>().Select(m => m.Label));
        Assert.Equal("later sibling", a.GetComponentsInChildren<Marker>()[1].Label);
        Assert.Equal(3, a.GetComponentsInChildren<Marker>(includeInactive: true).Count);
    }

    [Fact]
    public void Finding_by_own_object_ancestor_descendant_name_and_tag()
    {
        using var t = new TestWorld();
        var root = new GameObject("root");
        var hub = root.AddComponent<Marker>();
        hub.Label = "hub";
        var mid = new GameObject("mid", root.Transform) { Tag = "Player" };
        var leaf = new GameObject("leaf", mid.Transform);
        var leafMarker = leaf.AddComponent<Marker>();

        Assert.Same(leafMarker, leaf.GetComponentInParent<Marker>()); // own object first
        // mid has no marker of its own, so the search climbs to root; the search downwards from
        // mid reaches leaf instead.
        Assert.Same(hub, mid.GetComponentInParent<Marker>());
        Assert.Same(leafMarker, mid.GetComponentInChildren<Marker>());
        Assert.Same(leaf, GameObject.Find("leaf"));
        Assert.Same(leaf, GameObject.Find("root/mid/leaf"));
        Assert.Same(mid, GameObject.FindWithTag("Player"));
        Assert.Null(GameObject.FindWithTag("player")); // tags are case-sensitive
        Assert.Equal("root/mid/leaf", leaf.Path);
    }

    [Fact]
    public void Reparenting_keeps_or_resets_the_world_placement()
    {
        using var t = new TestWorld();
        var parent = new GameObject("p");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.Rotation = Rotations.Euler(0, 90, 0);
        var keep = new GameObject("keep");
        keep.Transform.Position = new Vector3(1, 2, 3);
        // The parent is both moved and turned, so keeping the world placement means working out a
        // new local one.
        keep.SetParent(parent, keepWorldPlacement: true);
        AssertNear(new Vector3(1, 2, 3), keep.Transform.Position);

        var local = new GameObject("local");
        local.Transform.Position = new Vector3(0, 0, 1);
        // Here the local placement (0, 0, 1) stays as it is and is read in the parent's space:
        // turned to (1, 0, 0), then moved by 10 to x = 11.
        local.SetParent(parent, keepWorldPlacement: false);
        AssertNear(new Vector3(11, 0, 0), local.Transform.Position); // +Z turned right by 90° becomes +X
        Assert.Equal(new[] { keep, local }, parent.Children);
        // local is already a child of parent, so this would close a loop in the tree.
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(local));
    }

    [Fact]
    public void Transform_directions_follow_the_left_handed_convention()
    {
        using var t = new TestWorld();
        var o = new GameObject("o");
        o.Transform.Rotation = Rotations.Euler(0, 90, 0);
        AssertNear(Vector3.UnitX, o.Transform.Forward);
        o.Transform.Rotation = Rotations.Euler(90, 0, 0);
        AssertNear(-Vector3.UnitY, o.Transform.Forward); // positive pitch tips the view down
        // Turns about all three axes at once, so the angles come back right only if they are taken
        // apart in the order they were put together.
        o.Transform.Rotation = Rotations.Euler(30, 45, 10);
        var e = o.Transform.EulerAngles;
        AssertNear(new Vector3(30, 45, 10), e);
        o.Transform.Rotation = Quaternion.Identity;
        o.Transform.LookAt(new Vector3(-5, 0, 0));
        AssertNear(-Vector3.UnitX, o.Transform.Forward);
        // With up along +Y and forward along −X, right is up × forward = +Z.
        AssertNear(Vector3.UnitZ, o.Transform.Right);
        o.Transform.Rotation = Quaternion.Identity;
        o.Transform.Rotate(0, 90, 0);
        AssertNear(Vector3.UnitX, o.Transform.Forward);
        // Rounding clears the tiny float remainders of the rotation, so the exact comparison
        // holds.
        Assert.Equal(new Vector3(1, 0, 0), Vector3.Round(o.Transform.TransformDirection(Vector3.UnitZ)));
    }

    [Fact]
    public void Template_copies_are_independent_and_their_references_point_into_the_copy()
    {
        using var t = new TestWorld();
        var template = GameObject.CreateTemplate("door");
        var part = new GameObject("hinge");
        part.SetParent(template, false);
        // The references point at the template's own child, so a copy that took them over
        // unchanged would still lead back into the template.
        var holder = template.AddComponent<Holder>();
        holder.Part = part;
        holder.Parts.Add(part);
        holder.Own = part.AddComponent<Marker>();
        holder.Own.Label = "template";
        Assert.False(holder.Own.IsActiveAndEnabled); // a template runs nothing

        var copy = GameObject.Instantiate(template, new Vector3(5, 0, 0), Quaternion.Identity);
        var ch = copy.GetComponent<Holder>()!;
        Assert.NotSame(holder, ch);
        // Found by name within the copy, which proves the reference was redirected to the copy's
        // hinge. The component and the list entry must lead to that same hinge.
        Assert.Same(copy.Transform.Find("hinge")!.GameObject, ch.Part);
        Assert.Same(ch.Part, ch.Parts[0]);
        Assert.Same(ch.Part!.GetComponent<Marker>(), ch.Own);
        // Changes the copy's label, list and array, then reads the template's: a list or array
        // shared between the two would show up here.
        ch.Own!.Label = "copy";
        ch.Parts.Clear();
        ch.Numbers[0] = 99;
        Assert.Equal("template", holder.Own.Label);
        Assert.Single(holder.Parts);
        Assert.Equal(1, holder.Numbers[0]);
        Assert.True(ch.IsActiveAndEnabled);
        Assert.Equal(new Vector3(5, 0, 0), copy.Transform.Position);
        Assert.Contains(copy, t.Scene.RootObjects);
        // A template stays out of the scene's root objects, while its copy joins them.
        Assert.DoesNotContain(template, t.Scene.RootObjects);
    }

    /// <summary>
    /// Compares by the length of the difference, not axis by axis. The same tolerance serves
    /// positions, unit directions and angles in degrees.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tol = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tol, $"expected {expected}, got {actual}");
}
