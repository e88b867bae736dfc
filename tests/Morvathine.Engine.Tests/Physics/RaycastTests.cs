/*
 * Pins down what a ray hits and at what distance: reach, triggers, layers, ignored objects,
 * switched-off colliders, and the scaled shapes of boxes, capsules and spheres. Rays go either
 * through the static Engine.Physics, which takes no object to ignore in these calls, or through
 * the scene's own world, which does. Most scenes line up unit cubes along +Z, so a cube centred at
 * z = 4 is met at 3.5. New colliders and changes of layer, parent or enabled state count at once,
 * whereas a moved object needs a step before rays see it in its new place.
 */
using System.Numerics;

namespace Morvathine.Engine.Tests.Physics;

public class RaycastTests
{
    /// <summary>
    /// The target's near face lies just inside or just outside the reach of 3. The trigger fills z
    /// from 1 to 2, directly in the ray's way, and must not stop it.
    /// </summary>
    [Theory]
    [InlineData(2.9f, true)]
    [InlineData(3.1f, false)]
    public void A_three_unit_view_ray_hits_what_is_within_reach_through_a_trigger_and_past_its_own_capsule(float face, bool hits)
    {
        using var s = new PhysicsScene();
        var player = PhysicsScene.Player(new Vector3(0f, 0f, 0f), gravity: false);
        var eye = new Vector3(0f, 0.7f, 0f); // inside the player's own capsule
        PhysicsScene.Box("Volume", new Vector3(0f, 0.7f, 1.5f), new Vector3(2f, 2f, 1f), trigger: true);
        PhysicsScene.Box("Target", new Vector3(0f, 0.7f, face + 0.5f), Vector3.One);
        s.Steps(1);

        // Asked twice: without naming the player, where starting inside the capsule must not count
        // as a hit, and with the player ignored explicitly. Both must agree.
        Assert.Equal(hits, Engine.Physics.Raycast(eye, Vector3.UnitZ, out var hit, 3f));
        Assert.Equal(hits, s.Physics.Raycast(eye, Vector3.UnitZ, out var ignoring, 3f, Layers.DefaultRaycast, player.GameObject));
        // After a miss there is no hit to inspect.
        if (!hits) return;
        Assert.Equal("Target", hit.GameObject.Name);
        Assert.Equal(face, hit.Distance, 3);
        Assert.Equal(new Vector3(0f, 0.7f, face), hit.Point);
        Assert.Equal(-Vector3.UnitZ, hit.Normal);
        Assert.Same(hit.Collider, ignoring.Collider);
    }

    [Fact]
    public void A_collider_follows_its_moved_parent_at_the_next_step_and_a_pose_written_again_unchanged_moves_nothing()
    {
        using var s = new PhysicsScene();
        var cart = new GameObject("Cart");
        var crate = PhysicsScene.Box("Crate", new Vector3(0f, 0f, 4f), Vector3.One);
        // Parenting keeps the crate's world pose: its near face is still at 3.5 afterwards. Moving
        // the cart by 2 then carries it to 5.5.
        crate.SetParent(cart);
        s.Steps(1);
        Assert.True(s.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 10f, Layers.DefaultRaycast, null));
        Assert.Equal(3.5f, hit.Distance, 3);

