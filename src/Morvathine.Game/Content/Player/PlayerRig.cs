using Morvathine.Engine;
using Morvathine.Game.Level;
using Morvathine.Game.Player;

namespace Morvathine.Game.Content.Player;

/// <summary>
/// What the rig builder made, by role: the places where the camera effects, the arm model, the pause
/// panel and the story's pieces attach.
/// </summary>
public sealed class PlayerRig
{
    public required GameObject Hub { get; init; }
    public required Status Status { get; init; }
    public required GameObject Player { get; init; }
    public required FPSController Controller { get; init; }
    public required InputManager InputManager { get; init; }

    /// <summary>The object the look turns ("camHolder").</summary>
    public required GameObject CamHolder { get; init; }

    /// <summary>"Camera & Recoil": the main camera, the virtual camera with its noise and the audio listener; recoil, jitter and focus go here.</summary>
    public required GameObject CameraObject { get; init; }
    public required Camera Camera { get; init; }
    public required VirtualCamera VirtualCamera { get; init; }

    /// <summary>The flashlight: a spot light beside the player that follows the camera on its own.</summary>
    public required GameObject FlashlightObject { get; init; }
    public required Light Flashlight { get; init; }

    public required PostProcessVolume PostProcessVolume { get; init; }
    public required GameObject MainCanvas { get; init; }
    public required GameObject InputCanvas { get; init; }
    public required CanvasGroup HudGroup { get; init; }
}
