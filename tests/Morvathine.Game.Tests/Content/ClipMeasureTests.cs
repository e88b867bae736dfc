using Morvathine.Engine;
using Morvathine.Game.Content.Sounds;
using Xunit.Abstractions;
using Morvathine.Game.Content;

namespace Morvathine.Game.Tests.Content;

/// <summary>
/// Every clip the game makes, rendered and measured as a listener would hear it: loud as its
/// category asks, no peak over the ceiling, still there on a small speaker, no tick at its end, no
/// seam where it loops. Set MORVATHINE_SOUND_DIR to a folder to get the table and every take as WAV.
/// </summary>
public class ClipMeasureTests(ITestOutputHelper output)
{
    private const float MaxSmallSpeakerLoss = 6f, MaxTruePeak = -1f;

    [Fact]
    public void Every_clip_sits_in_its_loudness_band_under_the_ceiling_and_survives_a_small_speaker()
    {
        var faults = new List<string>();
        var table = new List<string> { "| clip | category | LUFS | max momentary | dBTP | 200 Hz loss |", "|---|---|---|---|---|---|" };
        var dir = Environment.GetEnvironmentVariable("MORVATHINE_SOUND_DIR");
        foreach (var e in SoundCatalog.All())
        {
            if (e.Category is not { } category) { faults.Add($"{e.Clip.Name}: not mastered"); continue; }
            var takes = e.Clip.Takes.Count > 0 ? e.Clip.Takes : [e.Clip];
            for (int k = 0; k < takes.Count; k++)
            {
                var clip = takes[k];
                var s = clip.Samples;
                int rate = clip.SampleRate;
                string name = takes.Count > 1 ? $"{clip.Name} #{k + 1}" : clip.Name;
                float level = category.Measure(s, rate), peak = Loudness.TruePeak(s), loss = Loudness.SmallSpeakerLoss(s, rate);
                table.Add($"| {name} | {category} | {Loudness.Integrated(s, rate):F1} | {Loudness.MaxMomentary(s, rate):F1} | {peak:F1} | {loss:F1} |");
                if (MathF.Abs(level - category.Target()) > category.Tolerance()) faults.Add($"{name}: {level:F1} LUFS, its category wants {category.Target()}");
                if (peak > MaxTruePeak) faults.Add($"{name}: true peak {peak:F1} dBTP");
                if (loss > MaxSmallSpeakerLoss) faults.Add($"{name}: loses {loss:F1} LU on a small speaker");
                Assert.All(s, v => Assert.True(float.IsFinite(v)));
                if (e.Loops)
                {
                    // The join is no bigger a step than the clip takes anywhere else.
                    float step = 0f;
                    for (int i = 1; i < s.Length; i++) step = MathF.Max(step, MathF.Abs(s[i] - s[i - 1]));
                    if (MathF.Abs(s[0] - s[^1]) > step * 1.01f) faults.Add($"{name}: a seam of {MathF.Abs(s[0] - s[^1]):F3} where it loops");
                }
                else if (MathF.Abs(s[^1]) > 1e-3f) faults.Add($"{name}: ends at {s[^1]:F4}, a tick when it stops");
                if (dir is not null) WriteWav(Path.Combine(dir, name.Replace(' ', '_').Replace("#", "") + ".wav"), clip);
            }
        }
        output.WriteLine(string.Join("\n", table));
        if (dir is not null) File.WriteAllLines(Path.Combine(dir, "table.md"), table);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void The_meters_read_reference_signals_as_the_broadcast_meter_does()
    {
        foreach (int rate in new[] { 44100, 48000 })
        {
            // A full-scale 997 Hz tone reads −3.01 LUFS; 20 dB down it reads −23.01.
            var tone = Sine(997f, 1f, rate, 3f);
            Assert.InRange(Loudness.Integrated(tone, rate), -3.11f, -2.91f);
            Assert.InRange(Loudness.Integrated(Sine(997f, 0.1f, rate, 3f), rate), -23.11f, -22.91f);
            Assert.InRange(Loudness.SmallSpeakerLoss(tone, rate), -0.2f, 0.2f);
            Assert.True(Loudness.SmallSpeakerLoss(Sine(60f, 1f, rate, 3f), rate) > 15f);
        }
        // A tone at a quarter of the rate sampled 45° off its crests: every sample reads 0.707, the wave reaches 1.
        var quarter = new float[4800];
        for (int i = 0; i < quarter.Length; i++) quarter[i] = MathF.Sin(MathF.PI / 2f * i + MathF.PI / 4f);
        Assert.InRange(Loudness.TruePeak(quarter), -0.4f, 0.2f);
        Assert.Equal(Loudness.Silence, Loudness.Integrated(new float[4410], 44100));
    }

    private static float[] Sine(float hz, float amp, int rate, float seconds)
    {
        var s = new float[(int)(rate * seconds)];
        for (int i = 0; i < s.Length; i++) s[i] = amp * MathF.Sin(2f * MathF.PI * hz * i / rate);
        return s;
    }

    private static void WriteWav(string path, AudioClip clip)
    {
        var pcm = clip.ToPcm16();
        using var w = new BinaryWriter(File.Create(path));
        w.Write("RIFF"u8); w.Write(36 + pcm.Length * 2); w.Write("WAVEfmt "u8);
        w.Write(16); w.Write((short)1); w.Write((short)clip.Channels); w.Write(clip.SampleRate);
        w.Write(clip.SampleRate * clip.Channels * 2); w.Write((short)(clip.Channels * 2)); w.Write((short)16);
        w.Write("data"u8); w.Write(pcm.Length * 2);
        foreach (var v in pcm) w.Write(v);
    }
}
