using System.Numerics;

namespace Morvathine.Engine.Tests.Physics;

/// <summary>
/// A static part turned into a standing body (a door leaf swinging into the player) leaves the two
/// overlapping: the body's next position move must still get out, and only a move deeper in is held.
/// </summary>
public class OverlapEscapeTests
{
    private const float Speed = 2f;

    /// <summary>A 2 m leaf hinged at (−1, 0, 0) along +X; the player 1 m along it, just clear of its +Z face.</summary>
    private static (GameObject Leaf, Rigidbody Player, Mover Mover) LeafBesideThePlayer(PhysicsScene s)
    {
        PhysicsScene.Floor();
        var leaf = new GameObject("Leaf");
        leaf.Transform.Position = new Vector3(-1f, 0f, 0f);
        leaf.AddComponent(new BoxCollider { Center = new Vector3(1f, 1.05f, 0f), Size = new Vector3(2f, 2.1f, 0.05f) });
        var player = PhysicsScene.Player(new Vector3(0f, PhysicsScene.PlayerHalfHeight, 0.025f + PhysicsScene.PlayerRadius + 0.01f));
        var mover = player.GameObject.AddComponent<Mover>();
        s.Seconds(0.5f);
        return (leaf, player, mover);
    }

    [Theory]
    [InlineData(0f, 1f, true)]      // straight out
    [InlineData(1f, 0f, true)]      // along the leaf
    [InlineData(-1f, 0f, true)]
    [InlineData(0.7071f, 0.7071f, true)]
    [InlineData(-0.7071f, 0.7071f, true)]
    [InlineData(0f, -1f, false)]    // deeper in
    [InlineData(0.7071f, -0.7071f, false)]
    public void A_body_a_static_leaf_was_turned_into_moves_out_of_it_and_not_deeper(float dx, float dz, bool leaves)
    {
        using var s = new PhysicsScene();
        var (leaf, player, mover) = LeafBesideThePlayer(s);
        var start = player.Position;
        // One step turns the leaf 8 cm into the capsule (about its hinge 1 m away) and moves the body.
        leaf.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.Asin(0.09f));
        var dir = new Vector3(dx, 0f, dz);
        mover.Velocity = dir * Speed;
        s.Steps(1);

        var moved = player.Position - start;
        var face = Vector3.Transform(Vector3.UnitZ, leaf.Transform.Rotation); // the leaf's face toward the body
        float step = Speed * PhysicsScene.Step;
        // Leaving, it gets its whole move but what would go further into the (slightly turned) leaf.
        if (leaves) Assert.True(Vector3.Dot(moved, dir) >= step * 0.9f, $"held: moved {moved}");
        Assert.True(Vector3.Dot(moved, face) >= -1e-3f, $"went deeper: moved {moved}");
        if (!leaves) Assert.True(Vector3.Dot(moved, dir) < step * 0.5f, $"went on: moved {moved}");
    }

    [Fact]
    public void After_the_leaf_has_swung_into_it_the_body_walks_off_in_every_direction_but_into_the_leaf()
    {
        using var s = new PhysicsScene();
        var (leaf, player, mover) = LeafBesideThePlayer(s);
        for (int i = 1; i <= 30; i++)
        {
            leaf.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.Asin(0.12f) * i / 30f);
            s.Steps(1);
        }
        var rest = player.Position;
        var face = Vector3.Transform(Vector3.UnitZ, leaf.Transform.Rotation);
        for (int k = 0; k < 8; k++)
        {
            var dir = new Vector3(MathF.Cos(k * MathF.PI / 4f), 0f, MathF.Sin(k * MathF.PI / 4f));
            player.Transform.Position = rest;
            player.Velocity = Vector3.Zero;
            mover.Velocity = dir * Speed;
            s.Seconds(0.5f);
            var moved = player.Position - rest;
            // Straight into the leaf is the one way that holds (but for a slide along its slant).
            if (k == 6) Assert.True(Vector3.Dot(moved, face) > -0.01f && moved.Length() < 0.2f, $"went into the leaf: {moved}");
            else Assert.True(moved.Length() > 0.5f, $"direction {k} held: moved {moved} from {rest}");
        }
    }

    [Fact]
    public void A_box_is_told_whether_it_would_touch_a_moving_body()
    {
        using var s = new PhysicsScene();
        var player = PhysicsScene.Player(new Vector3(0f, 1f, 0f), gravity: false);
        var crate = PhysicsScene.Box("Crate", new Vector3(5f, 1f, 0f), Vector3.One);
        crate.AddComponent<Rigidbody>().IsKinematic = true;
        var volume = PhysicsScene.Box("Volume", new Vector3(-5f, 1f, 0f), Vector3.One);
        volume.GetComponent<BoxCollider>()!.IsTrigger = true;
        volume.AddComponent<Rigidbody>().UseGravity = false;
        s.Steps(1);

        var leaf = new Vector3(0.7f, 1f, 0.025f);
        var turned = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        Assert.True(s.Physics.BoxTouchesBody(new Vector3(0.3f, 1f, 0f), leaf * 0.5f, Quaternion.Identity));   // through the capsule
        Assert.False(s.Physics.BoxTouchesBody(new Vector3(0f, 1f, 0.3f), leaf * 0.5f, Quaternion.Identity));  // 0.3 m off: clear
        Assert.True(s.Physics.BoxTouchesBody(new Vector3(0.2f, 1f, 0f), leaf * 0.5f, turned));                // turned, its face 1 cm in
        Assert.False(s.Physics.BoxTouchesBody(new Vector3(0.25f, 1f, 0f), leaf * 0.5f, turned));              // and 1 cm off
        Assert.False(s.Physics.BoxTouchesBody(new Vector3(5f, 1f, 0f), leaf * 0.5f, Quaternion.Identity));    // a kinematic body does not count
        Assert.False(s.Physics.BoxTouchesBody(new Vector3(-5f, 1f, 0f), leaf * 0.5f, Quaternion.Identity));   // nor a trigger volume
    }
}
