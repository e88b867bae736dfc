namespace Morvathine.Engine;

/// <summary>
/// Turns the audio system's voices into one stereo stream, block by block: each voice read at its
/// pitch from where it was (loops wrap inside the block, so they never gap), at its gain and pan
/// (glided across the block, so changes do not click), through its low-pass (distance, walls, doors,
/// floors); the placed voices rung in the room's reverb; then a limiter holds the sum under −1 dBFS.
/// A voice that stops is faded over 5 ms; one that simply ran out is let finish. No allocation once
/// made: the desktop calls it every frame for as many blocks as the sound card has taken.
/// </summary>
public sealed class AudioMixer
{
    /// <summary>The most voices heard at once; a voice beyond them is left out until one ends.</summary>
    public const int MaxVoices = 96;
    private const float Ceiling = 0.891f; // −1 dBFS
    private const float StopFade = 0.005f;

    private sealed class Slot
    {
        public long Id;
        public AudioClip? Clip;
        public double Cursor;
        public float Gain, Pan, TargetGain, TargetPan, Reverb, Low1, Low2, Cutoff = AudioVoice.OpenLowPass;
        public double Step;
        public bool Loop, Listed, Orphan;
        public float FadeLeft;
    }

    private readonly Slot[] _slots = new Slot[MaxVoices];
    private readonly float[] _mix, _send;
    private readonly AudioReverb _reverb;
    private readonly float _release;
    // The limiter's look-ahead: the delayed samples, the gains the window needs, their box average.
    private readonly float[] _delay, _need, _box;
    private float _hold = 1f, _boxSum;
    private int _at;

    public AudioMixer(int sampleRate = 44100, int blockFrames = 1024)
    {
        SampleRate = sampleRate;
        BlockFrames = blockFrames;
        for (int i = 0; i < _slots.Length; i++) _slots[i] = new Slot();
        _mix = new float[blockFrames * 2];
        _send = new float[blockFrames];
        _reverb = new AudioReverb(sampleRate);
        _release = 1f - MathF.Exp(-1f / (0.08f * sampleRate));
        int look = Math.Max(1, (int)(0.0015f * sampleRate));
        _delay = new float[look * 2];
        _need = new float[look];
        _box = new float[look];
        Array.Fill(_need, 1f);
        Array.Fill(_box, 1f);
        _boxSum = look;
    }

    public int SampleRate { get; }
    public int BlockFrames { get; }

    /// <summary>Mix the next block of <paramref name="audio"/>'s voices into <paramref name="output"/> (interleaved stereo, <see cref="BlockFrames"/> frames).</summary>
    public void Mix(AudioSystem audio, Span<short> output)
    {
        var block = Mix(audio);
        for (int i = 0; i < block.Length; i++) output[i] = (short)Math.Clamp((int)MathF.Round(block[i] * 32767f), short.MinValue, short.MaxValue);
    }

    /// <summary>Mix the next block into the mixer's own buffer (interleaved stereo floats in −1..1).</summary>
    public ReadOnlySpan<float> Mix(AudioSystem audio)
    {
        Follow(audio.Voices);
        Array.Clear(_mix);
        Array.Clear(_send);
        foreach (var slot in _slots)
            if (slot.Clip is not null) Render(slot);
        _reverb.SetRoom(audio.Room);
        _reverb.Process(_send, _mix);
        Limit();
        return _mix;
    }

    /// <summary>Match the slots to this block's voices: new ones get a slot, gone ones fade or finish.</summary>
    private void Follow(IReadOnlyList<AudioVoice> voices)
    {
        foreach (var slot in _slots) slot.Listed = false;
        for (int i = 0; i < voices.Count; i++)
        {
            var v = voices[i];
            var slot = SlotOf(v.Id) ?? Claim(v);
            if (slot is null) continue;
            slot.Listed = true;
            slot.Loop = v.Loop;
            slot.TargetGain = v.Gain;
            slot.TargetPan = v.Pan;
            slot.Reverb = v.Reverb;
            slot.Cutoff = v.LowPass;
            slot.Step = MathF.Abs(v.Pitch) * v.Clip.SampleRate / SampleRate;
        }
        foreach (var slot in _slots)
        {
            if (slot.Clip is null || slot.Listed || slot.Orphan) continue;
            slot.Orphan = true;
            // A voice that ran out (its clip all but played) finishes; one stopped early fades.
            double left = (slot.Clip.Frames - slot.Cursor) / slot.Clip.SampleRate;
            slot.FadeLeft = !slot.Loop && left < 0.1 ? float.PositiveInfinity : StopFade * SampleRate;
            if (!float.IsPositiveInfinity(slot.FadeLeft)) slot.TargetGain = 0f;
        }
    }

