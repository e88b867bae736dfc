using Morvathine.Engine;

namespace Morvathine.Engine.Tests;

/// <summary>A world with one empty scene, current on this thread, stepped with fixed frame times.</summary>
internal sealed class TestWorld : IDisposable
{
    public const float Frame90 = TestFrame.Seconds;

    public TestWorld(int seed = 1)
    {
        World = new World(seed).MakeCurrent();
        Scene = World.CreateScene();
    }

    public World World { get; }
    public Scene Scene { get; }

    public void Frames(int count, float dt = Frame90)
    {
        for (int i = 0; i < count; i++) World.Frame(dt);
    }

    /// <summary>Run frames until at least <paramref name="seconds"/> of unscaled time have passed.</summary>
    public void RunFor(double seconds, float dt = Frame90)
    {
        double end = World.Time.UnscaledTimeD + seconds - 1e-6;
        while (World.Time.UnscaledTimeD < end) World.Frame(dt);
    }

    public void Dispose() => World.Dispose();
}
