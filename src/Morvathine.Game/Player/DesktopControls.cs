using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Level;

namespace Morvathine.Game.Player;

/// <summary>
/// The keyboard-and-mouse side of play. The player controller captures the pointer for looking; this
/// frees it again while something must be used with the mouse (the locker close-up, which switches
/// the controller off, the death screen, a panel that <see cref="FreesPointer"/>). E presses the
/// interaction button; a click through the captured pointer presses it too when it shows, and
/// otherwise taps what lies under the crosshair. The touch controls are left alone.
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
        // Nothing is acted on behind a panel or while the game is paused.
        if (InputManager.useMobileInput || player is null || PanelShows() || Time.TimeScale == 0f) return;
        bool key = Input.GetKeyDown(interactKey);
        bool click = Input.CursorLocked && Input.GetMouseButtonDown(0) && !World.Input.PointerOverUi;
        if (!key && !click) return;
        var button = player.interactionButton;
        if (button is not null && button.GameObject.ActiveInHierarchy) button.Interaction();
        else if (click) World.Physics.TapAt(new Vector2(World.Rendering.ScreenWidth * 0.5f, World.Rendering.ScreenHeight * 0.5f));
    }

    protected override void LateUpdate()
    {
        if (InputManager.useMobileInput || player is null || !PanelShows()) return;
        Input.CursorLocked = false;
        Input.CursorVisible = true;
    }

    /// <summary>Something on screen is used with the mouse: the close-up (the player there, its controller off), the death screen, a panel.</summary>
    private bool PanelShows() =>
        (player!.GameObject.ActiveInHierarchy && !player.Enabled) || status is { isDead: true } || FreesPointer.AnyShown;
}
