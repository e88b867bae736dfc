using System.Numerics;
using Morvathine.Engine;

namespace Morvathine.Game.Tests.Player.Effects;

/// <summary>A world with one empty scene, current on this thread, stepped with fixed frame times.</summary>
internal sealed class EffectsWorld : IDisposable
{
    public const float Frame = TestFrame.Seconds;

    public EffectsWorld(int seed = 7)
    {
        World = new World(seed).MakeCurrent();
        Scene = World.CreateScene();
    }

    public World World { get; }
    public Scene Scene { get; }

    public void Frames(int count, float dt = Frame)
    {
        for (int i = 0; i < count; i++) World.Frame(dt);
    }

    /// <summary>A camera object, tagged as the main camera, at a place and heading.</summary>
    public Camera MainCamera(Vector3 position, float yaw = 0f)
    {
        var o = new GameObject("Camera & Recoil") { Tag = "MainCamera" };
        o.Transform.SetPositionAndRotation(position, Rotations.Euler(0f, yaw, 0f));
        return o.AddComponent<Camera>();
    }

    public void Dispose() => World.Dispose();

    /// <summary>Angle in degrees between two rotations.</summary>
    public static float AngleBetween(Quaternion a, Quaternion b)
    {
        float dot = MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b)));
        return 2f * MathF.Acos(Math.Clamp(dot, 0f, 1f)) * Rotations.Rad2Deg;
    }
}
