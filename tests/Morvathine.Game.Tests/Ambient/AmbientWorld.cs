using System.Numerics;
using Morvathine.Engine;

namespace Morvathine.Game.Tests.Ambient;

/// <summary>
/// A small world for the ambient components: a trigger volume at the origin, a walker that is put
/// inside it or well away from it, and frames of a fixed length.
/// </summary>
internal sealed class AmbientWorld : IDisposable
{
    public const float Frame = TestFrame.Seconds;
    public static readonly Vector3 Away = new(10f, 0f, 0f);

    public AmbientWorld(int seed = 1)
    {
        World = new World(seed).MakeCurrent();
        Scene = World.CreateScene("Level", 5);
    }

    public World World { get; }
    public Scene Scene { get; }

    /// <summary>A 2 m trigger box at the origin.</summary>
    public GameObject Volume(string name = "Volume")
    {
        var o = new GameObject(name);
        var box = o.AddComponent<BoxCollider>();
        box.Size = new Vector3(2f);
        box.IsTrigger = true;
        return o;
    }

    /// <summary>A capsule on a body without gravity, tagged as given, waiting away from the volume.</summary>
    public GameObject Walker(string tag)
    {
        var o = new GameObject("Walker") { Tag = tag };
        o.Transform.Position = Away;
        o.AddComponent<CapsuleCollider>();
        o.AddComponent<Rigidbody>().UseGravity = false;
        return o;
    }

    /// <summary>Put the walker inside the volume and let a few physics steps notice it.</summary>
    public void Enter(GameObject walker)
    {
        walker.Transform.Position = Vector3.Zero;
        Frames(5);
    }

    public void Leave(GameObject walker)
    {
        walker.Transform.Position = Away;
        Frames(5);
    }

    public void Frames(int count, float dt = Frame)
    {
        for (int i = 0; i < count; i++) World.Frame(dt);
    }

    /// <summary>Run frames until <paramref name="seconds"/> of game time have passed since the start.</summary>
    public void RunUntil(double seconds)
    {
        while (World.Time.TimeD + 1e-6 < seconds) World.Frame(Frame);
    }

    public void Dispose() => World.Dispose();
}
