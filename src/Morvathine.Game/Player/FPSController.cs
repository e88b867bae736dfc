using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Flow;
using Morvathine.Game.Level;

namespace Morvathine.Game.Player;

/// <summary>
/// The first-person player: walks, runs on stamina, crouches, jumps and climbs through its physics
/// body in the direction the camera holder faces; plays footsteps by the ground volume it is in;
/// carries the look, the flashlight flicker and the camera-noise switch the rest of the level uses.
/// </summary>
public partial class FPSController : Behaviour
{
    /// <summary>Capsule height while standing, in the collider's own units.</summary>
    public const float StandingHeight = 4f;

    /// <summary>How far above the pivot the crouch step looks for a ceiling.</summary>
    public const float HeadroomRay = 0.15f;

    [Header("Flashlight Settings")]
    public float MinTime = 0f;
    public float MaxTime = 0.005f;
    public float MinIntensity = 0f;
    public float MaxIntensity = 4f;
    public bool BlinkOn = true;
    /// <summary>
    /// Seconds left until the next flicker; it starts at 0, so a blinking light gets its first
    /// random intensity in the first frame.
    /// </summary>
    public float pauseTime;
    public Light? flashlight;
    public VirtualCamera? playerCamera;
    internal Status? _status;

    [Header("Interaction Settings")]
    public int layerMask = 4096;
    public bool canTakeKey;
    public bool canTakeCollectable;
    public bool canInteract;
    public bool canOpenDoor;
    public InteractionButton? interactionButton;
    public List<GameObject> InteractedObjectList = new();
    public GameObject? icon;
    public Texture2D? keyIcon;
    public Texture2D? interactIcon;
    public Image? staminaBar;
    internal AudioSource? _audioSource;
    public AudioClip? footstepSound;
    public AudioClip? footstepSoundMetal;
    public AudioClip? footstepSoundWater;
    public AudioClip? activeFootspetSound;
    internal Animator? _animator;
    public bool isWalking;

    /// <summary>
    /// Speeds are in units per second: with these defaults walking gives 1, crouching 0.4 and
    /// running 2 * 1 = 2.
    /// </summary>
    [Header("Movement Settings")]
    public float moveSpeed = 1f;
    public float crouchSpeed = 0.4f;
    public float runSpeedMultiplier = 2f;
    public float jumpForce = 4f;
    /// <summary>
    /// Capacity of the stamina pool; _actualStamina holds what is left of it, and the bar shows the
    /// quotient of the two.
    /// </summary>
    public float stamina = 5f;
    internal float _actualStamina;
    public float crouchHeight = 0.3f;
    public bool crouch;
    public bool run;

    [Header("MouseLook Settings")]
    public Vector2 clampInDegrees = new(360f, 180f);
    public bool lockCursor;
    /// <summary>
    /// Zero on either axis cancels all look input on that axis, so the view stays still until a
    /// value is set.
    /// </summary>
    public Vector2 sensitivity = Vector2.Zero;
    public Vector2 smoothing = new(3f, 3f);
    public Vector2 targetDirection;
    public Rigidbody? controllerBody;
    public CapsuleCollider? controllerCollider;
    public GameObject? camHolder;
    /// <summary>
    /// Speed the next physics step uses. It is rewritten only on the ground or while crouched, so a
    /// jump keeps the speed it started with.
    /// </summary>
    public float moveSpeedLocal;
    internal Vector2 _mouseAbsolute;
    internal Vector2 _smoothMouse;
    public float distanceToGround;
    public bool isClimbing;
    public float inAirTime;
    public bool mouseLookEnabled = true;
    public Vector3 previousPos;
    public Vector3 dirVector;
    public InputManager? inputManager;

    // ---- start-up and the frame -------------------------------------------------------------

    protected override void Start()
    {
        // Gives footsteps a clip before the player has entered any ground volume.
        activeFootspetSound = footstepSound;
        _status = GetComponentInParent<Status>();
        _actualStamina = stamina;
        // The target check runs on a 0.05 second repeat, about 20 times a second, instead of in
        // every frame.
        InvokeRepeating(nameof(RaycastCheck), 0.05f, 0.05f);
        _audioSource = GetComponent<AudioSource>();
        _animator = GetComponent<Animator>();
        controllerBody = GetComponent<Rigidbody>();
        controllerCollider = GetComponent<CapsuleCollider>();
        // Half the collider's height, measured once here, so the ground ray keeps its length when
        // Crouch resizes the capsule.
        distanceToGround = controllerCollider!.Bounds.Extents.Y;
        var forward = camHolder!.Transform.Forward;
        targetDirection = new Vector2(forward.X, forward.Y);
        inputManager = FindObjectOfType<InputManager>();
    }

    /// <summary>The player asked for less motion: no camera noise, a steady torch.</summary>
    public bool ReduceMotion => GameSettings.InForce?.reduceMotion ?? false;

    private bool HoldToRun => GameSettings.InForce?.holdToRun ?? true;
    private bool HoldToCrouch => GameSettings.InForce?.holdToCrouch ?? false;

