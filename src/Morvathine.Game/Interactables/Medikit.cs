using Morvathine.Engine;
using Morvathine.Game.Level;
using Morvathine.Game.Player;

namespace Morvathine.Game.Interactables;

/// <summary>A medikit: taken, it adds its seconds to the heart and shows the time-added label.</summary>
public class Medikit : Behaviour
{
    public float timeToIncrease;
    internal Status? _status;
    internal HeartAddTimeText? _heartAddTimeText;
    internal bool _canBeTake;
    internal AudioSource? _audioSource;
    public AudioClip? medikitTakenSound;
    private FPSController? _player;

    protected override void Start()
    {
        _status = FindObjectOfType<Status>();
        _heartAddTimeText = FindObjectOfType<HeartAddTimeText>();
        _audioSource = GetComponent<AudioSource>();
    }

    protected override void OnTap() => Interaction();

    /// <summary>Set the take flag (for scene bindings).</summary>
    public void CanBeTakenOrNot(bool canBeTake) => _canBeTake = canBeTake;

    /// <summary>Take the medikit; does nothing while its take flag is false.</summary>
    public void Interaction()
    {
        if (!_canBeTake) return;
        // Gone at the end of this frame: a tap and the button in the same frame take it once.
        _canBeTake = false;
        if (Camera.Main is { } eye) AudioSource.PlayClipAtPoint(medikitTakenSound, eye.Transform.Position);
        Pickups.DropTarget(ref _player);
        // The label sits in the HUD, which is still hidden when the level's objects start.
        (_heartAddTimeText ??= FindObjectOfType<HeartAddTimeText>())?.ShowTimeAddText();
        (_status ??= FindObjectOfType<Status>())!.IncreaseTime(timeToIncrease);
        Destroy(GameObject);
    }
}
