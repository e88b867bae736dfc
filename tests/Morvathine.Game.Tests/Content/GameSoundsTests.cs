/*
 * Checks the generated clips for a length of 0.1 to 2 s, an audible unclipped peak and a fixed
 * name order, and that reading Door twice gives one instance.
 */
using Morvathine.Game.Content.Sounds;

namespace Morvathine.Game.Tests.Content;

public class GameSoundsTests
{
    [Fact]
    public void The_generated_sounds_are_audible_and_made_once()
    {
        foreach (var clip in GameSounds.All)
        {
            Assert.InRange(clip.Length, 0.1f, 2f);
            Assert.InRange(clip.Samples.Max(MathF.Abs), 0.05f, 1f);
        }
        Assert.Equal(new[] { "footstep", "door", "key-jingle", "heartbeat" }, GameSounds.All.Select(c => c.Name));
        Assert.Same(GameSounds.Door, GameSounds.Door);
    }
}
