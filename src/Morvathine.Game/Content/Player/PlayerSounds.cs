/*
 * Synthesises short sound clips sample by sample, with no sound files read. Make shapes the two
 * footsteps from filtered noise and a sine under a falling envelope, while NearEnemy sums Beat
 * pulses, a rumble and a hum. The random generators have fixed seeds, so repeated calls give the
 * same samples, each time in a new array.
 */
using Morvathine.Engine;

namespace Morvathine.Game.Content.Player;

/// <summary>The player's footsteps on metal and in water and the near-enemy throb, made in code.</summary>
public static class PlayerSounds
{
    private const int Rate = 22050;

    /// <summary>A hollow clank on sheet metal (the air duct).</summary>
    public static AudioClip FootstepMetal() => Make("footstep metal", 0.3f, seed: 23, lowPass: 0.35f, ring: 0.6f, ringHz: 610f, decay: 14f);

    /// <summary>A splash in shallow water.</summary>
    public static AudioClip FootstepWater() => Make("footstep water", 0.34f, seed: 37, lowPass: 0.6f, ring: 0.15f, ringHz: 180f, decay: 9f);

    /// <summary>A slow, heavy double heartbeat under a low drone: the enemy is close.</summary>
    public static AudioClip NearEnemy()
    {
        const float seconds = 2f;
        int n = (int)(seconds * Rate);
        var samples = new float[n];
        var random = new Random(53);
        float rumble = 0f;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            // Pulses start at 0, 0.28, 1 and 1.28 s; the last ends at 1.53 s, inside the 2 s clip,
            // so looping cuts no beat.
            float beat = Beat(t, 0f) + 0.7f * Beat(t, 0.28f) + Beat(t, 1f) + 0.7f * Beat(t, 1.28f);
            rumble += ((float)(random.NextDouble() * 2.0 - 1.0) - rumble) * 0.01f;
            samples[i] = 0.8f * beat + 0.5f * rumble + 0.08f * MathF.Sin(2f * MathF.PI * 55f * t);
        }
        return new AudioClip("near enemy", samples, Rate);
    }

    private static float Beat(float t, float at)
    {
        float u = t - at;
        // At 0.25 s the 48 Hz sine has made 12 whole cycles, so the cut falls on a zero crossing
        // and makes no click.
        if (u < 0f || u > 0.25f) return 0f;
        return MathF.Sin(2f * MathF.PI * 48f * u) * MathF.Exp(-18f * u);
    }

    private static AudioClip Make(string name, float seconds, int seed, float lowPass, float ring, float ringHz, float decay)
    {
        var random = new Random(seed);
        int n = (int)(seconds * Rate);
        var samples = new float[n];
        float filtered = 0f;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            float noise = (float)(random.NextDouble() * 2.0 - 1.0);
            filtered += (noise - filtered) * lowPass;
            float tone = ring * MathF.Sin(2f * MathF.PI * ringHz * t);
            float attack = Math.Clamp(t / 0.004f, 0f, 1f);
            // The filtered noise stays within ±1, so metal (ring 0.6) cannot exceed (0.7 + 0.6) ×
            // 0.7 = 0.91.
            samples[i] = (filtered * (1f - ring * 0.5f) + tone) * attack * MathF.Exp(-decay * t) * 0.7f;
        }
        return new AudioClip(name, samples, Rate);
    }
}
