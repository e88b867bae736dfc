using System.Numerics;
using System.Text.Json;

namespace Morvathine.Engine;

/// <summary>
/// An audio emitter: plays its clip (looped or not) and any number of overlapping one-shots, at its
/// object's place. Its last plays are kept for the state file and tests.
/// </summary>
[StateListed]
public sealed class AudioSource : Behaviour, IStateFields
{
    public const int PlaysKept = 16;
    private List<AudioPlay> _lastPlays = new();
    private float _volume = 1f;

    public AudioClip? Clip { get; set; }
    /// <summary>0..1.</summary>
    public float Volume { get => _volume; set => _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f); }
    /// <summary>Playback speed and with it the tone: 2 is an octave up and twice as fast.</summary>
    public float Pitch { get; set; } = 1f;
    public bool Loop { get; set; }
    public bool PlayOnAwake { get; set; }
    /// <summary>0 = heard everywhere alike (2-D), 1 = fully placed in 3-D.</summary>
    public float SpatialBlend { get; set; }
    /// <summary>Within this distance of the listener a placed sound is at full volume.</summary>
    public float MinDistance { get; set; } = 1f;
    public float MaxDistance { get; set; } = 30f;
    public AudioRolloff Rolloff { get; set; } = AudioRolloff.Logarithmic;
    public bool Mute { get; set; }
    /// <summary>
    /// How much of it rings in the listener's room (0..1); unset, a placed sound rings as placed and a
    /// 2-D one not at all (a click of the interface is not in the room; the player's own steps are).
    /// </summary>
    public float? ReverbMix { get; set; }

    /// <summary>True while the clip or any of this emitter's one-shots is playing.</summary>
    public bool IsPlaying => !IsDestroyed && Awoken && World.Audio.IsPlaying(this);
    /// <summary>Seconds into the clip of the main voice (0 when it is not playing).</summary>
    public float PlaybackTime => !IsDestroyed && Awoken ? World.Audio.MainVoiceOf(this)?.Time ?? 0f : 0f;
    public IReadOnlyList<AudioPlay> LastPlays => _lastPlays;

    /// <summary>Play <see cref="Clip"/> from the start, replacing what the main voice played (one-shots go on).</summary>
    public void Play()
    {
        if (Clip is null || !IsActiveAndEnabled) return;
        World.Audio.StartMain(this, Clip);
        Record(Clip, false, Volume);
    }

    /// <summary>Stop the clip and every one-shot of this emitter.</summary>
    public void Stop()
    {
        if (IsDestroyed || !Awoken) return;
        World.Audio.StopAll(this);
    }

    /// <summary>Play a clip once on top of whatever plays, at this emitter's volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || !IsActiveAndEnabled) return;
        World.Audio.StartOneShot(this, clip, volumeScale);
        Record(clip, true, Volume * volumeScale);
    }

    /// <summary>Play a clip once at a world point, from a temporary emitter that goes away when the clip ends.</summary>
    public static void PlayClipAtPoint(AudioClip? clip, Vector3 position, float volume = 1f)
    {
        if (clip is null) return;
        World.Current.Audio.PlayAtPoint(clip, position, volume);
    }

    /// <summary>The loudest voice of this emitter as the listener hears it now, or null when none plays.</summary>
    public AudioVoice? Heard()
    {
        if (IsDestroyed || !Awoken) return null;
        AudioVoice? best = null;
        foreach (var v in World.Audio.Voices)
            if (v.Source == this && (best is null || v.Gain > best.Gain)) best = v;
        return best;
    }

    private void Record(AudioClip clip, bool oneShot, float volume)
    {
        if (_lastPlays.Count == PlaysKept) _lastPlays.RemoveAt(0);
        _lastPlays.Add(new AudioPlay(clip.Name, World.Time.Time, oneShot, volume, Pitch, Transform.Position));
        World.Audio.OnPlayed(this, clip);
    }

    protected internal override void Awake()
    {
        if (PlayOnAwake) Play();
    }

    internal override void OnDisableInternal()
    {
        World.Audio.StopAll(this);
        base.OnDisableInternal();
    }

    internal override Component CloneShallow()
    {
        var c = (AudioSource)base.CloneShallow();
        c._lastPlays = new List<AudioPlay>();
        return c;
    }

    public void WriteStateFields(Utf8JsonWriter w)
    {
        w.WriteString("Clip", Clip?.Name);
        w.WriteNumber("Volume", Math.Round(Volume, 5));
        w.WriteNumber("Pitch", Math.Round(Pitch, 5));
        w.WriteBoolean("Loop", Loop);
        w.WriteNumber("SpatialBlend", Math.Round(SpatialBlend, 5));
        w.WriteBoolean("Mute", Mute);
        w.WriteBoolean("IsPlaying", IsPlaying);
        // What the listener hears of it now: the loudest of its voices, after distance and the building.
        var heard = Heard();
        w.WriteNumber("Gain", Math.Round(heard?.Gain ?? 0f, 5));
        w.WriteNumber("Occlusion", Math.Round(heard?.Occlusion ?? 1f, 5));
        w.WriteNumber("LowPass", Math.Round(heard?.LowPass ?? AudioVoice.OpenLowPass, 1));
        w.WriteStartArray("LastPlays");
        foreach (var p in _lastPlays)
        {
            w.WriteStartObject();
            w.WriteString("clip", p.Clip);
            w.WriteNumber("time", Math.Round(p.Time, 4));
            w.WriteBoolean("oneShot", p.OneShot);
            w.WriteNumber("volume", Math.Round(p.Volume, 4));
            w.WriteNumber("pitch", Math.Round(p.Pitch, 4));
            w.WriteEndObject();
        }
        w.WriteEndArray();
    }
}
