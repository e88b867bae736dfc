using System.Globalization;
using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Ambient;
using Morvathine.Game.Content.Scenes;
using Morvathine.Game.Content.Sounds;
using Morvathine.Game.Level.Building;
using Morvathine.Game.Level;
using Morvathine.Game.Player;

namespace Morvathine.Game.Content.Player;

/// <summary>
/// Puts the level's hub, the player and the HUD into the built level.
/// <para>
/// The player is built at human scale inside a scaled object: the controller's fixed standing height
/// of 4 collider units is <see cref="PlayerScale"/> × 4 = 1.8 m. The capsule hangs well below the
/// pivot, so that a crouched player's pivot is 1.125 m above the floor, above the crouched capsule's
/// top at 0.9 m: the controller's short headroom ray (0.15 m up from the pivot) then meets a ceiling
/// between the pivot and <see cref="CrouchedCeilingLimit"/>, which is what keeps the player crouched
/// in the air duct. An air duct therefore fits when its ceiling is between
/// <see cref="CrouchedPivotHeight"/> and <see cref="CrouchedCeilingLimit"/> above its floor
/// (1.125 to 1.275 m; 1.2 m is right).
/// </para>
/// </summary>
public static class PlayerRigBuilder
{
    /// <summary>World size of one of the player's own units.</summary>
    public const float PlayerScale = 0.45f;

    /// <summary>Standing capsule height in metres.</summary>
    public const float StandingHeight = FPSController.StandingHeight * PlayerScale;

    /// <summary>Crouched capsule height in metres.</summary>
    public const float CrouchedHeight = 0.9f;

    /// <summary>The capsule's centre below the pivot, in metres.</summary>
    public const float CapsuleDrop = 0.675f;

    /// <summary>A crouched player's pivot above the floor.</summary>
    public const float CrouchedPivotHeight = CapsuleDrop + CrouchedHeight * 0.5f;

    /// <summary>A ceiling lower than this over a crouched player keeps the player crouched.</summary>
    public const float CrouchedCeilingLimit = CrouchedPivotHeight + FPSController.HeadroomRay;

    /// <summary>Pivot above the floor while standing.</summary>
    public const float StandingPivotHeight = StandingHeight * 0.5f + CapsuleDrop;

    /// <summary>Capsule radius in metres.</summary>
    public const float CapsuleRadius = 0.315f;

    /// <summary>
    /// Height of the capsule as placed in the scene, before the first frame stands it at 4 units. It is
    /// taller than standing so that the ground ray (half this plus 0.1) reaches 0.1 m under the feet of
    /// a capsule hanging below its pivot.
    /// </summary>
    public const float AuthoredHeight = StandingPivotHeight * 2f;

    /// <summary>Eye above the pivot while standing (1.65 m above the floor) and while crouched (0.75 m).</summary>
    public const float StandingEye = 1.65f - StandingPivotHeight;
    public const float CrouchedEye = 0.75f - CrouchedPivotHeight;

    /// <summary>The full heart time in seconds.</summary>
    public const float HeartTime = 300f;

