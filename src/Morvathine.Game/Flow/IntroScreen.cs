using Morvathine.Engine;

namespace Morvathine.Game.Flow;

/// <summary>The level's opening: when its animation has played, the player is switched on.</summary>
public sealed class IntroScreen : Behaviour
{
    public GameObject? playerObject;

    public void TurnOnPlayerAfterAnimation() => playerObject?.SetActive(true);
}