    protected override void Update()
    {
        FlashlightFlicker();
        if (mouseLookEnabled && World.Screens.LookReachesPlayer) MouseLook();
        if (InputManager.useMobileInput) MobileMovement();
        else StandaloneMovement();

        // Play's own pointer: captured for looking with the mouse; the screen stack applies it while play is in front.
        bool capture = lockCursor && !InputManager.useMobileInput;
        if (capture != World.Screens.PlayCapturesPointer) World.Screens.CapturePlayPointer(capture);

        Crouch();
        if (isGrounded()) inAirTime = 0f;
        else inAirTime += Time.DeltaTime;

        if (HoldToRun)
        {
            if (Input.GetKeyDown(KeyCode.LeftShift)) Run(true);
            else if (Input.GetKeyUp(KeyCode.LeftShift)) Run(false);
        }
        else if (Input.GetKeyDown(KeyCode.LeftShift)) Run(!run);
        if (ReduceMotion && playerCamera is not null) CameraShake(false, 0f, 0f);

        StaminaStep();
    }

    protected override void FixedUpdate() => CharacterMovement();

    // Switched off (the opening, the locker's close-up, the level going): play no longer holds the pointer.
    protected override void OnDisable() => World.Screens.CapturePlayPointer(false);

    // ---- flashlight and look ----------------------------------------------------------------

    private void FlashlightFlicker()
    {
        if (flashlight is null) return;
        if (BlinkOn && !ReduceMotion)
        {
            pauseTime -= Time.DeltaTime;
            if (pauseTime <= 0f)
            {
                pauseTime = World.Random.Range(MinTime, MaxTime);
                flashlight.Intensity = World.Random.Range(MinIntensity, MaxIntensity);
            }
        }
        else flashlight.Intensity = 1.3f;
    }

    private void MouseLook()
    {
        var holder = camHolder!.Transform;
        var baseOrientation = Rotations.Euler(targetDirection.X, targetDirection.Y, 0f);

        Vector2 delta = InputManager.useMobileInput
            ? InputManager.touchPanelLook * Time.DeltaTime
            : new Vector2(Input.GetAxisRaw("Mouse X"), Input.GetAxisRaw("Mouse Y"));

        // Scaling by smoothing here makes up for the 1 / smoothing step below. With smoothing 3
        // and sensitivity 1, a single movement of 2 becomes 6 and is eased in as 2, 1.33, 0.89 and
        // so on, adding up to 6 degrees.
        delta = new Vector2(delta.X * sensitivity.X * smoothing.X, delta.Y * sensitivity.Y * smoothing.Y);
        _smoothMouse.X = Lerp(_smoothMouse.X, delta.X, 1f / smoothing.X);
        _smoothMouse.Y = Lerp(_smoothMouse.Y, delta.Y, 1f / smoothing.Y);
        _mouseAbsolute += _smoothMouse;

        if (clampInDegrees.X < 360f)
            _mouseAbsolute.X = Math.Clamp(_mouseAbsolute.X, -clampInDegrees.X * 0.5f, clampInDegrees.X * 0.5f);

        // The pitch uses this frame's unlimited value; the limit below holds from the next frame on.
        var pitchAxis = Vector3.Transform(Vector3.UnitX, baseOrientation);
        // Assigning the rotation drops last frame's result, so the accumulated angles are applied
        // once and do not compound.
        holder.LocalRotation = AngleAxis(-_mouseAbsolute.Y, pitchAxis);

        if (clampInDegrees.Y < 360f)
            _mouseAbsolute.Y = Math.Clamp(_mouseAbsolute.Y, -clampInDegrees.Y * 0.5f, clampInDegrees.Y * 0.5f);

        // World up is expressed in the already pitched holder's space, so the turn goes around the
        // vertical and does not roll the view. This needs the pitch to be set first.
        var upInHolder = holder.InverseTransformDirection(Vector3.UnitY);
        holder.LocalRotation = holder.LocalRotation * AngleAxis(_mouseAbsolute.X, upInHolder);
        holder.Rotation = holder.Rotation * baseOrientation;
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);

    private static Quaternion AngleAxis(float degrees, Vector3 axis) =>
        Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * Rotations.Deg2Rad);

    // ---- footsteps --------------------------------------------------------------------------

    /// <summary>One footstep at a random pitch, over any step still sounding.</summary>
    public void PlayFootstepSound()
    {
        _audioSource!.Pitch = World.Random.Range(0.9f, 1.1f);
        _audioSource.PlayOneShot(activeFootspetSound);
    }

    /// <summary>
    /// The volume entered last decides the clip; other tags leave it unchanged.
    /// </summary>
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("Water")) activeFootspetSound = footstepSoundWater;
        else if (other.CompareTag("Conduct")) activeFootspetSound = footstepSoundMetal;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag("Water") || other.CompareTag("Conduct")) activeFootspetSound = footstepSound;
    }

    // ---- for the rest of the level ----------------------------------------------------------

    /// <summary>Shake the player's view by the camera's noise (amplitude, frequency); false, or less motion, stills it.</summary>
    public void CameraShake(bool enable, float amplitude, float frequency)
    {
        var noise = playerCamera!.Noise;
        if (enable && !ReduceMotion)
        {
            noise.AmplitudeGain = amplitude;
            noise.FrequencyGain = frequency;
        }
        else
        {
            noise.AmplitudeGain = 0f;
            noise.FrequencyGain = 0f;
        }
    }

    /// <summary>Speed since the last call, in units per second (0 in a frame that took no time).</summary>
    public float GetVelocityMagnitude()
    {
        var position = Transform.Position;
        // The divisor is this frame's time, so call it once per frame: 0.05 units in 0.02 seconds
        // gives 2.5. A second caller in the same frame would measure from the position the first
        // one stored.
        float dt = Time.DeltaTime;
        float speed = dt > 0f ? Vector3.Distance(position, previousPos) / dt : 0f;
        previousPos = position;
        return speed;
    }
}
