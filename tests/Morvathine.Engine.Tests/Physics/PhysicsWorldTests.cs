/*
 * Checks the physics world through its visible results: allocations per step, the size of the pair
 * table, who owns bodies and colliders after copying, parenting or removal, and the debug lists. A
 * test opens a PhysicsScene first, because the objects it then creates carry no world of their own
 * choosing and join the current one. It advances that world in steps of 0.02 s and afterwards
 * reads poses, casts rays or queries the tables. Bounds on resting heights leave room for the
 * solver's small errors.
 */
using System.Numerics;

namespace Morvathine.Engine.Tests.Physics;

public class PhysicsWorldTests
{
    [Fact]
    public void A_step_in_steady_state_allocates_nothing()
    {
        using var s = new PhysicsScene();
        PhysicsScene.Floor();
        for (int i = 0; i < 50; i++) PhysicsScene.Box("wall" + i, new Vector3(i - 25f, 1f, 5f), new Vector3(0.5f, 2f, 0.5f));
        PhysicsScene.Box("Zone", new Vector3(0f, 1f, 0f), new Vector3(3f, 2f, 3f), trigger: true);
        var player = PhysicsScene.Player(new Vector3(-3f, PhysicsScene.PlayerHalfHeight, 0f));
        // The crates drop from y = 2 at z = 2, clear of the zone, which ends at z = 1.5, and of
        // the player's path along z = 0. They add falling, landing and resting bodies to the load.
        for (int i = 0; i < 5; i++)
            PhysicsScene.Box("crate" + i, new Vector3(i * 2f - 4f, 2f, 2f), new Vector3(0.5f)).AddComponent<Rigidbody>();
        var physics = s.Physics;
        float dir = 1f;
        // Drives the physics directly instead of running a world frame, so only the step, the
        // notifications and one ray are measured. The player is moved 0.04 m per call and turns
        // beyond x = ±3, crossing the zone (x from -1.5 to 1.5) on each pass, so enter and exit
        // notifications keep occurring.
        void Step()
        {
            var p = player.Position;
            if (p.X > 3f) dir = -1f; else if (p.X < -3f) dir = 1f;
            player.MovePosition(p + new Vector3(dir * 0.04f, 0f, 0f));
            physics.Step(PhysicsScene.Step);
            physics.DeliverNotifications();
            physics.Raycast(new Vector3(0f, 1.6f, -2f), Vector3.UnitZ, out _, 3f, Layers.DefaultRaycast, player.GameObject);
        }
        for (int i = 0; i < 400; i++) Step(); // walks through the zone a few times; buffers reach their size

        // The measured calls carry on from the warm-up, since dir and the player's position live
        // outside Step.
        Assert.Equal(0L, Allocation.QuietestOfThree(() => { for (int i = 0; i < 400; i++) Step(); }));
    }

    [Fact]
    public void The_pair_table_grows_for_a_crowd_that_all_lands_and_shrinks_back_once_it_is_gone()
    {
        using var s = new PhysicsScene();
        PhysicsScene.Floor();
        s.Steps(2);
        Assert.True(s.Physics.PairTable.Slots <= PairTableTrimmer.Floor);

        // 300 balls on the floor are 300 pairs: more than a small table holds.
        var balls = new List<GameObject>();
        // Twenty balls to a row, 1.5 m apart with a diameter of 1 m, so neighbours stay apart and
        // each ball pairs with the floor alone. The 15 rows span x from -15 to 13.5 and z from -15
        // to 6, inside the 40 m floor.
        for (int i = 0; i < 300; i++)
        {
            var o = new GameObject("Ball " + i);
            o.Transform.Position = new Vector3(-15f + (i % 20) * 1.5f, 0.6f, -15f + (i / 20) * 1.5f);
            o.AddComponent<SphereCollider>().Radius = 0.5f;
            o.AddComponent<Rigidbody>().Mass = 1f;
            balls.Add(o);
        }
        s.Steps(2);
        Assert.True(s.Physics.PairTable.Pairs >= 300, s.Physics.PairTable.ToString());
        s.Seconds(1.5f);
        Assert.All(balls, b => Assert.InRange(b.Transform.Position.Y, 0.45f, 0.55f)); // every one rests on the floor

        // Destruction waits for the end of a frame, so the steps that follow must both remove the
        // balls and let the table shrink.
        foreach (var b in balls) GameObject.Destroy(b);
        s.Steps(3);
        Assert.True(s.Physics.PairTable.Slots <= PairTableTrimmer.Floor, s.Physics.PairTable.ToString());
    }

