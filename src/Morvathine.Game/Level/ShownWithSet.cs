using Morvathine.Engine;

namespace Morvathine.Game.Level;

/// <summary>Shows and hides other objects along with its own: a set's lights that belong to a floor group.</summary>
public sealed class ShownWithSet : Behaviour
{
    public GameObject[] others = [];

    protected override void OnEnable()
    {
        foreach (var o in others) o.SetActive(true);
    }

    protected override void OnDisable()
    {
        foreach (var o in others) o.SetActive(false);
    }
}