    public static PlayerRig Build(Scene scene, BuiltLevel level)
    {
        bool touch = World.Current.Application.TouchControls;

        // ---- the hub ------------------------------------------------------------------------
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

        var input = new GameObject("InputManager", hub.Transform).With(new InputManager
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

        // ---- post-processing ----------------------------------------------------------------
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
        var volume = new GameObject("Post Processing", hub.Transform).With(new PostProcessVolume { Profile = basic });

        // ---- the player ---------------------------------------------------------------------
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
        var flashlight = flashlightObject.With(new Light
        {
            Type = LightType.Spot, Intensity = 1.3f, Color = new Color(2f, 1.9f, 1.7f),
            Range = 18f, SpotAngle = 52f, InnerSpotAngle = 28f, Shadows = true,
        });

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

        // ---- the HUD ------------------------------------------------------------------------
        var mainCanvas = new GameObject("Main Canvas");
        mainCanvas.With(new Canvas { SortOrder = 0 });
        var hudGroup = mainCanvas.AddComponent<CanvasGroup>();
        status.mainCanvas = mainCanvas;
        status.canvasGroup = hudGroup;

        var heartBack = UiKit.Box("Heart Back", mainCanvas, UiKit.TopLeft, new Vector2(100f, 100f), new Vector2(120f, 110f));
        var heartPicture = HudPictures.Heart();
        heartBack.With(new Image { Picture = heartPicture, Color = new Color(0.15f, 0.02f, 0.02f, 0.8f), RaycastTarget = false });
        var heart = UiKit.Fill("Heart", heartBack);
        status.heartImage = heart.With(new Image
        {
            Picture = heartPicture, Color = new Color(0.78f, 0.06f, 0.08f), FillMethod = FillMethod.Vertical,
            FillOrigin = 0, FillAmount = 1f, RaycastTarget = false,
        });
        var timeText = UiKit.Box("Time Text", mainCanvas, UiKit.TopLeft, new Vector2(270f, 100f), new Vector2(220f, 90f));
        status.textTime = timeText.With(new Label
        {
            Text = ((int)HeartTime).ToString(CultureInfo.InvariantCulture), FontSize = 60f, Bold = true,
            Alignment = TextAnchor.MiddleLeft, Wrap = false, Color = new Color(0.95f, 0.9f, 0.88f),
        });
        var timeAdd = UiKit.Box("Time Add Text", mainCanvas, UiKit.TopLeft, new Vector2(440f, 100f), new Vector2(160f, 60f));
        timeAdd.With(new Label { Text = "+30", FontSize = 40f, Alignment = TextAnchor.MiddleLeft, Color = new Color(0.5f, 1f, 0.55f) });
        timeAdd.SetActive(false);
        heartBack.With(new HeartAddTimeText { timeAddText = timeAdd });

        var staminaBack = UiKit.Box("Stamina Bar Back", mainCanvas, UiKit.BottomCentre, new Vector2(0f, -60f), new Vector2(420f, 14f));
        staminaBack.With(new Image { Color = new Color(0f, 0f, 0f, 0.55f), RaycastTarget = false });
        var staminaFill = UiKit.Fill("Stamina Bar", staminaBack);
        var staminaBar = staminaFill.With(new Image
        {
            Color = new Color(0.85f, 0.85f, 0.8f, 0.85f), FillMethod = FillMethod.Horizontal, FillOrigin = 0, FillAmount = 1f, RaycastTarget = false,
        });
        controller.staminaBar = staminaBar;

        var notify = UiKit.Box("Notify Icon", mainCanvas, UiKit.TopRight, new Vector2(-80f, 80f), new Vector2(72f, 72f));
        notify.With(new Image { Picture = HudPictures.Notify(), Color = new Color(1f, 0.85f, 0.3f), RaycastTarget = false });
        notify.SetActive(false);
        status.notifyIcon = notify;

        var targetIcon = UiKit.Box("Target Icon", mainCanvas, UiKit.Centre, Vector2.Zero, new Vector2(64f, 64f));
        targetIcon.With(new Image { Picture = controller.interactIcon, Color = new Color(1f, 1f, 1f, 0.85f), RaycastTarget = false });
        targetIcon.SetActive(false);
        controller.icon = targetIcon;

        var interact = UiKit.Box("Interaction Button", mainCanvas, UiKit.BottomRight, new Vector2(-200f, -330f), new Vector2(170f, 170f));
        interact.With(new Image { Picture = HudPictures.Disc(128, name: "button"), Color = new Color(1f, 1f, 1f, 0.35f) });
        interact.AddComponent<Button>();
        controller.interactionButton = interact.AddComponent<InteractionButton>();
        var interactLabel = UiKit.Fill("Label", interact);
        interactLabel.With(new Label { Text = "Use", FontSize = 40f });
        interact.SetActive(false);

        Story.FindsHud.Build(status, mainCanvas, level, controller.keyIcon ?? HudPictures.Key());
        Story.ObjectivesHud.Build(hub, mainCanvas);
        mainCanvas.SetActive(false);

        // ---- the touch controls -------------------------------------------------------------
        var inputCanvas = new GameObject("Input Canvas");
        inputCanvas.With(new Canvas { SortOrder = -1 });
        status.inputCanvas = inputCanvas;
        if (touch) BuildTouchControls(inputCanvas, controller);
        inputCanvas.SetActive(false);

        // The controller goes on last so that its start-up finds everything above in place.
        player.AddComponent(controller);
        hub.AddComponent(status);

        return new PlayerRig
        {
            Hub = hub,
            Status = status,
            Player = player,
            Controller = controller,
            InputManager = input,
            CamHolder = holder,
            CameraObject = noiseTarget,
            Camera = camera,
            VirtualCamera = virtualCamera,
            FlashlightObject = flashlightObject,
            Flashlight = flashlight,
            PostProcessVolume = volume,
            MainCanvas = mainCanvas,
            InputCanvas = inputCanvas,
            HudGroup = hudGroup,
        };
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

    private static void BuildTouchControls(GameObject inputCanvas, FPSController controller)
    {
        // Everything right of the joystick's side of the screen turns the view.
        var look = UiKit.Fill("Touch Look Area", inputCanvas);
        look.GetComponent<RectTransform>()!.AnchorMin = new Vector2(0.45f, 0f);
        look.With(new Image { Color = Color.Clear });
        // The HUD measures y down the screen; the shared vectors count up as positive, like the mouse
        // axis, so that a finger pushed or dragged upward means forward and a raised view.
        look.With(new TouchLookArea { Write = static v => InputManager.touchPanelLook = new Vector2(v.X, -v.Y) });

        var pad = UiKit.Box("Joystick", inputCanvas, UiKit.BottomLeft, new Vector2(250f, -250f), new Vector2(280f, 280f));
        pad.With(new Image { Picture = HudPictures.Disc(128, ring: true, name: "joystick ring"), Color = new Color(1f, 1f, 1f, 0.35f) });
        var knob = UiKit.Box("Handle", pad, UiKit.Centre, Vector2.Zero, new Vector2(120f, 120f));
        knob.With(new Image { Picture = HudPictures.Disc(64, name: "joystick knob"), Color = new Color(1f, 1f, 1f, 0.5f), RaycastTarget = false });
        pad.With(new Joystick { Handle = knob.GetComponent<RectTransform>(), Write = static v => InputManager.joystickInputVector = new Vector2(v.X, -v.Y) });

        // The three buttons share one picture.
        var buttonPicture = HudPictures.Disc(128, name: "touch button");
        var jump = TouchButton(inputCanvas, "Jump", new Vector2(-170f, -170f), buttonPicture);
        jump.AddComponent<Button>().OnClick.AddListener(controller.Jump);
        var crouch = TouchButton(inputCanvas, "Crouch", new Vector2(-370f, -120f), buttonPicture);
        crouch.AddComponent<Button>().OnClick.AddListener(controller.CrouchMobile);
        // Run is held: pressing starts the run, lifting the finger ends it.
        var run = TouchButton(inputCanvas, "Run", new Vector2(-170f, -370f), buttonPicture);
        var runEvents = run.AddComponent<PointerEvents>();
        runEvents.OnPointerDown.AddListener(() => controller.Run(true));
        runEvents.OnPointerUp.AddListener(() => controller.Run(false));
    }

    private static GameObject TouchButton(GameObject canvas, string name, Vector2 fromBottomRight, Texture2D picture)
    {
        var b = UiKit.Box(name, canvas, UiKit.BottomRight, fromBottomRight, new Vector2(150f, 150f));
        b.With(new Image { Picture = picture, Color = new Color(1f, 1f, 1f, 0.3f) });
        var label = UiKit.Fill("Label", b);
        label.With(new Label { Text = name, FontSize = 34f });
        return b;
    }

    private static Transform? Marker(BuiltLevel level, string name) =>
        level.Markers.TryGetValue(name, out var o) ? o.Transform : null;
}
