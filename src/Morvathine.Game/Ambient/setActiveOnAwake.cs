using Morvathine.Engine;

namespace Morvathine.Game.Ambient;

/// <summary>Gives its own object the authored active state on its first frame.</summary>
public sealed class setActiveOnAwake : Behaviour
{
    public bool active = false;

    protected override void Start() => GameObject.SetActive(active);
}
