namespace Morvathine.Engine;

/// <summary>The audio of one world: emitters, the listener, and the device that plays them (if any).</summary>
public sealed class AudioSystem
{
    private readonly World _world;

    internal AudioSystem(World world) => _world = world;

    public float MasterVolume { get; set; } = 1f;

    /// <summary>The device that plays; null headless or without a sound card.</summary>
    public IAudioDevice? Device { get; set; }

    /// <summary>A record of every play-at-point (kept short).</summary>
    public List<AudioPlay> PointPlays { get; } = new();

    internal void PlayOneShot(AudioSource source, AudioClip clip, float volume) { }

    internal void PlayAtPoint(AudioClip clip, System.Numerics.Vector3 position, float volume)
    {
        if (PointPlays.Count == AudioSource.PlaysKept) PointPlays.RemoveAt(0);
        PointPlays.Add(new AudioPlay(clip.Name, _world.Time.Time, true, volume, 1f, position));
    }

    /// <summary>Once a frame: place emitters relative to the listener and pass plays to the device.</summary>
    internal void Update() { }
}
