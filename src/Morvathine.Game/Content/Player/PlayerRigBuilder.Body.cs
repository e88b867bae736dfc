using System.Globalization;
using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Ambient;
using Morvathine.Game.Content.Sounds;
using Morvathine.Game.Level.Building;
using Morvathine.Game.Level;
using Morvathine.Game.Player;
using Morvathine.Game.Content.Shared;

namespace Morvathine.Game.Content.Player;

public static partial class PlayerRigBuilder
{
    /// <summary>The player's pieces that others attach to.</summary>
    private sealed record PlayerBody(GameObject Player, FPSController Controller, GameObject CamHolder, GameObject CameraObject,
        Camera Camera, VirtualCamera VirtualCamera, GameObject FlashlightObject, Light Flashlight);

    /// <summary>
    /// The player at the spawn: its body and capsule, the look's holder with the camera, the
    /// flashlight, the camera effects and the controller with its authored values (added to the
    /// player last, by <see cref="Build"/>).
    /// </summary>
    private static PlayerBody BuildPlayer(GameObject hub, Status status, BuiltLevel level, PostProcessVolume volume)
    {
        var spawn = level.SpawnPoint;
        var player = new GameObject("Player", hub.Transform) { Tag = "Player", Layer = Layers.Player };
        player.Transform.Position = spawn.Position + new Vector3(0f, StandingPivotHeight + (AuthoredHeight - StandingHeight) * 0.5f + 0.02f, 0f);
        player.Transform.Rotation = Rotations.Euler(0f, spawn.EulerAngles.Y, 0f);
        player.Transform.LocalScale = new Vector3(PlayerScale);
        // Steps of up to 0.3 m are climbed by walking; higher ledges need a jump.
        player.With(new Rigidbody { Mass = 70f, Constraints = RigidbodyConstraints.FreezeRotation, StepOffset = 0.3f });
        player.With(new CapsuleCollider
        {
            Radius = CapsuleRadius / PlayerScale,
            Height = AuthoredHeight / PlayerScale,
            Center = new Vector3(0f, -CapsuleDrop / PlayerScale, 0f),
            Friction = 0f,
        });
        var animator = player.AddComponent<Animator>();
        foreach (var flag in new[] { "isWalking", "isRunning", "Crouch", "Dead" }) animator.SetBool(flag, false);
        player.With(new AudioSource { SpatialBlend = 0f, Volume = 1f, ReverbMix = 1f });

        var holder = new GameObject("camHolder", player.Transform);
        holder.Transform.LocalPosition = new Vector3(0f, StandingEye / PlayerScale, 0f);
        holder.Transform.LocalScale = new Vector3(1f / PlayerScale);
        var noiseTarget = new GameObject("Camera & Recoil", holder.Transform);
        noiseTarget.Tag = "MainCamera";
        var camera = noiseTarget.With(new Camera { FieldOfView = 62f, NearClip = 0.03f, FarClip = 120f });
        noiseTarget.AddComponent<AudioListener>();
        // The building's spawn view (absent in a bare test level) gives way to this camera.
        noiseTarget.With(new CameraHandover { previous = level.SpawnCamera is { } spawnView ? spawnView.GameObject : null });
        // The virtual camera sits on the camera object, not on the holder the look turns, so that the
        // recoil and the jitter that move this object show in the view, with the noise on top.
        var virtualCamera = noiseTarget.With(new VirtualCamera { Target = camera });

        var flashlightObject = new GameObject("Flashlight", player.Transform);
        flashlightObject.Transform.LocalScale = new Vector3(1f / PlayerScale);
        // The follow keeps the light's offset from the camera fixed in world space, so the light hangs
        // straight below the eye, where turning the view does not swing it around the player.
        flashlightObject.Transform.Position = noiseTarget.Transform.TransformPoint(new Vector3(0f, -0.15f, 0f));
        flashlightObject.Transform.Rotation = noiseTarget.Transform.Rotation;
        var flashlight = flashlightObject.With(Light.Spot(1.3f, new Color(2f, 1.9f, 1.7f), range: 18f, angle: 52f, innerAngle: 28f));
        flashlight.Shadows = true;

        AddCameraEffects(noiseTarget, flashlightObject, volume);

        var controller = new FPSController
        {
            MinTime = 0.03f,
            MaxTime = 0.15f,
            MinIntensity = 0.1f,
            MaxIntensity = 2.2f,
            BlinkOn = false,
            flashlight = flashlight,
            playerCamera = virtualCamera,
            keyIcon = HudPictures.Key(),
            interactIcon = HudPictures.Interact(),
            footstepSound = GameSounds.Footstep,
            footstepSoundMetal = PlayerSounds.FootstepMetal(),
            footstepSoundWater = PlayerSounds.FootstepWater(),
            moveSpeed = 2f,
            crouchSpeed = 0.9f,
            runSpeedMultiplier = 2f,
            jumpForce = 3.3f,
            stamina = 5f,
            crouchHeight = CrouchedHeight / PlayerScale,
            sensitivity = new Vector2(3f, 3f),
            smoothing = new Vector2(3f, 3f),
            camHolder = holder,
        };
        animator.AddClip(new FootstepCadence(controller));
        animator.AddClip(new CrouchCameraHeight(holder.Transform, StandingEye / PlayerScale, CrouchedEye / PlayerScale));
        status.player = player;
        return new PlayerBody(player, controller, holder, noiseTarget, camera, virtualCamera, flashlightObject, flashlight);
    }

    /// <summary>
    /// The small camera effects: recoil, jitter and focus on the camera, the soft follow on the
    /// flashlight, and the arm that holds it. The camera has an animation controller of its own so
    /// that the jitter, which holds the nearest controller off, leaves the player's walk running.
    /// </summary>
    private static void AddCameraEffects(GameObject camera, GameObject flashlight, PostProcessVolume volume)
    {
        camera.AddComponent<Animator>();
        camera.With(new Recoil { recoilReleaseSpeed = 2f });
        camera.With(new CameraShake { shakeAmount = 0.04f });
        camera.With(new DepthOfFieldController { volume = volume });
        flashlight.With(new FlashlightOffset { Speed = 6f });
        ArmModel.Build(camera.Transform, flashlight.Transform);
    }
}