    private Slot? SlotOf(long id)
    {
        foreach (var s in _slots)
            if (s.Clip is not null && s.Id == id && !s.Orphan) return s;
        return null;
    }

    private Slot? Claim(AudioVoice v)
    {
        if (v.Clip.Frames == 0) return null;
        foreach (var s in _slots)
        {
            if (s.Clip is not null) continue;
            s.Id = v.Id;
            s.Clip = v.Clip;
            s.Cursor = 0;
            s.Gain = v.Gain;
            s.Pan = v.Pan;
            s.Low1 = s.Low2 = 0f;
            s.Orphan = false;
            return s;
        }
        return null;
    }

    private void Render(Slot s)
    {
        var clip = s.Clip!;
        var data = clip.Samples;
        int frames = clip.Frames, channels = clip.Channels;
        int n = BlockFrames;
        float g0 = s.Gain, g1 = s.TargetGain;
        float p0 = s.Pan, p1 = s.TargetPan;
        float a = 1f - MathF.Exp(-2f * MathF.PI * MathF.Min(s.Cutoff, SampleRate * 0.45f) / SampleRate);
        bool filtered = s.Cutoff < AudioVoice.OpenLowPass;
        double cursor = s.Cursor, step = s.Step;
        float low1 = s.Low1, low2 = s.Low2;
        for (int i = 0; i < n; i++)
        {
            if (cursor >= frames)
            {
                if (!s.Loop) { Free(s); return; }
                cursor %= frames;
            }
            int i0 = (int)cursor;
            float frac = (float)(cursor - i0);
            int i1 = i0 + 1 < frames ? i0 + 1 : s.Loop ? 0 : i0;
            float x0 = channels == 1 ? data[i0] : 0.5f * (data[2 * i0] + data[2 * i0 + 1]);
            float x1 = channels == 1 ? data[i1] : 0.5f * (data[2 * i1] + data[2 * i1 + 1]);
            float x = x0 + (x1 - x0) * frac;
            if (filtered)
            {
                low1 += a * (x - low1);
                low2 += a * (low1 - low2);
                x = low2;
            }
            float u = (i + 1f) / n;
            float g = g0 + (g1 - g0) * u;
            if (s.Orphan && !float.IsPositiveInfinity(s.FadeLeft))
            {
                g *= MathF.Max(0f, s.FadeLeft) / (StopFade * SampleRate);
                s.FadeLeft--;
                if (s.FadeLeft <= 0f) { Free(s); return; }
            }
            float pan = p0 + (p1 - p0) * u;
            // Equal power: a sound in the middle is as loud as one to a side.
            float angle = (pan + 1f) * (MathF.PI / 4f);
            float y = x * g;
            _mix[2 * i] += y * MathF.Cos(angle);
            _mix[2 * i + 1] += y * MathF.Sin(angle);
            _send[i] += y * s.Reverb;
            cursor += step;
        }
        (s.Cursor, s.Gain, s.Pan, s.Low1, s.Low2) = (cursor, g1, p1, low1, low2);
    }

    private static void Free(Slot s)
    {
        s.Clip = null;
        s.Orphan = false;
    }

    /// <summary>
    /// Hold the sum under the ceiling, looking 1.5 ms ahead: the output runs that much behind the mix,
    /// the gain needed for the coming samples is known before they play, and a box average of it
    /// brings the gain down smoothly and exactly far enough by the time a peak arrives; it recovers
    /// over 80 ms.
    /// </summary>
    private void Limit()
    {
        int look = _need.Length;
        for (int i = 0; i < _mix.Length; i += 2)
        {
            float peak = MathF.Max(MathF.Abs(_mix[i]), MathF.Abs(_mix[i + 1]));
            _need[_at] = peak > Ceiling ? Ceiling / peak : 1f;
            float need = 1f;
            foreach (var n in _need) need = MathF.Min(need, n);
            // Down at once to what the window needs, up again slowly.
            _hold = need < _hold ? need : _hold + (need - _hold) * _release;
            _boxSum += _hold - _box[_at];
            _box[_at] = _hold;
            float gain = MathF.Min(_boxSum / look, 1f);
            _delay[2 * _at] = _mix[i];
            _delay[2 * _at + 1] = _mix[i + 1];
            _at = _at + 1 == look ? 0 : _at + 1;
            // Out goes the oldest sample held: every gain in the box was worked out with it in view.
            _mix[i] = _delay[2 * _at] * gain;
            _mix[i + 1] = _delay[2 * _at + 1] * gain;
        }
    }
}
