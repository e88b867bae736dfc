namespace Morvathine.Engine;

/// <summary>Where sound is heard from. While no enabled listener exists, everything is silent.</summary>
[StateListed]
public sealed class AudioListener : Behaviour
{
    /// <summary>Master volume 0..1 for the whole game.</summary>
    public static float Volume { get => World.Current.Audio.MasterVolume; set => World.Current.Audio.MasterVolume = Math.Clamp(value, 0f, 1f); }
}
