using System.Numerics;

namespace Morvathine.Engine;

/// <summary>
/// One sound that is playing: an emitter's clip, one of its one-shots, or a play at a point. The
/// audio system advances it and works out how loud it is and where it sits; a device plays it.
/// </summary>
public sealed class AudioVoice
{
    internal AudioVoice(long id, AudioClip clip, AudioSource? source, bool oneShot, bool loop, float volumeScale, Vector3 position)
    {
        Id = id;
        Clip = clip;
        Source = source;
        OneShot = oneShot;
        Loop = loop;
        VolumeScale = volumeScale;
        Position = position;
    }

    public long Id { get; }
    public AudioClip Clip { get; }
    /// <summary>The emitter it plays on (its place, volume and pitch are followed).</summary>
    public AudioSource? Source { get; }
    public bool OneShot { get; }
    public bool Loop { get; internal set; }
    public float VolumeScale { get; }
    public Vector3 Position { get; internal set; }
    /// <summary>Seconds into the clip.</summary>
    public float Time { get; internal set; }
    public float Pitch { get; internal set; } = 1f;
    /// <summary>Loudness 0..1 after volume, distance, master volume and the listener switch.</summary>
    public float Gain { get; internal set; }
    /// <summary>−1 fully left … 0 centre … 1 fully right, as heard from the listener.</summary>
    public float Pan { get; internal set; }
    /// <summary>How many times a looping voice has started over.</summary>
    public int Loops { get; internal set; }

    internal bool Fresh = true;
}
