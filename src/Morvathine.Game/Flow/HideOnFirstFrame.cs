using Morvathine.Engine;

namespace Morvathine.Game.Flow;

/// <summary>
/// Hides <see cref="target"/> on the first frame, after everything built inside it before this has
/// had its own first frame (a stored look sensitivity then reaches the player at once). It sits on
/// an object of its own, made last inside the target: first frames run parents and earlier objects first.
/// </summary>
public sealed class HideOnFirstFrame : Behaviour
{
    public GameObject target = null!;

    protected override void Start() => target.SetActive(false);

    /// <summary>Hide <paramref name="target"/> after its first frame.</summary>
    public static void After(GameObject target) =>
        new GameObject("Hide On First Frame", target.Transform).AddComponent<HideOnFirstFrame>().target = target;
}
