namespace Morvathine.Engine;

/// <summary>
/// The room's ring: a plain comb-and-allpass reverb (four damped combs a side, two allpasses), its
/// tail, brightness and level set by the kind of room and glided between rooms so nothing jumps.
/// </summary>
internal sealed class AudioReverb
{
    private static readonly int[] CombLengths = [1116, 1188, 1277, 1356];
    private static readonly int[] AllpassLengths = [556, 441];
    private const int Spread = 23;

    private readonly float[][] _combs, _allpasses;
    private readonly int[] _combAt, _allpassAt;
    private readonly float[] _combLow;
    private float _feedback, _damp, _wet;
    private float _targetFeedback, _targetDamp, _targetWet;

    public AudioReverb(int rate)
    {
        float scale = rate / 44100f;
        _combs = new float[CombLengths.Length * 2][];
        for (int i = 0; i < _combs.Length; i++) _combs[i] = new float[(int)((CombLengths[i % 4] + (i >= 4 ? Spread : 0)) * scale)];
        _allpasses = new float[AllpassLengths.Length * 2][];
        for (int i = 0; i < _allpasses.Length; i++) _allpasses[i] = new float[(int)((AllpassLengths[i % 2] + (i >= 2 ? Spread : 0)) * scale)];
        _combAt = new int[_combs.Length];
        _allpassAt = new int[_allpasses.Length];
        _combLow = new float[_combs.Length];
    }

    /// <summary>Set the room; the tail and level glide to it over a few blocks.</summary>
    public void SetRoom(AudioRoom room) => (_targetFeedback, _targetDamp, _targetWet) = room switch
    {
        AudioRoom.SmallRoom => (0.70f, 0.45f, 0.10f),
        AudioRoom.Corridor => (0.80f, 0.30f, 0.15f),
        AudioRoom.Hall => (0.86f, 0.35f, 0.20f),
        AudioRoom.Stairwell => (0.90f, 0.22f, 0.24f),
        _ => (0.5f, 0.5f, 0f),
    };

    /// <summary>Add the reverb of <paramref name="send"/> (mono) into the interleaved stereo <paramref name="output"/>.</summary>
    public void Process(ReadOnlySpan<float> send, Span<float> output)
    {
        const float glide = 0.05f;
        _feedback += (_targetFeedback - _feedback) * glide;
        _damp += (_targetDamp - _damp) * glide;
        _wet += (_targetWet - _wet) * glide;
        if (_wet < 1e-4f && _targetWet == 0f) return;
        for (int n = 0; n < send.Length; n++)
        {
            float input = send[n] * 0.2f;
            float left = Side(0, input), right = Side(1, input);
            output[2 * n] += left * _wet;
            output[2 * n + 1] += right * _wet;
        }
    }

    private float Side(int side, float input)
    {
        float sum = 0f;
        for (int c = side * 4; c < side * 4 + 4; c++)
        {
            var buf = _combs[c];
            int at = _combAt[c];
            float y = buf[at];
            _combLow[c] = y * (1f - _damp) + _combLow[c] * _damp;
            buf[at] = input + _combLow[c] * _feedback;
            _combAt[c] = at + 1 == buf.Length ? 0 : at + 1;
            sum += y;
        }
        for (int a = side * 2; a < side * 2 + 2; a++)
        {
            var buf = _allpasses[a];
            int at = _allpassAt[a];
            float b = buf[at];
            buf[at] = sum + b * 0.5f;
            sum = b - sum;
            _allpassAt[a] = at + 1 == buf.Length ? 0 : at + 1;
        }
        return sum;
    }
}
