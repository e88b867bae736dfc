using System.Diagnostics;

namespace Morvathine.Endurance.Harness;

/// <summary>
/// Frame times of a long run in a fixed set of bins (1 µs wide up to 10 ms, then 0.1 ms wide up to
/// 1 s), so hours of frames cost the same few kilobytes as one minute: median, 99th percentile, maximum.
/// </summary>
internal sealed class FrameCost
{
    private const int FineBins = 10_000, CoarseBins = 9_900;
    private readonly long[] _bins = new long[FineBins + CoarseBins + 1];
    private long _frames;
    private double _maxMs;
    private double _totalMs;
    private long _start;

    public long Frames => _frames;
    public double TotalSeconds => _totalMs / 1000.0;
    public double MaxMs => _maxMs;

    public void Begin() => _start = Stopwatch.GetTimestamp();

    public void End()
    {
        double ms = (Stopwatch.GetTimestamp() - _start) * 1000.0 / Stopwatch.Frequency;
        _frames++;
        _totalMs += ms;
        if (ms > _maxMs) _maxMs = ms;
        double us = ms * 1000.0;
        int bin = us < FineBins ? (int)us : Math.Min(FineBins + (int)((us - FineBins) / 100.0), _bins.Length - 1);
        _bins[bin]++;
    }

    public double Percentile(double p)
    {
        if (_frames == 0) return 0;
        long rank = (long)Math.Ceiling(p * _frames);
        long seen = 0;
        for (int i = 0; i < _bins.Length; i++)
        {
            seen += _bins[i];
            if (seen >= rank) return i < FineBins ? (i + 1) / 1000.0 : (FineBins + (i - FineBins + 1) * 100.0) / 1000.0;
        }
        return _maxMs;
    }

    public override string ToString() =>
        $"{_frames} frames, median {Percentile(0.5):0.000} ms, p99 {Percentile(0.99):0.000} ms, max {_maxMs:0.0} ms, mean {(_frames == 0 ? 0 : _totalMs / _frames):0.000} ms";
}
