using System.Numerics;

namespace Morvathine.Engine.Tests.Physics;

/// <summary>
/// The physics gives the same result whatever order its broad phase happens to find the touching
/// pairs in. That order follows the shapes' places in its tree and a hash seeded anew in every
/// process, so a run could differ from the last one with nothing changed. Here the same scene is
/// built after a different number of far-away colliders each time, which moves every shape of it
/// to other places in the tree, and so visits its pairs in another order.
/// </summary>
public class SolveOrderTests
{
    [Fact]
    public void A_scene_ends_the_same_however_many_colliders_were_made_before_it()
    {
        var first = Settle(padding: 0);
        for (int padding = 1; padding <= 12; padding++)
            Assert.Equal(first, Settle(padding));
    }

    /// <summary>
    /// A player whose head starts in the seam of two ceiling slabs (both push it down and to their
    /// own side, so which is solved first decides where it drifts), and a crate that lands on the
    /// seam of two floor boards; their poses after two seconds.
    /// </summary>
    private static string Settle(int padding)
    {
        using var s = new PhysicsScene();
        for (int i = 0; i < padding; i++) PhysicsScene.Box("Far", new Vector3(500f + 3f * i, 0f, 500f), Vector3.One);
        PhysicsScene.Box("Board A", new Vector3(-1f, -0.5f, 0f), new Vector3(2f, 1f, 6f));
        PhysicsScene.Box("Board B", new Vector3(1f, -0.5f, 0f), new Vector3(2f, 1f, 6f));
        PhysicsScene.Box("Slab A", new Vector3(-1f, 2.25f, 0f), new Vector3(2f, 0.5f, 6f));
        PhysicsScene.Box("Slab B", new Vector3(1f, 2.25f, 0f), new Vector3(2f, 0.5f, 6f));
        var player = PhysicsScene.Player(new Vector3(0f, 1.15f, -1.5f));
        var crate = PhysicsScene.Box("Crate", new Vector3(0f, 1.2f, 1.5f), new Vector3(0.6f, 0.6f, 0.6f)).AddComponent<Rigidbody>();
        crate.Mass = 10f;
        s.Seconds(2f);
        return $"player {player.Position} {player.Velocity}, crate {crate.Position} {crate.Rotation}";
    }
}
