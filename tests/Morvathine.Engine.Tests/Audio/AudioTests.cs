/*
 * Plays silent clips in a small test world and checks what the audio system reports about them:
 * voices, gains, pans, ids and play records. Most tests build a Fixture, start sounds on its
 * emitter, advance the world by frames or seconds, then read World.Audio.Voices or the source's
 * own state. A voice is in the list as soon as a play call returns, but the gain and pan checks
 * come after at least one frame. Expected values are worked out by hand from clip lengths,
 * distances and the default frame of 1/90 s.
 */
using System.Numerics;
using Morvathine.Engine;
using Morvathine.Engine.Tests.UI;

namespace Morvathine.Engine.Tests.Audio;

/// <summary>
/// The clips hold nothing but zero samples, because these tests look at timing and levels and not
/// at waveforms. At 1000 samples per second a clip's sample count is its length in milliseconds, so
/// 0.45 s gives 450, and rounding before the cast keeps a product just under a whole number from
/// losing a sample.
/// </summary>
public class AudioTests
{
    /// <summary>A clip of <paramref name="seconds"/> at 1 kHz sample rate (small and exact).</summary>
    private static AudioClip Clip(string name, float seconds) => new(name, new float[(int)MathF.Round(seconds * 1000)], 1000);

    /// <summary>
    /// A world with one listener and one emitter, neither of them moved, so a test that sets no
    /// position has both in the same place. Disposing the fixture disposes the world.
    /// </summary>
    private sealed class Fixture : IDisposable
    {
        public Fixture()
        {
            // The world has to exist before the objects below, since their constructors are given
            // no world to join.
            T = new TestWorld();
            var ear = new GameObject("Camera & Recoil");
            Listener = ear.AddComponent<AudioListener>();
            var emitter = new GameObject("Door");
            Source = emitter.AddComponent<AudioSource>();
        }

        public TestWorld T { get; }
        public World World => T.World;
        public AudioListener Listener { get; }
        public AudioSource Source { get; }
        public void Dispose() => T.Dispose();
    }

    /// <summary>
    /// The clip lasts 0.45 s, about 40 frames, and a new one starts every 20 frames, so plays
    /// overlap while older ones keep ending. That is the pattern in which voices can be reused.
    /// </summary>
    [Fact]
    public void Footfall_like_one_shots_reuse_ended_voices_fresh_and_allocate_nothing_per_frame()
    {
        using var f = new Fixture();
        var step = Clip("step", 0.45f);
        long lastId = 0;
        void Steps(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                if (i % 20 == 0) f.Source.PlayOneShot(step);
                f.T.Frames(1);
            }
        }
        // A first pass outside the measurement lets lists and pools grow to their working size, so
        // that the measured passes show the steady state.
        Steps(400);
        long perFrame = Allocation.QuietestOfThree(() => Steps(400)) / 400;
        Assert.Equal(0, perFrame);

