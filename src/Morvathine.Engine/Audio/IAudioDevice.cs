namespace Morvathine.Engine;

/// <summary>What plays the sound: the desktop's audio device. Without one the game runs silent.</summary>
public interface IAudioDevice : IDisposable
{
    /// <summary>
    /// Once a frame, after the audio system advanced its voices: start the voices new to the device,
    /// set the gain, pan and pitch of all of them, and stop those no longer listed.
    /// </summary>
    void Update(AudioSystem audio);
}
