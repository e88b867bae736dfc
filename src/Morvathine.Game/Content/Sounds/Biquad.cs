namespace Morvathine.Game.Content.Sounds;

/// <summary>A second-order filter section (direct form I), run in place over a buffer.</summary>
internal struct Biquad
{
    private double _b0, _b1, _b2, _a1, _a2;
    private double _x1, _x2, _y1, _y2;

    private Biquad(double b0, double b1, double b2, double a0, double a1, double a2)
    {
        (_b0, _b1, _b2, _a1, _a2) = (b0 / a0, b1 / a0, b2 / a0, a1 / a0, a2 / a0);
        _x1 = _x2 = _y1 = _y2 = 0;
    }

    public float Next(float x)
    {
        double y = _b0 * x + _b1 * _x1 + _b2 * _x2 - _a1 * _y1 - _a2 * _y2;
        (_x2, _x1, _y2, _y1) = (_x1, x, _y1, y);
        return (float)y;
    }

    public void Run(Span<float> s)
    {
        for (int i = 0; i < s.Length; i++) s[i] = Next(s[i]);
    }

    private static (double Cos, double Alpha) Angle(float hz, float q, int rate)
    {
        double w = 2 * Math.PI * Math.Min(hz, rate * 0.45f) / rate;
        return (Math.Cos(w), Math.Sin(w) / (2 * q));
    }

    public static Biquad LowPass(float hz, float q, int rate)
    {
        var (c, a) = Angle(hz, q, rate);
        return new Biquad((1 - c) / 2, 1 - c, (1 - c) / 2, 1 + a, -2 * c, 1 - a);
    }

    public static Biquad HighPass(float hz, float q, int rate)
    {
        var (c, a) = Angle(hz, q, rate);
        return new Biquad((1 + c) / 2, -(1 + c), (1 + c) / 2, 1 + a, -2 * c, 1 - a);
    }

    /// <summary>A band-pass with 0 dB at its centre: a resonance (a body, a vowel's formant, a hinge's plate).</summary>
    public static Biquad BandPass(float hz, float q, int rate)
    {
        var (c, a) = Angle(hz, q, rate);
        return new Biquad(a, 0, -a, 1 + a, -2 * c, 1 - a);
    }

    /// <summary>The loudness meter's first stage: a shelf of +4 dB above about 1.7 kHz, as the head hears.</summary>
    public static Biquad KShelf(int rate)
    {
        const double f0 = 1681.974450955533, g = 3.999843853973347, q = 0.7071752369554196;
        double k = Math.Tan(Math.PI * f0 / rate);
        double vh = Math.Pow(10, g / 20), vb = Math.Pow(vh, 0.4996667741545416);
        return new Biquad(vh + vb * k / q + k * k, 2 * (k * k - vh), vh - vb * k / q + k * k, 1 + k / q + k * k, 2 * (k * k - 1), 1 - k / q + k * k);
    }

    /// <summary>The loudness meter's second stage: a low cut near 38 Hz.</summary>
    public static Biquad KHighPass(int rate)
    {
        const double f0 = 38.13547087602444, q = 0.5003270373238773;
        double k = Math.Tan(Math.PI * f0 / rate);
        // The meter's published form leaves the numerator unscaled by the denominator's first term.
        double a0 = 1 + k / q + k * k;
        return new Biquad(a0, -2 * a0, a0, a0, 2 * (k * k - 1), 1 - k / q + k * k);
    }
}
