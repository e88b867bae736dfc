using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace Morvathine.Engine;

/// <summary>
/// One sound that is playing: an emitter's clip, one of its one-shots, or a play at a point. The
/// audio system advances it and works out how loud it is and where it sits; a device plays it.
/// </summary>
public sealed class AudioVoice
{
    internal AudioVoice(long id, AudioClip clip, AudioSource? source, bool oneShot, bool loop, float volumeScale, Vector3 position) =>
        Begin(id, clip, source, oneShot, loop, volumeScale, position);

    /// <summary>Let go of the emitter and the clip once the voice ended, so a waiting object keeps no scene alive.</summary>
    internal void Release()
    {
        Source = null;
        Clip = null!;
    }

    /// <summary>Make this object a new voice from its start (an ended voice's object is used again, so playing allocates nothing).</summary>
    [MemberNotNull(nameof(Clip))]
    internal void Begin(long id, AudioClip clip, AudioSource? source, bool oneShot, bool loop, float volumeScale, Vector3 position)
    {
        Id = id;
        Clip = clip;
        Source = source;
        OneShot = oneShot;
        Loop = loop;
        VolumeScale = volumeScale;
        Position = position;
        Time = 0f;
        Pitch = 1f;
        Gain = 0f;
        Pan = 0f;
        LowPass = OpenLowPass;
        Occlusion = 1f;
        Reverb = 0f;
        Loops = 0;
        Fresh = true;
    }

    public long Id { get; private set; }
    public AudioClip Clip { get; private set; }
    /// <summary>The emitter it plays on (its place, volume and pitch are followed).</summary>
    public AudioSource? Source { get; private set; }
    public bool OneShot { get; private set; }
    public bool Loop { get; internal set; }
    public float VolumeScale { get; private set; }
    public Vector3 Position { get; internal set; }
    /// <summary>Seconds into the clip.</summary>
    public float Time { get; internal set; }
    public float Pitch { get; internal set; } = 1f;
    /// <summary>Loudness 0..1 after volume, distance, master volume and the listener switch.</summary>
    public float Gain { get; internal set; }
    /// <summary>A cutoff at or above this leaves the sound as it is.</summary>
    public const float OpenLowPass = 20000f;

    /// <summary>The highest frequency left after distance, walls, shut doors and floors (Hz).</summary>
    public float LowPass { get; internal set; } = OpenLowPass;
    /// <summary>The share the building lets through (0..1), already in <see cref="Gain"/>.</summary>
    public float Occlusion { get; internal set; } = 1f;
    /// <summary>How much of the voice goes to the room's reverb (0..1): placed sounds ring in the room, 2-D ones do not.</summary>
    public float Reverb { get; internal set; }
    /// <summary>−1 fully left … 0 centre … 1 fully right, as heard from the listener.</summary>
    public float Pan { get; internal set; }
    /// <summary>How many times a looping voice has started over.</summary>
    public int Loops { get; internal set; }

    internal bool Fresh = true;
}
