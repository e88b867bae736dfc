namespace Morvathine.Game.Level;

/// <summary>
/// A sound shown as words: the clip it follows (by name), the words for each side it can come from,
/// made once when the level is built, and how long they stay.
/// </summary>
public sealed class CaptionCue(string clip, string[] texts, float seconds, bool sided, bool whilePlaying)
{
    /// <summary>The name of the clip this caption follows.</summary>
    public string Clip { get; } = clip;

    /// <summary>The caption for each <see cref="CaptionSide"/>, indexed by it.</summary>
    public string[] Texts { get; } = texts;

    /// <summary>How long the caption stays after the sound started (or, for a held sound, after it stopped).</summary>
    public float Seconds { get; } = seconds;

    /// <summary>The caption says where the sound comes from, relative to the player's view.</summary>
    public bool Sided { get; } = sided;

    /// <summary>A looping sound: the caption stays while its emitter plays.</summary>
    public bool WhilePlaying { get; } = whilePlaying;
}