        // A new one-shot on a used object starts from the beginning, under a new id.
        foreach (var v in f.World.Audio.Voices) lastId = Math.Max(lastId, v.Id);
        // No frame runs between this play and the checks, so a time left over from an earlier use
        // of the voice would show up as something other than 0. The newest voice is the last in
        // the list.
        f.Source.PlayOneShot(step);
        var fresh = f.World.Audio.Voices[^1];
        Assert.True(fresh.Id > lastId);
        Assert.Equal(0f, fresh.Time);
        Assert.Same(f.Source, fresh.Source);
        Assert.True(fresh.OneShot);
    }

    /// <summary>
    /// One emitter carries three voices at once: the looped-off clip of 1 s and two one-shots of
    /// 0.3 s. Starting a one-shot neither cuts the clip nor the one-shot before it.
    /// </summary>
    [Fact]
    public void One_shots_overlap_the_clip_and_each_other_and_end_on_their_own()
    {
        using var f = new Fixture();
        f.Source.Clip = Clip("hum", 1f);
        f.Source.Play();
        f.Source.PlayOneShot(Clip("creak", 0.3f));
        f.Source.PlayOneShot(Clip("creak", 0.3f), 0.5f);
        f.T.Frames(1);
        Assert.Equal(3, f.World.Audio.Voices.Count);
        // The second argument of PlayOneShot scales that one play, so the third voice has gain
        // 0.5.
        Assert.Equal(0.5f, f.World.Audio.Voices[2].Gain, 5);

        f.T.RunFor(0.5);
        Assert.Single(f.World.Audio.Voices);          // both one-shots ended
        Assert.True(f.Source.IsPlaying);
        // With the frame and the 0.5 s before it this makes about 1.11 s, past the end of the 1 s
        // clip.
        f.T.RunFor(0.6);
        Assert.False(f.Source.IsPlaying);             // and then the clip
        // LastPlays keeps plays after their voices have ended, in the order they started: the clip
        // first, then the two one-shots.
        Assert.Equal(new[] { false, true, true }, f.Source.LastPlays.Select(p => p.OneShot));
    }

    [Fact]
    public void Play_restarts_the_clip_and_stop_silences_the_emitter_one_shots_included()
    {
        using var f = new Fixture();
        f.Source.Clip = Clip("hum", 1f);
        f.Source.Play();
        f.T.RunFor(0.5);
        f.Source.Play();
        f.T.Frames(1);
        // The position was about 0.5 s before the second Play. It reads exactly 0 one frame later,
        // so the frame that follows a start does not yet move the voice forward.
        Assert.Equal(0f, f.Source.PlaybackTime);
        f.Source.PlayOneShot(Clip("knock", 1f));
        // The knock has had no frame of its own yet, and Stop must still take it away together
        // with the clip.
        f.Source.Stop();
        f.T.Frames(1);
        Assert.False(f.Source.IsPlaying);
        Assert.Empty(f.World.Audio.Voices);
    }

    /// <summary>
    /// A 1 s clip lasts 1 ÷ pitch seconds of game time: 0.5 s at pitch 2 and 2 s at pitch 0.5. Each
    /// row picks a moment clearly to one side of that end, so that a frame more or less does not
    /// decide the result.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 1.05, false)]
    [InlineData(2f, false, 0.6, false)]   // twice as fast: over after half a second
    [InlineData(0.5f, false, 1.5, true)]  // half as fast: still going after 1.5 s
    [InlineData(1f, true, 3.3, true)]     // a loop goes on
    public void Pitch_sets_the_playing_speed_and_a_loop_starts_over(float pitch, bool loop, double after, bool playing)
    {
        using var f = new Fixture();
        f.Source.Clip = Clip("step", 1f);
        f.Source.Pitch = pitch;
        f.Source.Loop = loop;
        f.Source.Play();
        f.T.RunFor(after);
        Assert.Equal(playing, f.Source.IsPlaying);
        // In 3.3 s the 1 s clip passes its end at 1, 2 and 3 s, and the voice counts each wrap
        // while staying the same entry in the list.
        if (loop) Assert.Equal(3, f.World.Audio.Voices[0].Loops);
    }

    /// <summary>
    /// Spatial blend mixes the full level with the distance level. In the last row the distance
    /// gain at 4 is 0.21053, so half of each gives 0.5 × 1 + 0.5 × 0.21053 = 0.60526.
    /// </summary>
    [Theory]
    // distance, spatial blend, rolloff → gain
    [InlineData(0.5f, 1f, AudioRolloff.Logarithmic, 1f)]    // inside the minimum distance: full
    [InlineData(4f, 1f, AudioRolloff.Logarithmic, 0.21053f)] // min ÷ distance, bent to reach 0 at the maximum: (1/4 − 1/20) ÷ (1 − 1/20)
    [InlineData(100f, 1f, AudioRolloff.Logarithmic, 0f)]     // beyond the maximum (20): silent
    [InlineData(10.5f, 1f, AudioRolloff.Linear, 0.5f)]      // half-way from 1 to 20
    [InlineData(25f, 1f, AudioRolloff.Linear, 0f)]          // beyond the maximum: silent
    [InlineData(4f, 0f, AudioRolloff.Logarithmic, 1f)]      // a 2-D sound ignores distance
    [InlineData(4f, 0.5f, AudioRolloff.Logarithmic, 0.60526f)]
    public void Placed_sounds_fade_with_distance_from_the_listener(float distance, float blend, AudioRolloff rolloff, float gain)
    {
        using var f = new Fixture();
        f.Source.Clip = Clip("drip", 1f);
        f.Source.SpatialBlend = blend;
        f.Source.MinDistance = 1f;
        f.Source.MaxDistance = 20f;
        f.Source.Rolloff = rolloff;
        // The emitter moves along Z alone, which changes the distance without giving the sound a
        // side, so the pan stays 0 in every row.
        f.Source.Transform.Position = new Vector3(0, 0, distance);
        f.Source.Play();
        f.T.Frames(1);
        Assert.Equal(gain, f.World.Audio.Voices[0].Gain, 4);
        Assert.Equal(0f, f.World.Audio.Voices[0].Pan, 4); // straight ahead
    }

    /// <summary>
    /// Pan follows the emitter's direction in the listener's own frame and not in world axes. An
    /// emitter on +X is fully to the right of an unturned listener.
    /// </summary>
    [Fact]
    public void A_sound_to_the_listeners_right_pans_right_and_turning_round_moves_it_left()
    {
        using var f = new Fixture();
        f.Source.Clip = Clip("drip", 5f);
        f.Source.SpatialBlend = 1f;
        f.Source.Transform.Position = new Vector3(3, 0, 0);
        f.Source.Play();
        f.T.Frames(1);
        Assert.Equal(1f, f.World.Audio.Voices[0].Pan, 4);
        // Half a turn about the vertical axis points the listener's right side along −X. The
        // emitter has not moved, so the pan goes from 1 to −1.
        f.Listener.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        f.T.Frames(1);
        Assert.Equal(-1f, f.World.Audio.Voices[0].Pan, 4);
    }

    /// <summary>
    /// Muting works through the gain: voices stay in the list at 0 and can be heard again as soon
    /// as the listener is back on.
    /// </summary>
    [Fact]
    public void A_switched_off_listener_silences_everything_and_the_sounds_play_on_unheard()
    {
        using var f = new Fixture();
        f.Source.Clip = Clip("hum", 5f);
        f.Source.Play();
        f.T.Frames(1);
        Assert.Equal(1f, f.World.Audio.Voices[0].Gain);
        f.Listener.Enabled = false;
        // A sound started while the listener is off has to be silent as well. It is placed at the
        // listener's own position, so distance takes nothing off it and it comes back at the same
        // gain as the hum.
        AudioSource.PlayClipAtPoint(Clip("scream", 1f), Vector3.Zero);
        f.T.Frames(1);
        Assert.All(f.World.Audio.Voices, v => Assert.Equal(0f, v.Gain));
        Assert.True(f.Source.IsPlaying);
        f.Listener.Enabled = true;
        AudioListener.Volume = 0.5f;
        f.T.Frames(1);
        Assert.All(f.World.Audio.Voices, v => Assert.Equal(0.5f, v.Gain));
    }

    /// <summary>
    /// The camera stands in for a listener when the scene has none at all. The Fixture is not used
    /// here because it would add one.
    /// </summary>
    [Fact]
    public void A_scene_without_any_listener_hears_from_its_main_camera_but_one_switched_off_silences_it()
    {
        using var t = new TestWorld();
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 0, -3);
        var src = new GameObject("Radio").AddComponent<AudioSource>();
        src.Clip = Clip("static", 5f);
        src.SpatialBlend = 1f;
        src.Play();
        t.Frames(1);
        // The camera is 3 away from the radio, and the expected value uses a minimum distance of 1
        // and a maximum of 30, which the test leaves at their defaults: (0.3333 − 0.0333) ÷ 0.9667
        // is about 0.3103.
        Assert.Equal((1f / 3f - 1f / 30f) / (1f - 1f / 30f), t.World.Audio.Voices[0].Gain, 4);
        var off = new GameObject("Camera & Recoil").AddComponent<AudioListener>();
        // A disabled listener still counts as present, so the main camera does not take over and
        // the gain drops to 0.
        off.Enabled = false;
        t.Frames(1);
        Assert.Equal(0f, t.World.Audio.Voices[0].Gain);
    }

    /// <summary>
    /// PlayClipAtPoint makes an emitter object of its own, so destroying the object that might have
    /// asked for the sound cannot cut it short.
    /// </summary>
    [Fact]
    public void A_play_at_a_point_outlives_its_caller_and_its_temporary_emitter_goes_when_it_ends()
    {
        using var f = new Fixture();
        var medikit = new GameObject("Medikit");
        AudioSource.PlayClipAtPoint(Clip("heal", 1f), new Vector3(1, 2, 3), 0.8f);
        GameObject.Destroy(medikit);
        f.T.Frames(1);
        var temp = f.World.Find(AudioSystem.PointEmitterName);
        Assert.NotNull(temp);
        Assert.Equal(new Vector3(1, 2, 3), temp!.Transform.Position);
        Assert.True(temp.GetComponent<AudioSource>()!.IsPlaying);
        Assert.Equal("heal", f.World.Audio.PointPlays.Single().Clip);
        // The clip lasts 1 s, so after about 1.21 s both the voice and its temporary object have
        // to be gone.
        f.T.RunFor(1.2);
        Assert.Null(f.World.Find(AudioSystem.PointEmitterName));
        Assert.Empty(f.World.Audio.Voices);
    }

    /// <summary>
    /// Stands in for the sound hardware and notes which voices it was shown at each call. The ids
    /// are copied into an array because the voice list changes from frame to frame.
    /// </summary>
    private sealed class RecordingDevice : IAudioDevice
    {
        public readonly List<long[]> Frames = new();
        public void Update(AudioSystem audio) => Frames.Add(audio.Voices.Select(v => v.Id).ToArray());
        public void Dispose() { }
    }

    [Fact]
    public void The_device_sees_each_frames_voices_and_a_disabled_emitter_stops_its_sounds()
    {
        using var f = new Fixture();
        var device = new RecordingDevice();
        f.World.Audio.Device = device;
        f.Source.PlayOneShot(Clip("key", 1f));
        f.T.Frames(1);
        // Disabling the source ends its voices for good: the next frame shows none, and enabling
        // it again two lines further down does not bring the key sound back.
        f.Source.Enabled = false;
        f.T.Frames(1);
        f.Source.Enabled = true;
        f.Source.PlayOneShot(null); // nothing to play: nothing happens
        f.T.Frames(1);
        // Three frames give three updates, so the device is called in frames without a voice too.
        Assert.Equal(3, device.Frames.Count);
        Assert.Single(device.Frames[0]);
        Assert.Empty(device.Frames[1]);
        Assert.Empty(device.Frames[2]);
    }

    /// <summary>
    /// Samples are interleaved, so four samples in two channels make two frames, lasting 2 ÷ 8000
    /// s. The values include both ends of the 16-bit range, where a scaling or rounding slip would
    /// show first.
    /// </summary>
    [Fact]
    public void Clips_come_from_float_or_16_bit_samples_and_bad_shapes_are_refused()
    {
        var c = AudioClip.FromPcm16("beep", new short[] { 0, 16384, -32768, 32767 }, 8000, 2);
        Assert.Equal(2, c.Frames);
        Assert.Equal(2f / 8000f, c.Length);
        Assert.Equal(new short[] { 0, 16384, -32768, 32767 }, c.ToPcm16()); // exact both ways
        // Assert.Throws wants the exact exception type. Three samples do not divide into two
        // channels, a rate of 0 is out of range, and six samples would divide by three, so the
        // last case is refused for its channel count.
        Assert.Throws<ArgumentException>(() => new AudioClip("odd", new float[3], 8000, 2));
        Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("none", new float[3], 0, 1));
        Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("many", new float[6], 8000, 3));
    }

    /// <summary>
    /// Reads the emitter back through the JSON state. Entries under AudioSource are an array, so
    /// the right one is found by its object's name.
    /// </summary>
    [Fact]
    public void The_state_lists_an_emitters_last_plays()
    {
        using var f = new Fixture();
        f.Source.Pitch = 0.9f;
        f.Source.PlayOneShot(Clip("door-open", 0.5f));
        f.T.Frames(1);
        var json = ScriptAndStateTests.StateJson(f.World);
        var door = json.GetProperty("components").GetProperty("AudioSource").EnumerateArray().Single(e => e.GetProperty("object").GetString() == "Door");
        var play = door.GetProperty("fields").GetProperty("LastPlays")[0];
        Assert.Equal("door-open", play.GetProperty("clip").GetString());
        Assert.True(play.GetProperty("oneShot").GetBoolean());
        Assert.Equal(0.9, play.GetProperty("pitch").GetDouble(), 4);
        Assert.True(door.GetProperty("fields").GetProperty("IsPlaying").GetBoolean());
    }

    /// <summary>
    /// Pitch is taken at the moment of the play, so changing the source afterwards leaves the first
    /// voice at 0.9.
    /// </summary>
    [Fact]
    public void A_one_shot_keeps_the_pitch_it_started_with_and_a_sound_with_takes_never_plays_one_twice_running()
    {
        using var f = new Fixture();
        f.Source.Pitch = 0.9f;
        f.Source.PlayOneShot(Clip("step", 1f));
        f.Source.Pitch = 1.1f;
        f.Source.PlayOneShot(Clip("step", 1f));
        f.T.Frames(2);
        Assert.Equal(new[] { 0.9f, 1.1f }, f.World.Audio.Voices.Select(v => v.Pitch));

        var takes = new[] { Clip("spark", 0.1f), Clip("spark", 0.1f), Clip("spark", 0.1f) };
        var spark = AudioClip.WithTakes(takes);
        // WithTakes hands back the first take itself, which then stands for the whole group when
        // it is played.
        Assert.Same(takes[0], spark);
        var played = new List<AudioClip>();
        for (int i = 0; i < 30; i++)
        {
            f.Source.PlayOneShot(spark);
            // The voice holds the take that was picked, and the takes are separate objects under
            // one name, so they are told apart by reference.
            played.Add(f.World.Audio.Voices[^1].Clip);
        }
        // Pairing the list with itself shifted by one compares each play with the next. The count
        // after it shows that all three takes get their turn.
        Assert.All(played.Zip(played.Skip(1)), p => Assert.NotSame(p.First, p.Second));
        Assert.Equal(3, played.Distinct().Count());
        Assert.All(f.Source.LastPlays, p => Assert.Equal("spark", p.Clip));
    }
}
