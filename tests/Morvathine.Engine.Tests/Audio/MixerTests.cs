/*
 * Checks the samples that the mixer makes from a world's voices, by measuring loudness and the
 * jumps between neighbouring samples. Rig keeps the world and the mixer in step: each call to
 * Blocks advances the world by one block's duration, mixes that block and appends its left channel
 * to Left. The tests then measure windows of Left by sample index, so every window must lie within
 * the blocks already mixed. Sine supplies tones of known pitch and level, and OneWall replaces the
 * surroundings to test walls and rooms.
 */
using System.Numerics;
using Morvathine.Engine;

namespace Morvathine.Engine.Tests.Audio;

/// <summary>What reaches the speakers: the mixer's blocks from the audio system's voices.</summary>
public class MixerTests
{
    /// <summary>
    /// A block of 512 samples at 44100 per second lasts about 11.6 ms, which is also the length of
    /// one world frame here.
    /// </summary>
    private const int Rate = 44100, Block = 512;

    private static AudioClip Sine(string name, float hz, float seconds, float amp = 0.5f)
    {
        var s = new float[(int)(seconds * Rate)];
        for (int i = 0; i < s.Length; i++) s[i] = amp * MathF.Sin(2f * MathF.PI * hz * i / Rate);
        return new AudioClip(name, s, Rate);
    }

    /// <summary>A listener, an emitter in front of it and a mixer; each step is one frame of the world and one block.</summary>
    private sealed class Rig : IDisposable
    {
        /// <summary>
        /// Field initialisers run before the constructor's body, so the world is there when the
        /// listener and emitter are made.
        /// </summary>
        public readonly TestWorld T = new();
        public readonly AudioSource Source;
        public readonly AudioMixer Mixer = new(Rate, Block);
        public readonly List<float> Left = new();

        public Rig()
        {
            new GameObject("Camera & Recoil").AddComponent<AudioListener>();
            Source = new GameObject("Emitter").AddComponent<AudioSource>();
        }

        public void Blocks(int n)
        {
            for (int k = 0; k < n; k++)
            {
                // The world goes first so that the mixer sees this frame's voices. Using the
                // block's own duration keeps game time and sample time equal.
                T.World.Frame(Block / (float)Rate);
                var mix = Mixer.Mix(T.World.Audio);
                // The mix holds left and right samples in turn, so a step of 2 keeps the left
                // ones: 512 per block.
                for (int i = 0; i < mix.Length; i += 2) Left.Add(mix[i]);
            }
        }

        public void Dispose() => T.Dispose();
    }

    /// <summary>
    /// Root mean square of a window, a loudness that does not depend on sign. The count must be
    /// above zero and the window must fit in the list.
    /// </summary>
    private static float Rms(List<float> s, int from, int count)
    {
        double sum = 0;
        for (int i = from; i < from + count; i++) sum += s[i] * s[i];
        return (float)Math.Sqrt(sum / count);
    }

    [Fact]
    public void A_loop_plays_on_without_a_gap_and_a_stopped_sound_fades_in_a_few_milliseconds()
    {
        using var r = new Rig();
        // 0.1 s holds whole cycles of 500 Hz, so any dip at the join would be the player's fault.
        r.Source.Clip = Sine("hum", 500f, 0.1f);
        r.Source.Loop = true;
        r.Source.Play();
        r.Blocks(40); // about 4.6 s, past 46 joins
        // 441 samples are 10 ms, or exactly 5 cycles of 500 Hz, so a window gives the same level
        // wherever in the cycle it starts. The first block is left out of the measurement, and a
        // gap at a join would pull its window below the 3% band.
        float steady = Rms(r.Left, Block, 441);
        for (int at = Block; at + 441 <= r.Left.Count; at += 441)
            Assert.InRange(Rms(r.Left, at, 441), steady * 0.97f, steady * 1.03f);

        int stopAt = r.Left.Count;
        r.Source.Stop();
        r.Blocks(2);
        // The window starts 441 samples after the stop and ends at 953, inside the 1024 samples of
        // the two blocks just mixed.
        Assert.True(Rms(r.Left, stopAt + Rate / 100, Block) < 1e-4f, "still sounding 10 ms after it stopped");
        float biggestStep = 0f;
        // Starts by comparing with the last sample before the stop. The tone itself moves by at
        // most 0.5 × 2π × 500 ÷ 44100, about 0.036 per sample, so the 0.05 limit lets the tone
        // through but not a hard cut near its peak.
        for (int i = stopAt; i < stopAt + Block; i++) biggestStep = MathF.Max(biggestStep, MathF.Abs(r.Left[i] - r.Left[i - 1]));
        Assert.True(biggestStep < 0.05f, $"a step of {biggestStep} as it stopped");
    }

