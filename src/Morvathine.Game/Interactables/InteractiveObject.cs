using Morvathine.Engine;
using Morvathine.Game.Flow;
using Morvathine.Game.Level;
using Morvathine.Game.Objectives;
using Morvathine.Game.Player;

namespace Morvathine.Game.Interactables;

/// <summary>
/// A door, drawer or other part that opens and closes when the player acts on it. A door may be
/// locked by a coloured key: it opens once the finds registry holds that key, and from then on
/// toggles like any other part. Its animation reads the flag "Interact_01" (true: open).
/// </summary>
public class InteractiveObject : Behaviour
{
    /// <summary>The alert line's answer to a locked door tried without its key.</summary>
    public const string NeedKeyText = "I need a key.";

    internal AlertText? _alertText;
    internal BoxCollider? _boxCollider;
    internal AudioSource? _audioSource;
    public List<AudioClip> interactableSounds = new();
    internal Animator? _animator;
    public bool hasInteract;
    public bool isADoor;
    public bool _canInteract;
    public bool isOpen;
    internal MeshRenderer? _meshRenderer;
    public Material? outlineMaterial;
    public Material? basicMaterial;
    public string? keyName = "";
    public Status? status;

    protected override void Start()
    {
        _boxCollider = GetComponent<BoxCollider>();
        _meshRenderer = GetComponent<MeshRenderer>();
        _audioSource = GetComponent<AudioSource>();
        _animator = GetComponentInParent<Animator>();
        status = FindObjectOfType<Status>();
        _alertText = FindObjectOfType<AlertText>();
    }

    /// <summary>Arm (true) or release (false) this object, with its highlight when it has one.</summary>
    public virtual void CanInteract(bool canInteract)
    {
        _canInteract = canInteract;
        if (outlineMaterial is not null) _meshRenderer!.SharedMaterial = canInteract ? outlineMaterial : basicMaterial;
    }

    /// <summary>Open, close, or try the lock. Does nothing while the object is not armed.</summary>
    public void Interaction()
    {
        if (isADoor && !isOpen && _canInteract) TryTheLock();
        else Toggle();
    }

    private void TryTheLock()
    {
        switch (KeyState(keyName))
        {
            case true:
                Open();
                break;
            case false:
                _alertText!.ShowAlert(Translations.Of("remark.needKey", NeedKeyText));
                GetComponent<ObjectiveTrigger>()?.AddObjectiveToManager();
                hasInteract = true;
                break;
            case null when string.IsNullOrEmpty(keyName):
                Open();
                break;
            default:
                // A key name that names no key: the door stays shut without a word.
                break;
        }
    }

    /// <summary>Whether the registry holds the key a colour name names; null when the text names no key.</summary>
    private bool? KeyState(string? name) => name switch
    {
        "BLUE" => status!.hasBlueKey,
        "RED" => status!.hasRedKey,
        "YELLOW" => status!.hasYellowKey,
        "GREEN" => status!.hasGreenKey,
        "PURPLE" => status!.hasPurpleKey,
        "ORANGE" => status!.hasOrangeKey,
        "WHITE" => status!.hasWhiteKey,
        "BLACK" => status!.hasBlackKey,
        _ => null,
    };

    private void Open()
    {
        isOpen = true;
        _animator!.SetBool("Interact_01", true);
        PlaySound();
        hasInteract = true;
    }

    private void Toggle()
    {
        if (!_canInteract) return;
        hasInteract = !hasInteract;
        _animator!.SetBool("Interact_01", hasInteract);
        PlaySound();
        // The next targeting check arms the object again if the player still looks at it.
        FindObjectOfType<FPSController>()?.InteractedObjectList.Clear();
    }

    /// <summary>One of the object's sounds, picked at random, at a random pitch from 0.8 to 1.0 (silent with none).</summary>
    public void PlaySound()
    {
        _audioSource!.Pitch = World.Random.Range(0.8f, 1f);
        if (interactableSounds.Count == 0) return;
        _audioSource.PlayOneShot(interactableSounds[World.Random.Range(0, interactableSounds.Count)]);
    }

    protected override void OnTap() => Interaction();
}
