namespace Morvathine.Game.Content.Sounds;

/// <summary>
/// How loud a clip is to a listener: K-weighted loudness in LUFS (the broadcast meter: a head-like
/// shelf, a low cut, 400 ms blocks, the −70 LUFS and −10 LU gates), its true peak in dBTP (the
/// samples looked at four times as finely, as a sound card's reconstruction would), and what a small
/// speaker loses of it (a 200 Hz high-pass stands in for a laptop's or phone's speaker). The clips are
/// mastered with it at start-up and a test measures every clip with it.
/// </summary>
public static class Loudness
{
    /// <summary>What a silent clip reads.</summary>
    public const float Silence = -120f;
    private const int Oversample = 4;
    private const int TapsPerPhase = 12;
    private static readonly float[] _interp = MakeInterpolator();

    /// <summary>Integrated loudness, gated; a clip shorter than one 400 ms block reads as one block padded with silence.</summary>
    public static float Integrated(ReadOnlySpan<float> samples, int rate)
    {
        var blocks = BlockPowers(KWeighted(samples, rate), rate);
        double sum = 0; int n = 0;
        foreach (var p in blocks)
            if (Lufs(p) > -70f) { sum += p; n++; }
        if (n == 0) return Silence;
        double relative = Lufs(sum / n) - 10.0;
        sum = 0; n = 0;
        foreach (var p in blocks)
            if (Lufs(p) > relative) { sum += p; n++; }
        return n == 0 ? Silence : (float)Lufs(sum / n);
    }

    /// <summary>The loudest 400 ms block (momentary loudness at its peak).</summary>
    public static float MaxMomentary(ReadOnlySpan<float> samples, int rate)
    {
        double max = 0;
        foreach (var p in BlockPowers(KWeighted(samples, rate), rate)) max = Math.Max(max, p);
        return max <= 0 ? Silence : (float)Lufs(max);
    }

    /// <summary>The true peak in dBTP: the largest magnitude of the signal between its samples too.</summary>
    public static float TruePeak(ReadOnlySpan<float> samples) => Db(TruePeakLinear(samples));

    /// <summary>How many LU the clip loses through a 200 Hz high-pass (fourth order), as on a small speaker.</summary>
    public static float SmallSpeakerLoss(ReadOnlySpan<float> samples, int rate)
    {
        var cut = samples.ToArray();
        Biquad.HighPass(200f, 0.5412f, rate).Run(cut);
        Biquad.HighPass(200f, 1.3066f, rate).Run(cut);
        return Integrated(samples, rate) - Integrated(cut, rate);
    }

    internal static float TruePeakLinear(ReadOnlySpan<float> s)
    {
        float peak = 0f;
        int half = TapsPerPhase / 2;
        for (int i = 0; i < s.Length; i++)
        {
            peak = MathF.Max(peak, MathF.Abs(s[i]));
            for (int phase = 1; phase < Oversample; phase++)
            {
                float v = 0f;
                for (int k = 0; k < TapsPerPhase; k++)
                {
                    int j = i + k - half + 1;
                    if ((uint)j < (uint)s.Length) v += s[j] * _interp[phase * TapsPerPhase + k];
                }
                peak = MathF.Max(peak, MathF.Abs(v));
            }
        }
        return peak;
    }

    internal static float Db(float linear) => linear <= 0f ? Silence : 20f * MathF.Log10(linear);

    private static double Lufs(double meanSquare) => meanSquare <= 0 ? Silence : -0.691 + 10.0 * Math.Log10(meanSquare);

    private static float[] KWeighted(ReadOnlySpan<float> samples, int rate)
    {
        var k = samples.ToArray();
        Biquad.KShelf(rate).Run(k);
        Biquad.KHighPass(rate).Run(k);
        return k;
    }

    /// <summary>Mean squares of 400 ms blocks, each 100 ms after the last.</summary>
    private static List<double> BlockPowers(float[] k, int rate)
    {
        int block = (int)(0.4f * rate), hop = block / 4;
        var powers = new List<double>();
        for (int start = 0; start == 0 || start + block <= k.Length; start += hop)
        {
            double sum = 0;
            for (int i = start; i < start + block && i < k.Length; i++) sum += (double)k[i] * k[i];
            powers.Add(sum / block);
        }
        return powers;
    }

    /// <summary>Windowed-sinc phases for looking between the samples: row p gives the value at p/4 past a sample.</summary>
    private static float[] MakeInterpolator()
    {
        var taps = new float[Oversample * TapsPerPhase];
        int half = TapsPerPhase / 2;
        for (int p = 0; p < Oversample; p++)
            for (int k = 0; k < TapsPerPhase; k++)
            {
                double x = k - half + 1 - p / (double)Oversample;
                double sinc = x == 0 ? 1 : Math.Sin(Math.PI * x) / (Math.PI * x);
                double w = 0.5 + 0.5 * Math.Cos(Math.PI * x / (half + 1));
                taps[p * TapsPerPhase + k] = (float)(sinc * w);
            }
        return taps;
    }
}
