namespace Morvathine.Engine;

/// <summary>A sound made in code: interleaved PCM samples (mono or stereo) at a sample rate.</summary>
public sealed class AudioClip
{
    /// <summary>A clip from float samples in −1..1 (interleaved when stereo).</summary>
    public AudioClip(string name, float[] samples, int sampleRate = 44100, int channels = 1)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "A clip needs a positive sample rate.");
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip is mono or stereo.");
        if (samples.Length % channels != 0) throw new ArgumentException($"Clip '{name}': {samples.Length} samples do not split into {channels} channels.", nameof(samples));
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
    }

    /// <summary>A clip from signed 16-bit samples (interleaved when stereo).</summary>
    public static AudioClip FromPcm16(string name, ReadOnlySpan<short> samples, int sampleRate = 44100, int channels = 1)
    {
        var f = new float[samples.Length];
        for (int i = 0; i < samples.Length; i++) f[i] = samples[i] / 32768f;
        return new AudioClip(name, f, sampleRate, channels);
    }

    /// <summary>
    /// Several recordings of one sound (footsteps, sparks): the first take, which plays one of
    /// <paramref name="takes"/> each time, never the same twice running, so a repeated sound does not
    /// read as a loop. All takes share the first one's name.
    /// </summary>
    public static AudioClip WithTakes(IReadOnlyList<AudioClip> takes)
    {
        ArgumentNullException.ThrowIfNull(takes);
        if (takes.Count == 0) throw new ArgumentException("A sound needs at least one take.", nameof(takes));
        takes[0].Takes = takes;
        return takes[0];
    }

    /// <summary>The takes a play picks from (this clip among them), or empty for a single recording.</summary>
    public IReadOnlyList<AudioClip> Takes { get; private set; } = [];

    /// <summary>The take played last (the audio system never plays it twice running).</summary>
    internal int LastTake;

    public string Name { get; }
    public float[] Samples { get; }
    public int SampleRate { get; }
    public int Channels { get; }
    /// <summary>Samples per channel.</summary>
    public int Frames => Samples.Length / Channels;
    /// <summary>Seconds at pitch 1.</summary>
    public float Length => Frames / (float)SampleRate;

    /// <summary>The samples as signed 16-bit values, clipped to the range (what sound cards take).</summary>
    public short[] ToPcm16()
    {
        var s = new short[Samples.Length];
        for (int i = 0; i < s.Length; i++)
        {
            float v = Samples[i];
            s[i] = float.IsNaN(v) ? (short)0 : (short)Math.Clamp((int)MathF.Round(v * 32768f), short.MinValue, short.MaxValue);
        }
        return s;
    }

    public override string ToString() => Name;
}
