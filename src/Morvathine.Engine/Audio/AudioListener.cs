namespace Morvathine.Engine;

/// <summary>
/// Where sound is heard from: the first enabled listener of the loaded scenes. While listeners exist
/// but none is enabled, everything is silent (the sound switch turns the level's listener off); a
/// scene with no listener at all hears from its main camera.
/// </summary>
[StateListed]
public sealed class AudioListener : Behaviour
{
    /// <summary>Master volume 0..1 for the whole game.</summary>
    public static float Volume { get => World.Current.Audio.MasterVolume; set => World.Current.Audio.MasterVolume = value; }

    internal override void OnAwakeInternal()
    {
        base.OnAwakeInternal();
        World.Audio.Track(this);
    }

    internal override void OnDestroyInternal()
    {
        World.Audio.Untrack(this);
        base.OnDestroyInternal();
    }

    internal override void OnEnableInternal()
    {
        base.OnEnableInternal();
        World.Audio.Register(this);
    }

    internal override void OnDisableInternal()
    {
        World.Audio.Unregister(this);
        base.OnDisableInternal();
    }
}
