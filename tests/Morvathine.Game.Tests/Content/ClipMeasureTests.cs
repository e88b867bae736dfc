using Morvathine.Game.Content.Sounds;
using Xunit.Abstractions;

namespace Morvathine.Game.Tests.Content;

public class ClipMeasureTests(ITestOutputHelper output)
{
    [Fact]
    public void Table()
    {
        var lines = new List<string> { "| clip | category | LUFS | max momentary | dBTP | 200 Hz loss | end dB below peak |", "|---|---|---|---|---|---|---|" };
        foreach (var e in SoundCatalog.All())
        {
            var s = e.Clip.Samples;
            int r = e.Clip.SampleRate;
            float peak = s.Max(MathF.Abs);
            float tail = 0f;
            for (int i = Math.Max(0, s.Length - r / 200); i < s.Length; i++) tail = MathF.Max(tail, MathF.Abs(s[i]));
            lines.Add($"| {e.Clip.Name} | {e.Category} | {Loudness.Integrated(s, r):F1} | {Loudness.MaxMomentary(s, r):F1} | {Loudness.TruePeak(s):F1} | {Loudness.SmallSpeakerLoss(s, r):F1} | {(e.Loops ? "loop" : (20 * MathF.Log10(peak / MathF.Max(tail, 1e-9f))).ToString("F0"))} |");
        }
        output.WriteLine(string.Join("\n", lines));
        File.WriteAllLines("/tmp/i38-table.md", lines);
    }
}
