using Morvathine.Engine;
using Morvathine.Game.Content.Sounds;

namespace Morvathine.Game.Content.Enemy;

/// <summary>The enemy's sounds, made in code.</summary>
internal static class EnemySounds
{
    private static readonly Lazy<AudioClip> _footfall = new(MakeFootfall);

    /// <summary>A heavy bare foot coming down, in four takes.</summary>
    public static AudioClip Footfall => _footfall.Value;

    /// <summary>
    /// A heavy bare foot: the wet slap of skin on concrete, the weight behind it as a dull thud that a
    /// small speaker still plays (its overtones), and a drag of the toes after.
    /// </summary>
    private static AudioClip MakeFootfall() => SoundSynth.Takes("enemy footfall", SoundCategory.Footstep, 57, 13, rnd =>
    {
        var s = SoundSynth.Buffer(0.42f);
        rnd.Burst(s, 0f, rnd.Range(1100f, 1500f), 0.8f, 0.001f, 0.014f, 1.3f);
        rnd.Burst(s, 0f, rnd.Range(250f, 300f), 1.3f, 0.003f, 0.07f, 2.2f);
        GameSounds.Body(s, 0f, rnd.Range(150f, 170f), 0.08f, 0.3f);
        rnd.Burst(s, 0.06f + rnd.Range(0f, 0.03f), rnd.Range(2200f, 3000f), 0.7f, 0.03f, 0.06f, 0.18f);
        SoundSynth.Saturate(s, 2.2f);
        SoundSynth.HighPass(s, 110f);
        return s;
    });
}
