using System.Numerics;

namespace Morvathine.Engine;

/// <summary>Lines for the current world's debug view, for game code; nothing is kept while the view is off.</summary>
public static class DebugDraw
{
    public static void Line(Vector3 start, Vector3 end, Color color, float duration = 0f)
    {
        if (World.CurrentOrNull is { } w && w.DebugLines.Enabled) w.DebugLines.Add(start, end, color, duration, w.Time.TimeD);
    }

    public static void Ray(Vector3 start, Vector3 direction, Color color, float duration = 0f) => Line(start, start + direction, color, duration);
}
