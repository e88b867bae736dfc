/*
 * Plays the game's sounds through one source in a fresh world and checks that the source falls
 * silent in time and that the log fits the machine. The test passes with or without an audio
 * device: it asks raylib which case holds and picks the expected warnings by that.
 */
using Morvathine.Desktop.Audio;
using Morvathine.Engine;
using Morvathine.Game.Content.Sounds;
using Raylib_cs;

namespace Morvathine.Desktop.Tests.Audio;

public class DesktopAudioTests
{
    [Fact]
    public void Without_a_sound_card_the_game_says_so_once_and_plays_on_silently()
    {
        using var world = new World(3).MakeCurrent();
        world.CreateScene();
        new GameObject("Camera & Recoil").AddComponent<AudioListener>();
        var emitter = new GameObject("Player").AddComponent<AudioSource>();

        DesktopAudio.TryOpen(world);
        bool hasDevice = Raylib.IsAudioDeviceReady();
        try
        {
            foreach (var clip in GameSounds.All) emitter.PlayOneShot(clip);
            // The source must still play after these 90 frames and be silent after 90 more in both
            // cases, so a clip's end may not hang on a sound card.
            for (int i = 0; i < 90; i++) world.Frame(TestFrame.Seconds);
            Assert.True(emitter.IsPlaying);  // the door's creak is longer than a second
            for (int i = 0; i < 90; i++) world.Frame(TestFrame.Seconds);
            Assert.False(emitter.IsPlaying);

            var warnings = world.Log.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Text).ToList();
            if (hasDevice)
            {
                Assert.NotNull(world.Audio.Device);
                Assert.Empty(warnings);
            }
            else
            {
                Assert.Null(world.Audio.Device);
                // Comparing the whole list makes a repeated or additional warning fail, which is
                // the "once" of the test's name.
                Assert.Equal(new[] { DesktopAudio.NoDeviceWarning }, warnings);
            }
            Assert.DoesNotContain(world.Log.Entries, e => e.Level == LogLevel.Error);
        }
        finally
        {
            DesktopAudio.Close(world);
        }
    }
}
