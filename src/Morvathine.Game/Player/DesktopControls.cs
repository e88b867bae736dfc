using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Level;

namespace Morvathine.Game.Player;

/// <summary>
/// The keyboard-and-mouse side of play. E presses the interaction button; a click through the captured
/// pointer presses it too when it shows, and otherwise taps what lies under the crosshair. Nothing is
/// acted on while a screen stands in front of play (the screen stack says), nor in the frame one
/// went: the press that closed it (the locker's last wheel, a panel's close) stays with it. The touch
/// controls are left alone.
/// </summary>
public sealed class DesktopControls : Behaviour
{
    public KeyCode interactKey = KeyCode.E;
    public FPSController? player;
    public Status? status;

    protected override void Start()
    {
        player ??= FindObjectOfType<FPSController>();
        status ??= FindObjectOfType<Status>();
    }

    protected override void Update()
    {
        var screens = World.Screens;
        if (InputManager.useMobileInput || player is null || !screens.InteractionReachesPlayer || screens.TopChangedFrame == Time.FrameCount
            || !player.IsActiveAndEnabled || status is { isDead: true } || Time.TimeScale == 0f) return;
        bool key = Input.GetKeyDown(interactKey);
        bool click = Input.CursorLocked && Input.GetMouseButtonDown(0) && !World.Input.PointerOverUi;
        if (!key && !click) return;
        var button = player.interactionButton;
        if (button is not null && button.GameObject.ActiveInHierarchy) button.Interaction();
        else if (click) World.Physics.TapAt(new Vector2(World.Rendering.ScreenWidth * 0.5f, World.Rendering.ScreenHeight * 0.5f));
    }
}
