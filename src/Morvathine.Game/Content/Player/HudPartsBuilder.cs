using Morvathine.Engine;
using Morvathine.Game.Level;
using Morvathine.Game.Level.Building;

namespace Morvathine.Game.Content.Player;

/// <summary>
/// Puts what another part of the game shows on the HUD (the story's finds and objectives) onto the
/// rig's main canvas while the rig builds it, so those pieces take their place in the HUD's order:
/// after the interaction button, before the canvas of the touch controls. The level's builder hands
/// it to the rig builder; the rig knows only where the pieces go, not what they are.
/// </summary>
/// <param name="hub">The level's hub, for the pieces' managers.</param>
/// <param name="status">The level's status, not yet on the hub.</param>
/// <param name="mainCanvas">The HUD's canvas.</param>
/// <param name="level">The building.</param>
/// <param name="keyPicture">The picture the HUD shows for a key.</param>
public delegate void HudPartsBuilder(GameObject hub, Status status, GameObject mainCanvas, BuiltLevel level, Texture2D keyPicture);
