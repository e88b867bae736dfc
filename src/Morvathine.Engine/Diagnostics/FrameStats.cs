using System.Diagnostics;

namespace Morvathine.Engine;

/// <summary>
/// Frame-time and memory figures of a run: median, 99th percentile and maximum frame time, garbage
/// collections by generation, and managed bytes allocated per frame after the warm-up frames.
/// </summary>
public sealed class FrameStats
{
    private readonly List<float> _frameMs = new(1 << 16);
    private readonly List<long> _frameBytes = new(1 << 16);
    private long _frameAllocStart;
    private readonly int[] _gcAtStart = new int[3];
    private long _allocStart;
    private long _allocEnd;
    private int _steadyFrames;
    private long _frameStart;

    public FrameStats(int warmupFrames = 90) => WarmupFrames = warmupFrames;

    public int WarmupFrames { get; }
    public int Frames => _frameMs.Count;

    public void Begin()
    {
        for (int g = 0; g < 3; g++) _gcAtStart[g] = GC.CollectionCount(g);
    }

    public void FrameStart()
    {
        _frameAllocStart = GC.GetAllocatedBytesForCurrentThread();
        if (_frameMs.Count == WarmupFrames) _allocStart = _frameAllocStart;
        _frameStart = Stopwatch.GetTimestamp();
    }

    public void FrameEnd()
    {
        long end = Stopwatch.GetTimestamp();
        _frameMs.Add((float)((end - _frameStart) * 1000.0 / Stopwatch.Frequency));
        if (_frameMs.Count > WarmupFrames)
        {
            _steadyFrames++;
            _allocEnd = GC.GetAllocatedBytesForCurrentThread();
            if (_frameBytes.Count < _frameBytes.Capacity) _frameBytes.Add(_allocEnd - _frameAllocStart);
        }
    }

    public double MedianMs => Percentile(0.5);
    public double P99Ms => Percentile(0.99);
    public double MaxMs => _frameMs.Count == 0 ? 0 : _frameMs.Max();
    public int Collections(int generation) => GC.CollectionCount(generation) - _gcAtStart[generation];
    public double AllocatedBytesPerFrame => _steadyFrames == 0 ? 0 : (_allocEnd - _allocStart) / (double)_steadyFrames;

    /// <summary>
    /// What a typical steady frame allocates (the median frame): garbage made every frame shows here, while a
    /// one-off (a picture painted when a panel first shows, a list growing once) lifts only the average.
    /// </summary>
    public long MedianFrameBytes
    {
        get
        {
            if (_frameBytes.Count == 0) return 0;
            var sorted = _frameBytes.ToArray();
            Array.Sort(sorted);
            return sorted[sorted.Length / 2];
        }
    }

    private double Percentile(double p)
    {
        if (_frameMs.Count == 0) return 0;
        var sorted = _frameMs.ToArray();
        Array.Sort(sorted);
        // Nearest rank, without interpolation: for 4 frames the median is Ceiling(2) - 1 = index
        // 1, the lower of the two middle values.
        int i = (int)Math.Clamp(Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1);
        return sorted[i];
    }

    public string Summary() =>
        $"frames {Frames}; frame time median {MedianMs:0.000} ms, p99 {P99Ms:0.000} ms, max {MaxMs:0.000} ms; " +
        $"GC gen0 {Collections(0)}, gen1 {Collections(1)}, gen2 {Collections(2)}; allocated {AllocatedBytesPerFrame:0.0} bytes/frame after {WarmupFrames} warm-up frames (median frame {MedianFrameBytes} bytes); " +
        $"managed heap {GC.GetTotalMemory(false) / (1024.0 * 1024.0):0.0} MiB";
}
