using System.Numerics;
using Morvathine.Engine;

namespace Morvathine.Game.Enemy;

/// <summary>
/// Whether an eye sees a figure: straight lines from the eye to a few points of its body (head,
/// chest, hips) against what stands in the building — walls, doors and large furniture. Small
/// things (a key on a desk, a chair, a bottle) hide nothing; the player's and the enemies' own
/// bodies are not in the way. No allocation: a few ray casts.
/// </summary>
public static class SightLine
{
    /// <summary>Heights of the points looked for above the figure's feet: hips, chest, head.</summary>
    public static ReadOnlySpan<float> BodyHeights => [1.0f, 1.45f, 1.95f];

    /// <summary>A collider whose box is smaller than this on every side (metres) does not hide what stands behind it.</summary>
    public const float LargeThing = 1.0f;

    /// <summary>What sight lines are stopped by: everything a ray meets but the player and the enemies.</summary>
    public const int Mask = Layers.DefaultRaycast & ~(1 << Layers.Player) & ~(1 << Layers.Enemy);

    /// <summary>Small things passed on one line before it is given up as blocked (a cluttered shelf).</summary>
    private const int MostSmallThings = 6;

    /// <summary>True when any of the body's points can be seen from <paramref name="eye"/>.</summary>
    public static bool SeesFigure(PhysicsWorld physics, Vector3 eye, Vector3 feet, GameObject? figure)
    {
        foreach (float h in BodyHeights)
            if (Clear(physics, eye, feet + new Vector3(0f, h, 0f), figure)) return true;
        return false;
    }

    /// <summary>True when nothing large stands on the straight line between the two points.</summary>
    public static bool Clear(PhysicsWorld physics, Vector3 from, Vector3 to, GameObject? figure)
    {
        var line = to - from;
        float length = line.Length();
        if (length < 1e-3f) return true;
        var dir = line / length;
        float gone = 0f;
        for (int i = 0; i <= MostSmallThings; i++)
        {
            if (!physics.Raycast(from + dir * gone, dir, out var hit, length - gone, Mask, figure)) return true;
            var size = hit.Collider.Bounds.Size;
            if (MathF.Max(size.X, MathF.Max(size.Y, size.Z)) >= LargeThing) return false;
            // A small thing: look on past it (a ray that starts inside a collider skips it).
            gone += hit.Distance + 0.02f;
            if (gone >= length) return true;
        }
        return false;
    }
}