        cart.Transform.Position = new Vector3(0f, 0f, 2f);
        s.Steps(1);
        Assert.True(s.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit, 10f, Layers.DefaultRaycast, null));
        Assert.Equal(5.5f, hit.Distance, 3);

        // Version stands for pose changes, so writing equal values, on the parent or on the object
        // itself, must leave it as it was.
        int version = crate.Transform.Version;
        cart.Transform.Position = new Vector3(0f, 0f, 2f);
        crate.Transform.LocalRotation = crate.Transform.LocalRotation;
        Assert.Equal(version, crate.Transform.Version);
    }

    [Fact]
    public void The_same_ray_asked_again_sees_a_layer_change_a_new_parent_or_a_new_collider_at_once_and_a_move_at_the_next_step()
    {
        using var s = new PhysicsScene();
        var wall = PhysicsScene.Box("Wall", new Vector3(0f, 0f, 4f), Vector3.One);
        var shelf = new GameObject("Shelf");
        s.Steps(1);
        // The ray's arguments stay identical from call to call, so an answer kept from an earlier
        // call would show up as a stale name or distance. Shelf is the ignored object and starts
        // with neither colliders nor children.
        string Hit() => s.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var h, 10f, Layers.DefaultRaycast, shelf) ? $"{h.GameObject.Name}@{h.Distance:F2}" : "none";
        Assert.Equal("Wall@3.50", Hit());

        wall.Transform.Position = new Vector3(0f, 0f, 6f);
        Assert.Equal("Wall@3.50", Hit()); // colliders follow their objects in the next step
        s.Steps(1);
        Assert.Equal("Wall@5.50", Hit());

        // No step runs from here to the end: layer, parent and new colliders must take effect on
        // the next ray.
        wall.Layer = Layers.IgnoreRaycast;
        Assert.Equal("none", Hit());
        wall.Layer = 0;
        Assert.Equal("Wall@5.50", Hit());

        wall.SetParent(shelf);
        Assert.Equal("none", Hit()); // the ray now ignores the shelf and what is on it
        wall.SetParent(null);
        Assert.Equal("Wall@5.50", Hit());

        PhysicsScene.Box("Crate", new Vector3(0f, 0f, 2f), Vector3.One);
        Assert.Equal("Crate@1.50", Hit());
    }

    /// <summary>
    /// Ignoring reaches down the hierarchy but not up. With the shelf ignored, its child the book
    /// is skipped too and the wall is hit; with only the book ignored, its parent the shelf still
    /// stops the ray.
    /// </summary>
    [Fact]
    public void Ignoring_an_object_skips_its_colliders_and_those_of_its_descendants()
    {
        using var s = new PhysicsScene();
        var shelf = PhysicsScene.Box("Shelf", new Vector3(0f, 0f, 2f), Vector3.One);
        var book = PhysicsScene.Box("Book", new Vector3(0f, 0f, 4f), Vector3.One);
        book.SetParent(shelf);
        var wall = PhysicsScene.Box("Wall", new Vector3(0f, 0f, 6f), Vector3.One);

        Assert.True(s.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 10f, Layers.DefaultRaycast, shelf));
        Assert.Same(wall, hit.GameObject);
        Assert.True(s.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit, 10f, Layers.DefaultRaycast, book));
        Assert.Same(shelf, hit.GameObject);
    }

    /// <summary>
    /// Three cubes stand in one line, so the name of the first hit tells which layers the mask let
    /// through. Without a mask the glass is passed over and the enemy is hit; with all layers the
    /// glass comes first.
    /// </summary>
    [Fact]
    public void Layers_decide_what_a_ray_hits_and_the_ignore_ray_cast_layer_is_skipped_by_default()
    {
        using var s = new PhysicsScene();
        var glass = PhysicsScene.Box("Glass", new Vector3(0f, 0f, 2f), Vector3.One);
        glass.Layer = Layers.IgnoreRaycast;
        var enemy = PhysicsScene.Box("Enemy", new Vector3(0f, 0f, 4f), Vector3.One);
        enemy.Layer = Layers.Enemy;
        PhysicsScene.Box("Wall", new Vector3(0f, 0f, 6f), Vector3.One);

        Assert.True(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal("Enemy", hit.GameObject.Name);
        Assert.True(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit, 100f, Layers.All));
        Assert.Equal("Glass", hit.GameObject.Name);
        // Layers.Mask builds a set from layer numbers and ~ turns it into everything except those,
        // leaving the wall.
        Assert.True(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit, 100f, ~Layers.Mask(Layers.IgnoreRaycast, Layers.Enemy)));
        Assert.Equal("Wall", hit.GameObject.Name);
        Assert.False(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, Layers.Mask(Layers.Player)));
    }

    /// <summary>
    /// The cubes are created out of order, so the sorted result cannot come from creation order.
    /// The volume is left out as a trigger, and the last cube because its face at 19.5 is past the
    /// reach of 10.
    /// </summary>
    [Fact]
    public void Raycast_all_lists_every_solid_collider_nearest_first()
    {
        using var s = new PhysicsScene();
        PhysicsScene.Box("Far", new Vector3(0f, 0f, 8f), Vector3.One);
        PhysicsScene.Box("Near", new Vector3(0f, 0f, 2f), Vector3.One);
        PhysicsScene.Box("Volume", new Vector3(0f, 0f, 4f), Vector3.One, trigger: true);
        PhysicsScene.Box("Middle", new Vector3(0f, 0f, 5f), Vector3.One);
        PhysicsScene.Box("Beyond", new Vector3(0f, 0f, 20f), Vector3.One);

        var hits = Engine.Physics.RaycastAll(Vector3.Zero, Vector3.UnitZ, 10f);
        Assert.Equal(new[] { "Near", "Middle", "Far" }, hits.Select(h => h.GameObject.Name));
        Assert.Equal(new[] { 1.5f, 4.5f, 7.5f }, hits.Select(h => MathF.Round(h.Distance, 3)));
        // A ray that meets nothing gives an empty result, not null.
        Assert.Empty(Engine.Physics.RaycastAll(Vector3.Zero, -Vector3.UnitZ, 10f));
    }

    [Fact]
    public void Switched_off_deactivated_and_destroyed_colliders_are_not_hit_and_come_back_when_switched_on()
    {
        using var s = new PhysicsScene();
        var door = PhysicsScene.Box("Door", new Vector3(0f, 0f, 2f), Vector3.One);
        bool Hit() => Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 5f);
        Assert.True(Hit());
        door.GetComponent<BoxCollider>()!.Enabled = false;
        Assert.False(Hit());
        door.GetComponent<BoxCollider>()!.Enabled = true;
        Assert.True(Hit());
        door.SetActive(false);
        Assert.False(Hit());
        door.SetActive(true);
        Assert.True(Hit());
        GameObject.Destroy(door);
        // Switching off works at once, but destruction needs a frame to complete.
        s.Steps(1);
        Assert.False(Hit());
    }

    [Fact]
    public void Static_colliders_follow_their_objects()
    {
        using var s = new PhysicsScene();
        // A door hinged at x = 0, 2 m wide, closed across the corridor; opening swings it 90° about Y.
        var hinge = new GameObject("Hinge");
        hinge.Transform.Position = new Vector3(-1f, 0f, 3f);
        var leaf = PhysicsScene.Box("Leaf", new Vector3(0f, 0f, 3f), new Vector3(2f, 2f, 0.1f));
        leaf.SetParent(hinge);
        var shelf = PhysicsScene.Box("Bookshelf", new Vector3(3f, 0f, 0f), new Vector3(1f, 2f, 1f));
        s.Steps(1);
        Assert.True(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 10f));
        Assert.Equal("Leaf", hit.GameObject.Name);

        // Only the hinge is turned; the leaf follows as its child. The pivot is at x = -1, so a
        // quarter turn puts the leaf in the plane x = -1 and clears the ray along x = 0.
        hinge.Transform.Rotation = Rotations.Euler(new Vector3(0f, -90f, 0f));
        shelf.Transform.Position = new Vector3(3f, 0f, 1.5f);
        s.Steps(1);
        Assert.False(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 10f));
        // This ray at z = 1.5 would miss the bookshelf where it was built, as it reached only to z
        // = 0.5. Moved, its near face is at 3 - 0.5 = 2.5.
        Assert.True(Engine.Physics.Raycast(new Vector3(0f, 0f, 1.5f), Vector3.UnitX, out hit, 10f));
        Assert.Equal("Bookshelf", hit.GameObject.Name);
        Assert.Equal(2.5f, hit.Distance, 3);
    }

    /// <summary>
    /// Both sizes are scaled by 0.45. Standing gives 4 × 0.45 / 2 = 0.9. Crouched, 0.3 × 0.45 =
    /// 0.135 is less than the diameter of 0.45, so the radius of 0.225 sets the top.
    /// </summary>
    [Theory]
    [InlineData(4f, 0.5f, 1.8f / 2f)]   // standing player: half of 1.8 m
    [InlineData(0.3f, 0.5f, 0.225f)]    // crouched: below twice the radius, a ball of the radius
    public void Capsule_height_and_radius_set_where_a_ray_from_above_meets_it(float height, float radius, float top)
    {
        using var s = new PhysicsScene();
        var player = PhysicsScene.Player(Vector3.Zero, gravity: false);
        var capsule = player.GetComponent<CapsuleCollider>()!;
        capsule.Height = height;
        capsule.Radius = radius;
        s.Steps(1);
        Assert.True(Engine.Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out var hit, 10f));
        Assert.Equal(5f - top, hit.Distance, 3);
        // The bounds must agree with the ray, because PhysicsScene.Grounded takes its ray length
        // from them.
        Assert.Equal(top, capsule.Bounds.Extents.Y, 3);
    }

    [Fact]
    public void Capsules_lie_along_their_chosen_axis_and_spheres_take_the_largest_scale()
    {
        using var s = new PhysicsScene();
        var log = new GameObject("Log");
        var capsule = log.AddComponent<CapsuleCollider>();
        // Direction 0 is the X axis, so the ends are at x = ±2 and the ray from -5 travels 3. An
        // upright capsule would be met at 4.5.
        capsule.Direction = 0;
        capsule.Height = 4f;
        capsule.Radius = 0.5f;
        var ball = new GameObject("Ball");
        ball.Transform.Position = new Vector3(0f, 0f, 10f);
        // The largest scale, 3, gives a radius of 1.5, so the ball is met at 10 - 1.5 - 5 = 3.5
        // even though the ray runs along an axis of scale 1.
        ball.Transform.LocalScale = new Vector3(1f, 3f, 1f);
        ball.AddComponent<SphereCollider>().Radius = 0.5f;

        Assert.True(Engine.Physics.Raycast(new Vector3(-5f, 0f, 0f), Vector3.UnitX, out var hit, 10f));
        Assert.Equal(3f, hit.Distance, 3);
        Assert.True(Engine.Physics.Raycast(new Vector3(0f, 0f, 5f), Vector3.UnitZ, out hit, 10f));
        Assert.Equal(3.5f, hit.Distance, 3);
    }
}
