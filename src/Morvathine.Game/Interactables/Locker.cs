using Morvathine.Engine;
using Morvathine.Game.Level;
using Morvathine.Game.Objectives;
using Morvathine.Game.Player;

namespace Morvathine.Game.Interactables;

/// <summary>
/// The Reception's combination locker. Acting on it leaves first-person control for a close-up of
/// its four wheels; after every turn of a wheel the four stored values are compared with the
/// combination, and on a match the door opens and the view returns to the player.
/// </summary>
public class Locker : Behaviour
{
    /// <summary>The four values that open the lock, wheel 0 to wheel 3; the Lab. 02 document gives them as a clue.</summary>
    public static readonly IReadOnlyList<int> Combination = [7, 3, 10, 2];

    public int lockerLetter01;
    public int lockerLetter02;
    public int lockerLetter03;
    public int lockerLetter04;
    public GameObject? backButton;
    public GameObject? lockerCamera;
    internal BoxCollider? _boxCollider;
    internal AudioSource? _audioSource;
    public AudioClip? interactableSound;
    public AudioClip? openSound;
    internal Animator? _animator;
    public bool hasInteract;
    internal bool _canInteract;
    public bool isOpen;
    public Material? outlineMaterial;
    public Material? basicMaterial;
    internal FPSController? _player;
    public Status? status;
    /// <summary>What lies behind the door (the Mortuary Key): neither aimed at nor taken until the door has opened.</summary>
    public GameObject? keyInside;

    private int _openedFrame = -1;

    protected override void Start()
    {
        _boxCollider = GetComponent<BoxCollider>();
        _audioSource = GetComponent<AudioSource>();
        _animator = GetComponent<Animator>();
        _player = FindObjectOfType<FPSController>();
        status = FindObjectOfType<Status>();
        // While the door is shut, and during the close-up (when the door's own collider is off), the
        // aim and the presses go through to nothing behind it.
        if (keyInside?.GetComponent<Collider>() is { } key) key.Enabled = false;
    }

    protected override void Update()
    {
        // A death in the close-up (the heart ran out over the wheels) gives the view back to the body.
        if (isOpen && lockerCamera is { ActiveSelf: true } && status is { isDead: true }) StopInteraction();
        // The frame after the code was dialled: the press that turned the last wheel stays with the
        // wheel, and the key is seen lying in the open locker before a press takes it.
        if (_openedFrame < 0 || Time.FrameCount <= _openedFrame) return;
        _openedFrame = -1;
        if (keyInside is { IsDestroyed: false } && keyInside.GetComponent<Collider>() is { } key) key.Enabled = true;
    }

    protected override void OnTap() => Interaction();

    /// <summary>Arm (true) or release (false) this object; the locker shows no highlight.</summary>
    public virtual void CanInteract(bool canInteract) => _canInteract = canInteract;

    /// <summary>Enter the close-up, unless it is already on, the locker is not armed or its door is open.</summary>
    public void Interaction()
    {
        // An open door ends the locker for good: a press that still finds it armed (the aim last
        // rested on it before the close-up) must not bring the close-up back.
        if (isOpen || !_canInteract || _animator!.GetBool("isOpen")) return;
        backButton!.SetActive(true);
        Controller().Enabled = false;
        isOpen = true;
        _boxCollider!.Enabled = false;
        lockerCamera!.SetActive(true);
        PlaySound();
        GetComponent<ObjectiveTrigger>()?.AddObjectiveToManager();
    }

    /// <summary>Leave the close-up (the back control, and the opening of the door).</summary>
    public void StopInteraction()
    {
        backButton!.SetActive(false);
        Controller().Enabled = true;
        isOpen = false;
        _boxCollider!.Enabled = true;
        lockerCamera!.SetActive(false);
        PlaySound();
    }

    /// <summary>After every turn of a wheel: on a match the door opens and control returns for good.</summary>
    public void CombinationCheck()
    {
        if (lockerLetter01 != Combination[0] || lockerLetter02 != Combination[1]
            || lockerLetter03 != Combination[2] || lockerLetter04 != Combination[3]) return;
        _animator!.SetBool("isOpen", true);
        _openedFrame = Time.FrameCount;
        _audioSource!.PlayOneShot(openSound);
        StopInteraction();
        _boxCollider!.Enabled = false;
    }

    public void PlaySound() => _audioSource!.PlayOneShot(interactableSound);

    // The player is off while the opening plays, so the lookup at start may have missed it.
    private FPSController Controller() => _player ??= FindObjectOfType<FPSController>()!;
}
