using Morvathine.Engine;

namespace Morvathine.Game.Player;

/// <summary>
/// The HUD's interaction button. The targeting check fills in what pressing it does; until then it
/// is only the control the player controller points at.
/// </summary>
public class InteractionButton : Behaviour
{
}
