using System.Numerics;

namespace Morvathine.Engine.Tests.Physics;

/// <summary>
/// A test world with helpers for physics scenes. The player is the authored capsule (height 4,
/// radius 0.5) on an object scaled by <see cref="PlayerScale"/>, so it stands 1.8 m tall with a
/// 0.225 m radius; its pivot is the capsule's centre.
/// </summary>
internal sealed class PhysicsScene : IDisposable
{
    public const float Step = 0.02f;
    public const float PlayerScale = 0.45f;
    public const float PlayerHalfHeight = 4f * PlayerScale / 2f;  // 0.9
    public const float PlayerRadius = 0.5f * PlayerScale;           // 0.225

    public PhysicsScene() => Test = new TestWorld();

    public TestWorld Test { get; }
    public World World => Test.World;
    public PhysicsWorld Physics => Test.World.Physics;

    /// <summary>Run whole physics steps (one fixed step per frame).</summary>
    public void Steps(int count)
    {
        for (int i = 0; i < count; i++) World.Frame(Step);
    }

    public void Seconds(float seconds) => Steps((int)MathF.Round(seconds / Step));

    public static GameObject Box(string name, Vector3 centre, Vector3 size, bool trigger = false)
    {
        var o = new GameObject(name);
        o.Transform.Position = centre;
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return o;
    }

    /// <summary>A 40 × 40 m floor whose top is at y = 0.</summary>
    public static GameObject Floor() => Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f));

    public static Rigidbody Player(Vector3 position, bool gravity = true)
    {
        var o = new GameObject("Player") { Tag = "Player" };
        o.Transform.Position = position;
        o.Transform.LocalScale = new Vector3(PlayerScale);
        var capsule = o.AddComponent<CapsuleCollider>();
        capsule.Height = 4f;
        capsule.Radius = 0.5f;
        var body = o.AddComponent<Rigidbody>();
        body.Mass = 70f;
        body.UseGravity = gravity;
        body.Constraints = RigidbodyConstraints.FreezeRotation;
        return body;
    }

    /// <summary>The grounded test of the player controller: down from the pivot, half the capsule's world height + 0.1.</summary>
    public static bool Grounded(Rigidbody player)
    {
        float distanceToGround = player.GetComponent<CapsuleCollider>()!.Bounds.Extents.Y;
        return Engine.Physics.Raycast(player.Transform.Position, -Vector3.UnitY, distanceToGround + 0.1f);
    }

    public void Dispose() => Test.Dispose();
}

/// <summary>Writes every trigger notification its object gets into a shared list, as "object enter/exit other".</summary>
internal sealed class TriggerLog : Behaviour
{
    public List<string> Lines = new();

    protected internal override void OnTriggerEnter(Collider other) => Lines.Add($"{Name} enter {other.Name}");
    protected internal override void OnTriggerExit(Collider other) => Lines.Add($"{Name} exit {other.Name}");
}

/// <summary>Moves its body by a fixed velocity with position moves, one per physics step.</summary>
internal sealed class Mover : Behaviour
{
    public Vector3 Velocity;

    protected internal override void FixedUpdate()
    {
        var body = GetComponent<Rigidbody>()!;
        body.MovePosition(body.Position + Velocity * Time.DeltaTime);
    }
}
