using System.Numerics;

namespace Morvathine.Engine;

/// <summary>An audio emitter: plays its clip (looped or not) or overlapping one-shots, at its object's place.</summary>
[StateListed]
public sealed class AudioSource : Behaviour
{
    public const int PlaysKept = 16;
    private List<AudioPlay> _lastPlays = new();

    public AudioClip? Clip { get; set; }
    public float Volume { get; set; } = 1f;
    public float Pitch { get; set; } = 1f;
    public bool Loop { get; set; }
    public bool PlayOnAwake { get; set; }
    /// <summary>0 = heard everywhere alike (2-D), 1 = fully placed in 3-D.</summary>
    public float SpatialBlend { get; set; }
    public float MinDistance { get; set; } = 1f;
    public float MaxDistance { get; set; } = 30f;
    public bool Mute { get; set; }

    public bool IsPlaying { get; internal set; }
    /// <summary>Seconds into the clip of the main voice.</summary>
    public float PlaybackTime { get; internal set; }
    public IReadOnlyList<AudioPlay> LastPlays => _lastPlays;

    /// <summary>Bumped on each Play/Stop so the device knows to restart the main voice.</summary>
    internal int PlayVersion;

    public void Play()
    {
        if (Clip is null) return;
        IsPlaying = true;
        PlaybackTime = 0f;
        PlayVersion++;
        Record(Clip, false, Volume);
    }

    public void Stop()
    {
        IsPlaying = false;
        PlayVersion++;
    }

    /// <summary>Play a clip once on top of whatever plays.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null) return;
        Record(clip, true, Volume * volumeScale);
        World.Audio.PlayOneShot(this, clip, Volume * volumeScale);
    }

    /// <summary>Play a clip once at a world point, from a temporary emitter.</summary>
    public static void PlayClipAtPoint(AudioClip? clip, Vector3 position, float volume = 1f)
    {
        if (clip is null) return;
        World.Current.Audio.PlayAtPoint(clip, position, volume);
    }

    private void Record(AudioClip clip, bool oneShot, float volume)
    {
        if (_lastPlays.Count == PlaysKept) _lastPlays.RemoveAt(0);
        _lastPlays.Add(new AudioPlay(clip.Name, World.Time.Time, oneShot, volume, Pitch, Transform.Position));
    }

    protected internal override void Awake()
    {
        if (PlayOnAwake) Play();
    }

    internal override Component CloneShallow()
    {
        var c = (AudioSource)base.CloneShallow();
        c._lastPlays = new List<AudioPlay>();
        return c;
    }
}
