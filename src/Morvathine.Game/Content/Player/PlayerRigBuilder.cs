using System.Globalization;
using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Content.Texts;
using Morvathine.Game.Ambient;
using Morvathine.Game.Content.Sounds;
using Morvathine.Game.Level.Building;
using Morvathine.Game.Level;
using Morvathine.Game.Player;
using Morvathine.Game.Content.Shared;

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
/// <para>
/// In parts: the hub, its key bindings and post-processing moods (<c>PlayerRigBuilder.Hub.cs</c>), the
/// player with its camera and flashlight (<c>PlayerRigBuilder.Body.cs</c>), and here the HUD and the touch controls.
/// </para>
/// </summary>
public static partial class PlayerRigBuilder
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

    /// <summary>Builds the rig into the level; <paramref name="hudParts"/> adds the pieces of the HUD that belong to other parts of the game.</summary>
    public static PlayerRig Build(Scene scene, BuiltLevel level, HudPartsBuilder hudParts)
    {
        bool touch = World.Current.Application.TouchControls;
        var (hub, status) = BuildHub(level);
        var input = BuildInputManager(hub, touch);
        var volume = BuildProfiles(hub, status);
        var body = BuildPlayer(hub, status, level, volume);
        var (mainCanvas, hudGroup) = BuildHud(hub, status, body.Controller, level, hudParts);
        var inputCanvas = BuildInputCanvas(status, body.Controller, touch);

        // The controller goes on last so that its start-up finds everything above in place.
        body.Player.AddComponent(body.Controller);
        hub.AddComponent(status);

        return new PlayerRig
        {
            Hub = hub,
            Status = status,
            Player = body.Player,
            Controller = body.Controller,
            InputManager = input,
            CamHolder = body.CamHolder,
            CameraObject = body.CameraObject,
            Camera = body.Camera,
            VirtualCamera = body.VirtualCamera,
            FlashlightObject = body.FlashlightObject,
            Flashlight = body.Flashlight,
            PostProcessVolume = volume,
            MainCanvas = mainCanvas,
            InputCanvas = inputCanvas,
            HudGroup = hudGroup,
        };
    }

    /// <summary>The HUD: the heart and its time, the stamina bar, the notify and target icons, the interaction button, then the parts handed in (the finds and the objectives).</summary>
    private static (GameObject Canvas, CanvasGroup Group) BuildHud(GameObject hub, Status status, FPSController controller, BuiltLevel level, HudPartsBuilder hudParts)
    {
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
        interactLabel.With(new Label { Text = Strings.Of("hud.use"), FontSize = 40f });
        interact.SetActive(false);

        hudParts(hub, status, mainCanvas, level, controller.keyIcon ?? HudPictures.Key());
        mainCanvas.SetActive(false);
        return (mainCanvas, hudGroup);
    }

    /// <summary>The canvas of the touch controls, with them on it when the level is played by touch.</summary>
    private static GameObject BuildInputCanvas(Status status, FPSController controller, bool touch)
    {
        var inputCanvas = new GameObject("Input Canvas");
        inputCanvas.With(new Canvas { SortOrder = -1 });
        status.inputCanvas = inputCanvas;
        if (touch) BuildTouchControls(inputCanvas, controller);
        inputCanvas.SetActive(false);
        return inputCanvas;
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
        label.With(new Label { Text = Strings.Of("hud.touch" + name), FontSize = 34f });
        return b;
    }

    private static Transform? Marker(BuiltLevel level, string name) =>
        level.Markers.TryGetValue(name, out var o) ? o.Transform : null;
}
