using Morvathine.Engine;

namespace Morvathine.Game.Flow;

/// <summary>Asks for 60 frames a second when created; the manager, created later, asks for 90.</summary>
public sealed class PerformanceManager : Behaviour
{
    protected override void Awake() => Application.TargetFrameRate = 60;
}
