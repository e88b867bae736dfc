using Morvathine.Engine;
using Morvathine.Game.Player;

namespace Morvathine.Game.Flow;

/// <summary>
/// The level's opening: the player is held until its animation has played, then switched on. The
/// player's object stays in the scene the whole time (the level's parts find it when they start);
/// what is held is its controller, so nothing walks or looks in the dark before the opening ends.
/// </summary>
public sealed class IntroScreen : Behaviour
{
    public GameObject? playerObject;

    private FPSController? _held;

    // On the first frame, after the controller's own start (the player is built before the opening),
    // so what it sets up at start is there for everything else.
    protected override void Start()
    {
        _held = playerObject?.GetComponent<FPSController>();
        if (_held is not null) _held.Enabled = false;
    }

    /// <summary>True while the opening holds the player.</summary>
    public bool HoldsPlayer => _held is not null;

    public void TurnOnPlayerAfterAnimation()
    {
        playerObject?.SetActive(true);
        if (_held is not null) _held.Enabled = true;
        _held = null;
    }
}
