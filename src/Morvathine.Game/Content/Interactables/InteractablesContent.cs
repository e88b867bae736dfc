using Morvathine.Engine;
using Morvathine.Game.Content.Player;
using Morvathine.Game.Level.Building;
using Morvathine.Game.Player;

namespace Morvathine.Game.Content.Interactables;

/// <summary>Places in the level the doors, the lever, the remark objects and the props that answer the player.</summary>
public static class InteractablesContent
{
    public static void Build(BuiltLevel level, PlayerRig rig)
    {
        bool touch = World.Current.Application.TouchControls;
        var controller = rig.Controller;
        // Props answer taps; with keyboard and mouse the pointer is captured for looking.
        controller.canInteract = true;
        controller.lockCursor = !touch;
        rig.Hub.AddComponent<DesktopControls>();
        if (controller.keyIcon is { } key) controller.keyIcon = TargetIcons.Outlined(key);
        if (controller.interactIcon is { } interact) controller.interactIcon = TargetIcons.Outlined(interact);

        InteractablesHud.BuildAlertLine();
        if (!touch) InteractablesHud.BuildCrosshair(rig.MainCanvas);

        DoorsContent.Build(level);
        LeverContent.Build(level);
        RemarksContent.Build(level);
        PropsContent.Build(level);
        ChairColliders.Build(level);
        StairSigns.Build(level);
    }
}
