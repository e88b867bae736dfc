using System.Numerics;

namespace Morvathine.Engine;

/// <summary>One frame of a recording: its time and what its input changed.</summary>
internal sealed class RecordedFrame
{
    public float FrameTime;
    public ushort[]? ToggledKeys;
    public Vector2 MouseDelta;
    public float Scroll;
    public Vector2? Pointer;
    public (int Id, Vector2 Position)[]? Touches;
    public (int Id, bool Press, string Path)[]? Presses;
    public (int W, int H)? Screen;
}
