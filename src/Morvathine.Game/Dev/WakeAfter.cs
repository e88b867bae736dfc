using Morvathine.Engine;

namespace Morvathine.Game.Dev;

/// <summary>Switches a behaviour on after a delay: the enemy of the enemy view stares into the light, then walks.</summary>
public sealed class WakeAfter : Behaviour
{
    public Behaviour? walk;
    public float delay;

    protected override void Start() => Invoke(nameof(Wake), delay);

    public void Wake() => walk!.Enabled = true;
}
