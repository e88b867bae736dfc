using System.Numerics;

namespace Morvathine.Engine;

/// <summary>
/// Lines game code draws for the debug view (sight rays and the like). They are kept only while the
/// view is on; a line lasts for its duration in game time, or the frame it was drawn in.
/// </summary>
public sealed class DebugLines
{
    private Line[] _lines = new Line[64];
    private int _count;

    public readonly record struct Line(Vector3 Start, Vector3 End, Color Color, double Until);

    /// <summary>True while the window shows the debug view.</summary>
    public bool Enabled { get; set; }

    public ReadOnlySpan<Line> Lines => _lines.AsSpan(0, _count);

    public void Add(Vector3 start, Vector3 end, Color color, float duration, double now)
    {
        if (!Enabled) return;
        if (_count == _lines.Length) Array.Resize(ref _lines, _count * 2);
        _lines[_count++] = new Line(start, end, color, now + Math.Max(0f, duration));
    }

    /// <summary>Drop the lines whose time is up, after the frame was drawn.</summary>
    internal void EndFrame(double now)
    {
        if (!Enabled) { _count = 0; return; }
        int kept = 0;
        for (int i = 0; i < _count; i++)
            if (_lines[i].Until > now) _lines[kept++] = _lines[i];
        _count = kept;
    }
}
