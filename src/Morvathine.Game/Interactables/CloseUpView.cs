using Morvathine.Engine;
using Morvathine.Game.Flow;
using Morvathine.Game.Player;

namespace Morvathine.Game.Interactables;

/// <summary>
/// On the locker's close-up camera: while it is on, the player's camera is off, so the close-up is
/// the main camera that draws the view and that taps on the wheels are cast through; the close-up is
/// a screen on the stack, so the pointer is free to tap them and nothing else reaches the player.
/// The player camera's focus is held too: the close-up focuses for itself.
/// </summary>
public sealed class CloseUpView : Behaviour
{
    public Camera? playerCamera;

    private ScreenEntry? _screen;

    private ScreenEntry Screen => _screen ??= GameScreens.Holding("locker close-up", GameObject);

    protected override void OnEnable()
    {
        if (playerCamera is not null)
        {
            playerCamera.Enabled = false;
            if (playerCamera.GetComponent<DepthOfFieldController>() is { } focus) focus.Enabled = false;
        }
        World.Screens.Push(Screen);
    }

    protected override void OnDisable()
    {
        World.Screens.Pop(Screen);
        if (playerCamera is not { IsDestroyed: false }) return;
        playerCamera.Enabled = true;
        if (playerCamera.GetComponent<DepthOfFieldController>() is { } focus) focus.Enabled = true;
    }
}
