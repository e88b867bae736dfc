using System.Globalization;
using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Ambient;
using Morvathine.Game.Level.Building;
using Morvathine.Game.Level;
using Morvathine.Game.Player;
using Morvathine.Game.Content.Shared;

namespace Morvathine.Game.Content.Player;

public static partial class PlayerRigBuilder
{
    /// <summary>The level's hub: <see cref="Status"/> with its authored values, and the near-enemy sound it switches.</summary>
    private static (GameObject Hub, Status Status) BuildHub(BuiltLevel level)
    {
        var hub = new GameObject("Status");
        hub.With(new AudioSource { SpatialBlend = 0f });
        var status = new Status
        {
            timer = 0f,
            timeReduceMoltiplier = 1f,
            TimeWithoutMedicine = HeartTime,
            collectiblePageNumber = 0,
            floors = level.Floors,
            pentagrammSpawnpoint = Marker(level, "pentagrammSpawnpoint"),
            respawnPoint = level.SpawnPoint,
            enemyFloor1 = Marker(level, "enemyFloor1"),
            enemyFloorMeno1 = Marker(level, "enemyFloorMeno1"),
        };

        var nearSound = new GameObject("Near Enemy Sound", hub.Transform);
        nearSound.With(new AudioSource { Clip = PlayerSounds.NearEnemy(), Loop = true, Volume = 0.8f });
        nearSound.AddComponent<PlayWhileActive>();
        nearSound.SetActive(false);
        status.nearEnemySound = nearSound;
        return (hub, status);
    }

    /// <summary>The level's input settings: the key codes, and whether the touch controls are used.</summary>
    private static InputManager BuildInputManager(GameObject hub, bool touch) =>
        new GameObject("InputManager", hub.Transform).With(new InputManager
        {
            _useMobileInput = touch,
            Crouch = KeyCode.C,
            Run = KeyCode.LeftShift,
            Jump = KeyCode.Space,
            LeanLeft = KeyCode.Q,
            LeanRight = KeyCode.E,
            Fire = KeyCode.Mouse0,
            Aim = KeyCode.Mouse1,
            Use = KeyCode.F,
            DropWeapon = KeyCode.G,
            Reload = KeyCode.R,
            FiremodeSingle = KeyCode.B,
            FiremodeAuto = KeyCode.V,
            Inventory = KeyCode.I,
        });

    /// <summary>
    /// The three post-processing moods the hub swaps (basic, near the enemy, red) and the volume that
    /// shows them, on the basic look.
    /// </summary>
    private static PostProcessVolume BuildProfiles(GameObject hub, Status status)
    {
        // Only the basic look has depth of field: the focus follows the profile the camera effect took
        // when it started, so a swapped-in profile with depth of field of its own would stay focused
        // at its authored distance and blur the room while the enemy, or the pentagram, is there.
        var basic = new PostProcessProfile("Basic")
        {
            Tint = new Color(0.93f, 0.96f, 1f), Contrast = 0.12f, Saturation = -0.3f,
            VignetteIntensity = 0.38f, GrainIntensity = 0.14f, DepthOfField = true, Aperture = 2.8f,
        };
        var enemy = new PostProcessProfile("Enemy")
        {
            Tint = new Color(1f, 0.78f, 0.78f), Contrast = 0.25f, Saturation = -0.55f, Exposure = -0.2f,
            VignetteIntensity = 0.58f, VignetteColor = new Color(0.25f, 0f, 0f), GrainIntensity = 0.4f,
            DepthOfField = false,
        };
        var red = new PostProcessProfile("Red")
        {
            Tint = new Color(1f, 0.42f, 0.4f), Contrast = 0.2f, Saturation = -0.2f,
            VignetteIntensity = 0.5f, VignetteColor = new Color(0.3f, 0f, 0f), GrainIntensity = 0.25f,
            DepthOfField = false,
        };
        status.basicProfile = basic;
        status.enemyProfile = enemy;
        status.redProfile = red;
        return new GameObject("Post Processing", hub.Transform).With(new PostProcessVolume { Profile = basic });
    }
}
