namespace Morvathine.Engine;

/// <summary>What plays the sound: the desktop's audio device. Without one the game runs silent.</summary>
public interface IAudioDevice : IDisposable
{
    /// <summary>Once a frame: start, stop and place voices for the emitters relative to the listener.</summary>
    void Update(AudioSystem audio);
    void PlayOneShot(AudioSource source, AudioClip clip, float volume);
    void PlayAtPoint(AudioClip clip, System.Numerics.Vector3 position, float volume);
}