    [Fact]
    public void The_limiter_holds_a_pile_of_loud_sounds_under_minus_1_dBFS_and_mixing_allocates_nothing()
    {
        using var r = new Rig();
        var loud = Sine("bang", 220f, 1f, 1f);
        // The 24 copies start together and line up, so without a limiter they would add up to a
        // peak far above 1.
        for (int i = 0; i < 24; i++) r.Source.PlayOneShot(loud);
        r.Blocks(20);
        // −1 dBFS is 10^(−1/20), about 0.8913. The loudness check that follows makes sure the
        // limiter holds the sounds down without silencing them.
        Assert.True(r.Left.Max(MathF.Abs) <= 0.8913f, $"peak {r.Left.Max(MathF.Abs)}");
        Assert.True(Rms(r.Left, Block * 4, Block) > 0.3f);

        // The bangs last 1 s, so a loop is added to keep something sounding however long the
        // measurement takes. Four blocks let it settle first.
        r.Source.Clip = Sine("hum", 500f, 0.1f);
        r.Source.Loop = true;
        r.Source.Play();
        r.Blocks(4);
        long bytes = Allocation.QuietestOfThree(() =>
        {
            for (int k = 0; k < 50; k++)
            {
                // Steps the world and mixer directly, because Blocks adds to a growing list and
                // that would count as allocation.
                r.T.World.Frame(Block / (float)Rate);
                r.Mixer.Mix(r.T.World.Audio);
            }
        });
        Assert.Equal(0, bytes);
    }

    /// <summary>A building whose every sound lies behind one wall.</summary>
    private sealed class OneWall(AudioRoom room) : IAudioEnvironment
    {
        public AudioRoom Room => room;
        public void BeginFrame(Vector3 ear) { }
        /// <summary>
        /// The same path for any position: a gain of 0.1, which is −20 dB, and a low-pass at 500
        /// Hz.
        /// </summary>
        public AudioPath Between(Vector3 source) => new(0.1f, 500f);
    }

    [Fact]
    public void A_sound_behind_a_wall_is_quieter_and_duller_and_a_hall_rings_after_a_click()
    {
        // Returns the tone's level in decibels. The emitter is 2 away with a minimum distance of
        // 5, so distance takes nothing off, and the first five blocks are skipped to let the sound
        // settle.
        double Level(IAudioEnvironment? env, float hz)
        {
            using var r = new Rig();
            r.T.World.Audio.Environment = env;
            r.Source.SpatialBlend = 1f;
            r.Source.MinDistance = 5f;
            r.Source.Transform.Position = new Vector3(0, 0, 2);
            r.Source.Clip = Sine("tone", hz, 0.5f);
            r.Source.Loop = true;
            r.Source.Play();
            r.Blocks(10);
            return 20 * Math.Log10(Rms(r.Left, Block * 5, Block * 4));
        }
        double openLow = Level(null, 200f), openHigh = Level(null, 5000f);
        double wallLow = Level(new OneWall(AudioRoom.Open), 200f), wallHigh = Level(new OneWall(AudioRoom.Open), 5000f);
        Assert.InRange(openLow - wallLow, 19, 23);       // the wall's 20 dB, the low tone through the low-pass
        // The wall's gain accounts for 20 dB, so the low-pass has to take more than 20 dB further
        // off a tone ten times its cutoff.
        Assert.True(openHigh - wallHigh > 40, $"a 5 kHz tone lost only {openHigh - wallHigh:F1} dB through the wall");

        float Tail(AudioRoom room)
        {
            using var r = new Rig();
            r.T.World.Audio.Environment = new OneWall(room);
            r.Source.SpatialBlend = 1f;
            r.Blocks(8); // the room settles
            r.Source.PlayOneShot(Sine("click", 1000f, 0.01f, 1f));
            r.Blocks(30);
            // The click lasts 10 ms, and this window covers 0.2 to 0.3 s after its start, so
            // whatever it holds is the room's ringing. An open room has to give exact silence.
            return Rms(r.Left, Block * 8 + Rate / 5, Rate / 10);
        }
        Assert.Equal(0f, Tail(AudioRoom.Open));
        Assert.True(Tail(AudioRoom.Hall) > Tail(AudioRoom.SmallRoom) && Tail(AudioRoom.SmallRoom) > 0f);
    }
}
