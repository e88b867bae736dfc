using Morvathine.Engine;

namespace Morvathine.Game.Flow;

/// <summary>A button's press sounds, big or little, on the emitter of its own object.</summary>
public sealed class PlaySoundButton : Behaviour
{
    public AudioSource? _audiosource;
    public AudioClip? bigButtonSound;
    public AudioClip? littleButtonSound;

    protected override void Awake() => _audiosource = GetComponent<AudioSource>();

    public void PlayBigSound() => _audiosource?.PlayOneShot(bigButtonSound);
    public void PlayLittleSound() => _audiosource?.PlayOneShot(littleButtonSound);
}
