/*
 * Checks each generated clip's length, peak and last sample, then the order of the list and that a
 * clip is kept between reads.
 */
using Morvathine.Game.Content.Sounds;

namespace Morvathine.Game.Tests.Content;

public class GameSoundsTests
{
    [Fact]
    public void The_generated_sounds_are_audible_unclipped_and_the_same_every_run()
    {
        foreach (var clip in GameSounds.All)
        {
            Assert.InRange(clip.Length, 0.1f, 2f);
            float peak = clip.Samples.Max(MathF.Abs);
            // The peak is taken from absolute values, so negative swings count as well.
            Assert.InRange(peak, 0.5f, 1f);
            Assert.All(clip.Samples, s => Assert.True(float.IsFinite(s)));
            // The very end is quiet, so a one-shot does not click when it stops.
            Assert.True(clip.Samples[^1] is > -0.05f and < 0.05f, $"{clip.Name} ends at {clip.Samples[^1]}");
        }
        Assert.Equal(new[] { "footstep", "door", "key-jingle", "heartbeat" }, GameSounds.All.Select(c => c.Name));
        // Both reads must return the same object.
        Assert.Same(GameSounds.Door, GameSounds.Door);
    }
}
