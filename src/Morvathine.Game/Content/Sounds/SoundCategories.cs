namespace Morvathine.Game.Content.Sounds;

/// <summary>The loudness each <see cref="SoundCategory"/> is mastered to, and how far a clip may stray from it.</summary>
public static class SoundCategories
{
    /// <summary>The target in LUFS (integrated; the scream's is its loudest moment).</summary>
    public static float Target(this SoundCategory c) => c switch
    {
        SoundCategory.Loop => -32f,
        SoundCategory.Footstep => -24f,
        SoundCategory.Interface => -26f,
        SoundCategory.World => -22f,
        SoundCategory.Cue => -20f,
        SoundCategory.Stinger => -14f,
        SoundCategory.Scream => -10f,
        SoundCategory.RoomTone => -50f,
        _ => throw new ArgumentOutOfRangeException(nameof(c), c, null),
    };

    /// <summary>How many LU either side of the target a clip may read.</summary>
    public static float Tolerance(this SoundCategory c) => c is SoundCategory.Loop or SoundCategory.RoomTone ? 3f : 2f;

    /// <summary>The loudness a clip is judged by for its category.</summary>
    public static float Measure(this SoundCategory c, ReadOnlySpan<float> samples, int rate) =>
        c == SoundCategory.Scream ? Loudness.MaxMomentary(samples, rate) : Loudness.Integrated(samples, rate);
}
