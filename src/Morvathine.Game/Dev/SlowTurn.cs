using Morvathine.Engine;

namespace Morvathine.Game.Dev;

/// <summary>Sweeps the view slowly from side to side over the rendering benchmark's hall.</summary>
public sealed class SlowTurn : Behaviour
{
    protected override void Update()
    {
        float yaw = MathF.Sin(Time.CurrentTime * 0.3f) * 35f;
        Transform.Rotation = Rotations.Euler(12f, yaw, 0f);
    }
}