    [Fact]
    public void Copies_of_a_template_get_bodies_and_colliders_of_their_own()
    {
        using var s = new PhysicsScene();
        PhysicsScene.Floor();
        var template = GameObject.CreateTemplate("Crate");
        template.AddComponent<BoxCollider>();
        template.AddComponent<Rigidbody>();
        var a = GameObject.Instantiate(template, new Vector3(0f, 2f, 0f), Quaternion.Identity);
        var b = GameObject.Instantiate(template, new Vector3(3f, 2f, 0f), Quaternion.Identity);
        s.Seconds(1.5f);
        Assert.InRange(a.Transform.Position.Y, 0.45f, 0.52f);
        Assert.InRange(b.Transform.Position.Y, 0.45f, 0.52f);
        // The template itself must not be simulated: its pose stays at the origin while its copies
        // fall.
        Assert.Equal(Vector3.Zero, template.Transform.Position);
        Assert.True(Engine.Physics.Raycast(new Vector3(3f, 5f, 0f), -Vector3.UnitY, out var hit, 10f));
        Assert.Same(b, hit.GameObject);
    }

    /// <summary>
    /// The cart's box is 0.5 m high, so its pivot rests at about 0.25. The mast's centre is 1 m
    /// above that pivot and its half height is 0.75, which puts its top at 0.25 + 1.75 = 2 and the
    /// ray's hit at 5 - 2 = 3.
    /// </summary>
    [Fact]
    public void A_body_added_before_its_colliders_and_colliders_on_children_ride_on_it()
    {
        using var s = new PhysicsScene();
        PhysicsScene.Floor();
        var cart = new GameObject("Cart");
        cart.Transform.Position = new Vector3(0f, 3f, 0f);
        cart.AddComponent<Rigidbody>().Mass = 10f;
        cart.AddComponent<BoxCollider>().Size = new Vector3(2f, 0.5f, 1f);
        var mast = new GameObject("Mast", cart.Transform);
        mast.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        mast.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 1.5f, 0.2f);
        s.Seconds(2f);

        Assert.InRange(cart.Transform.Position.Y, 0.22f, 0.27f);
        Assert.True(Engine.Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out var hit, 10f));
        Assert.Same(mast, hit.GameObject);
        Assert.Equal(5f - (cart.Transform.Position.Y + 1.75f), hit.Distance, 2);
    }

    [Fact]
    public void Removing_the_body_leaves_its_colliders_behind_as_static_ones()
    {
        using var s = new PhysicsScene();
        var crate = PhysicsScene.Box("Crate", new Vector3(0f, 5f, 0f), Vector3.One);
        var body = crate.AddComponent<Rigidbody>();
        s.Seconds(0.5f);
        Component.Destroy(body); // at the end of the next frame
        s.Steps(1);
        // Read only after the frame that removes the body, as the crate may still fall during it.
        // There is no floor here, so an exactly equal height half a second later shows that
        // nothing moves the crate any more.
        float y = crate.Transform.Position.Y;
        Assert.True(y < 4f);
        s.Seconds(0.5f);
        Assert.Equal(y, crate.Transform.Position.Y);
        Assert.True(Engine.Physics.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, out var hit, 20f));
        Assert.Equal(10f - (y + 0.5f), hit.Distance, 3);
    }

    [Fact]
    public void The_debug_view_lists_shapes_where_they_are_and_the_contacts_of_a_resting_body()
    {
        using var s = new PhysicsScene();
        PhysicsScene.Floor();
        PhysicsScene.Box("Zone", new Vector3(5f, 1f, 0f), new Vector3(2f, 2f, 2f), trigger: true);
        var crate = PhysicsScene.Box("Crate", new Vector3(0f, 1f, 0f), Vector3.One);
        crate.AddComponent<Rigidbody>();
        var player = PhysicsScene.Player(new Vector3(-3f, 2f, 0f));
        player.GetComponent<CapsuleCollider>()!.Center = new Vector3(0f, 0.5f, 0f);
        s.Seconds(1f);

        var shapes = new List<PhysicsDebugShape>();
        s.Physics.GetDebugShapes(shapes);
        Assert.Equal(4, shapes.Count);
        var zone = shapes.Single(d => d.Collider.Name == "Zone");
        Assert.True(zone.IsTrigger && zone.IsStatic);
        Assert.Equal(PhysicsShapeKind.Box, zone.Kind);
        Assert.Equal(new Vector3(5f, 1f, 0f), zone.Pose.Translation);
        var capsule = shapes.Single(d => d.Kind == PhysicsShapeKind.Capsule);
        Assert.False(capsule.IsStatic);
        Assert.Equal(1.8f, capsule.Height, 3);
        // The capsule's centre offset is in local units, so 0.5 becomes 0.225 m above the player's
        // pivot after scaling.
        Assert.Equal(player.Position.Y + 0.5f * PhysicsScene.PlayerScale, capsule.Pose.Translation.Y, 3);

        var contacts = new List<PhysicsDebugContact>();
        s.Physics.GetDebugContacts(contacts);
        // The X limit admits only the crate's contacts, as the crate is 1 m wide around x = 0 and
        // the player stands at x = -3.
        Assert.Contains(contacts, c => MathF.Abs(c.Point.Y) < 0.05f && MathF.Abs(c.Point.X) <= 0.51f);
    }
}
