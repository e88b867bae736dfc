using Morvathine.Engine;
using Morvathine.Game.Player;

namespace Morvathine.Game.Interactables;

/// <summary>What the pickups share with the targeting side.</summary>
internal static class Pickups
{
    /// <summary>
    /// Empty the controller's target list and hide the target icon; the button stays until the next
    /// check. The controller is looked up again if it was switched off when the pickup started.
    /// </summary>
    public static void DropTarget(ref FPSController? controller)
    {
        controller ??= Component.FindObjectOfType<FPSController>();
        if (controller is null) return;
        controller.InteractedObjectList.Clear();
        controller.icon?.SetActive(false);
    }
}
