using Morvathine.Engine;

namespace Morvathine.Game.Content.Hints;

/// <summary>
/// Keeps the pointer free while its object shows, after the player's look has locked it for the
/// frame: the hint screen can come up over a running game (a skipped extra life on the death
/// screen, or a game resumed under the video) and its "Close" must still be reachable.
/// </summary>
public sealed class FreePointerWhileShown : Behaviour
{
    protected override void LateUpdate()
    {
        Input.CursorLocked = false;
        Input.CursorVisible = true;
    }
}
