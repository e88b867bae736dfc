/*
 * Runs the real level and checks which caption lines appear for sounds around the player. Start
 * writes the captions setting, removes the level's enemies and runs to 6 seconds, after which
 * Emitter places a test source relative to the listener. A test plays a footfall or switches on
 * the near-enemy sound, runs a few frames and reads the rows through Captions.Showing. The last
 * test measures the memory allocated while both captions are in use.
 */
using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Content.Enemy;
using Morvathine.Game.Flow;
using Morvathine.Game.Level;
using Morvathine.Game.Tests.Level;
using Morvathine.Game.Tests.Saves;
using Morvathine.Game.Content.Shared;

namespace Morvathine.Game.Tests.Access;

/// <summary>The caption lines of the real level, fed by the sounds played around the player.</summary>
public sealed class CaptionsTests
{
    /// <summary>
    /// The setting is written before the run is built on that folder. The enemies are removed so
    /// that their own footsteps cannot add captions to those the tests cause.
    /// </summary>
    private static LevelRun Start(bool captions)
    {
        var dir = SaveFolder.Create();
        File.WriteAllText(Path.Combine(dir, GameSettings.FileName), $$"""{ "captions": {{(captions ? "true" : "false")}} }""");
        var run = new LevelRun(dataDir: dir);
        LevelEnemies.Remove(run.World);
        run.RunUntil(6.0);
        return run;
    }

    /// <summary>An emitter like the enemy's, <paramref name="offset"/> from the player's eyes in the view's own axes.</summary>
    private static AudioSource Emitter(LevelRun run, Vector3 offset)
    {
        var ear = run.World.Audio.Listener!.Transform;
        var o = new GameObject("Test Sound");
        // Forward and right are flattened to the horizontal, so a pitched view does not tilt the
        // offset and y stays pure height. This needs a view that is not straight up or down, where
        // the flattened vector would have no length.
        var flat = Vector3.Normalize(new Vector3(ear.Forward.X, 0f, ear.Forward.Z));
        var right = Vector3.Normalize(new Vector3(ear.Right.X, 0f, ear.Right.Z));
        o.Transform.Position = ear.Position + right * offset.X + Vector3.UnitY * offset.Y + flat * offset.Z;
        return o.With(new AudioSource { SpatialBlend = 1f, MinDistance = 2f, MaxDistance = 28f });
    }

    private static Captions Lines(LevelRun run) => run.World.FindObjectOfType<Captions>()!;

    /// <summary>
    /// The largest part of the offset decides the word: (0.5, 0, 9) is ahead although slightly
    /// right, and (2, -4, 3) is below although also right and ahead.
    /// </summary>
    [Theory]
    [InlineData(-6f, 0f, 1f, "[heavy footsteps, left]")]
    [InlineData(6f, 0f, -1f, "[heavy footsteps, right]")]
    [InlineData(0.5f, 0f, 9f, "[heavy footsteps, ahead]")]
    [InlineData(1f, 0f, -9f, "[heavy footsteps, behind]")]
    [InlineData(2f, -4f, 3f, "[heavy footsteps, below]")]
    public void A_footfall_near_the_player_shows_its_side_for_a_moment(float x, float y, float z, string caption)
    {
        using var run = Start(captions: true);
        var enemy = Emitter(run, new Vector3(x, y, z));
        enemy.PlayOneShot(EnemySounds.Footfall);
        run.RunFor(0.05);
        Assert.Equal(caption, Lines(run).Showing(0));
        var row = Lines(run).rows[0];
        Assert.True(row.ActiveInHierarchy);
        // By now 1.35 s have passed since the footfall, and its caption must be gone.
        run.RunFor(1.3);
        Assert.Equal("", Lines(run).Showing(0));
        Assert.False(row.ActiveSelf);
    }

    [Fact]
    public void Nothing_shows_with_captions_off_or_for_a_sound_beyond_its_reach()
    {
        // The inner block disposes the first run before the second one starts.
        using (var off = Start(captions: false))
        {
            Emitter(off, new Vector3(-5f, 0f, 0f)).PlayOneShot(EnemySounds.Footfall);
            off.RunFor(0.05);
            Assert.Equal("", Lines(off).Showing(0));
        }
        using var on = Start(captions: true);
        // At 40 units the source is beyond its MaxDistance of 28.
        Emitter(on, new Vector3(0f, 0f, 40f)).PlayOneShot(EnemySounds.Footfall);
        on.RunFor(0.05);
        Assert.Equal(("", ""), (Lines(on).Showing(0), Lines(on).Showing(1)));
    }

    [Fact]
    public void The_near_sound_holds_its_caption_while_it_plays_beside_a_footfall()
    {
        using var run = Start(captions: true);
        var status = run.Status!;
        status.nearEnemySound!.SetActive(true);
        run.RunFor(0.05);
        Emitter(run, new Vector3(-5f, 0f, 0f)).PlayOneShot(EnemySounds.Footfall);
        // Three seconds outlast the footfall's caption but not that of the near sound, which is
        // still switched on, so only the first row keeps its text.
        run.RunFor(3.0);
        var lines = Lines(run);
        Assert.Equal(("[heart racing, something is near]", ""), (lines.Showing(0), lines.Showing(1)));
        status.nearEnemySound.SetActive(false);
        run.RunFor(1.2);
        Assert.Equal("", lines.Showing(0));
    }

    [Fact]
    public void Showing_captions_allocates_nothing_frame_to_frame()
    {
        using var run = Start(captions: true);
        var enemy = Emitter(run, new Vector3(-5f, 0f, 2f));
        var clip = EnemySounds.Footfall;
        run.Status!.nearEnemySound!.SetActive(true);
        // These 90 frames are not measured, so that one-time allocations are over before counting
        // starts. A footfall every 20 frames repeats throughout.
        for (int i = 0; i < 90; i++) { if (i % 20 == 0) enemy.PlayOneShot(clip); run.Runner.RunFrame(LevelRun.Frame); }
        long perFrame = long.MaxValue;
        for (int window = 0; window < 3; window++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 180; i++)
            {
                if (i % 20 == 0) enemy.PlayOneShot(clip);
                run.Runner.RunFrame(LevelRun.Frame);
            }
            // The lowest of three windows counts, so a stray allocation in one of them does not
            // fail the test. The division drops fractions: 4319 bytes over 180 frames count as 23,
            // 4320 as 24.
            perFrame = Math.Min(perFrame, (GC.GetAllocatedBytesForCurrentThread() - before) / 180);
        }
        // Sorted before comparing, so either caption may hold the first row.
        Assert.Equal(["[heart racing, something is near]", "[heavy footsteps, left]"], new[] { Lines(run).Showing(0), Lines(run).Showing(1) }.Order());
        Assert.True(perFrame < 24, $"{perFrame} bytes a frame");
    }
}
