using Morvathine.Engine;

namespace Morvathine.Game.Player;

/// <summary>
/// On the player's camera: once it is switched on, the stand-in camera that showed the level before
/// (the building's spawn view) goes off, so one view is drawn and one set of lights is lit.
/// </summary>
public sealed class CameraHandover : Behaviour
{
    public GameObject? previous;

    protected override void OnEnable() => previous?.SetActive(false);
}
