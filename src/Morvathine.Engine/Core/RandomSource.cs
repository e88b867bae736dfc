/*
 * Forwards to the generator of the current world, so all callers draw from one sequence and each
 * draw shifts the ones after it.
 */
using System.Numerics;

namespace Morvathine.Engine;

/// <summary>The current world's random source, for game code.</summary>
public static class RandomSource
{
    public static float Range(float min, float max) => World.Current.Random.Range(min, max);
    public static int Range(int min, int max) => World.Current.Random.Range(min, max);
    public static Vector3 InsideUnitSphere => World.Current.Random.InsideUnitSphere();
    public static float Value => World.Current.Random.Value;
}
