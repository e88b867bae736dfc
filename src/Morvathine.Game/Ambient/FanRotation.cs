using System.Numerics;
using Morvathine.Engine;

namespace Morvathine.Game.Ambient;

/// <summary>Turns a fan's blades about the world's z axis by a fixed step each frame (so faster at a higher frame rate).</summary>
public sealed class FanRotation : Behaviour
{
    public const float DegreesPerFrame = 20f;

    protected override void Update() => Transform.RotateAround(Vector3.UnitZ, DegreesPerFrame);
}
