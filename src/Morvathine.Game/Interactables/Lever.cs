using Morvathine.Engine;
using Morvathine.Game.Flow;
using Morvathine.Game.Level;
using Morvathine.Game.Objectives;

namespace Morvathine.Game.Interactables;

/// <summary>
/// The electricity lever: pulled once, with its handle from the finds registry, it removes the
/// electrified area for the rest of the level. Its animation reads the flag "Interact_01".
/// </summary>
public class Lever : Behaviour
{
    /// <summary>The alert line's answer to a lever tried without its handle.</summary>
    public const string NeedLeverText = "I need a lever.";

    public GameObject? electricDeathZone;
    internal BoxCollider? _boxCollider;
    internal AudioSource? _audioSource;
    public AudioClip? interactableSound;
    internal Animator? _animator;
    public bool hasInteract;
    public bool _canInteract;
    public bool isOpen;
    internal MeshRenderer? _meshRenderer;
    public Material? outlineMaterial;
    public Material? basicMaterial;
    public string? keyName;
    public Status? status;
    internal AlertText? _alertText;

    protected override void Start()
    {
        _boxCollider = GetComponent<BoxCollider>();
        _meshRenderer = GetComponent<MeshRenderer>();
        _audioSource = GetComponent<AudioSource>();
        _animator = GetComponentInParent<Animator>();
        status = FindObjectOfType<Status>();
        _alertText = FindObjectOfType<AlertText>();
    }

    /// <summary>Arm (true) or release (false) the lever, with its highlight when it has one.</summary>
    public virtual void CanInteract(bool canInteract)
    {
        _canInteract = canInteract;
        if (outlineMaterial is not null) _meshRenderer!.SharedMaterial = canInteract ? outlineMaterial : basicMaterial;
    }

    /// <summary>Pull the lever when it is aimed at and the handle has been found; else say what is missing.</summary>
    public void Interaction()
    {
        // Not aimed at (a click from across the room): nothing, as for a door.
        if (isOpen || !_canInteract) return;
        if (keyName is not null && status!.hasLever)
        {
            // Off at once, so the water stops killing in this very frame; gone at the frame's end.
            electricDeathZone?.SetActive(false);
            Destroy(electricDeathZone);
            isOpen = true;
            _animator!.SetBool("Interact_01", true);
            PlaySound();
            // Neither taps nor the targeting ray reach a pulled lever.
            _boxCollider!.Enabled = false;
            return;
        }
        GetComponent<ObjectiveTrigger>()?.AddObjectiveToManager();
        _alertText!.ShowAlert(Translations.Of("remark.needLever", NeedLeverText));
    }

    public void PlaySound() => _audioSource!.PlayOneShot(interactableSound);

    protected override void OnTap() => Interaction();
}
