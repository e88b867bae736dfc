using Morvathine.Engine;

namespace Morvathine.Game.Content.Items;

/// <summary>
/// On the locker's close-up camera: while it is on, the player's camera is off, so the close-up is
/// the main camera that draws the view and that taps on the wheels are cast through; the pointer is
/// free to tap them.
/// </summary>
public sealed class CloseUpView : Behaviour
{
    public Camera? playerCamera;

    protected override void OnEnable()
    {
        if (playerCamera is not null) playerCamera.Enabled = false;
        Input.CursorLocked = false;
        Input.CursorVisible = true;
    }

    protected override void OnDisable()
    {
        if (playerCamera is { IsDestroyed: false }) playerCamera.Enabled = true;
    }
}
