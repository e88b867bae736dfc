using Morvathine.Engine;
using Raylib_cs;

namespace Morvathine.Desktop.Audio;

/// <summary>
/// Plays the audio system's voices through raylib: one sound per clip, uploaded on first use, and
/// one alias of it per voice so the same clip can overlap itself.
/// </summary>
internal sealed class RaylibAudioDevice : IAudioDevice
{
    private sealed class Slot
    {
        public Sound Alias;
        public int Seen;
    }

    private readonly Dictionary<AudioClip, Sound> _sounds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<long, Slot> _slots = new();
    private readonly List<long> _gone = new();
    private int _frame;

    public void Update(AudioSystem audio)
    {
        _frame++;
        var voices = audio.Voices;
        for (int i = 0; i < voices.Count; i++)
        {
            var v = voices[i];
            if (!_slots.TryGetValue(v.Id, out var slot))
            {
                if (SoundFor(v.Clip) is not { } sound) continue;
                slot = new Slot { Alias = Raylib.LoadSoundAlias(sound) };
                _slots[v.Id] = slot;
                Apply(slot.Alias, v);
                Raylib.PlaySound(slot.Alias);
            }
            else
            {
                Apply(slot.Alias, v);
                // raylib sounds do not loop by themselves: start a looping voice over when it ends.
                if (v.Loop && !Raylib.IsSoundPlaying(slot.Alias)) Raylib.PlaySound(slot.Alias);
            }
            slot.Seen = _frame;
        }

        _gone.Clear();
        foreach (var (id, slot) in _slots)
            if (slot.Seen != _frame) _gone.Add(id);
        foreach (var id in _gone)
        {
            var alias = _slots[id].Alias;
            Raylib.StopSound(alias);
            Raylib.UnloadSoundAlias(alias);
            _slots.Remove(id);
        }
    }

    private static void Apply(Sound s, AudioVoice v)
    {
        Raylib.SetSoundVolume(s, v.Gain);
        Raylib.SetSoundPitch(s, MathF.Max(MathF.Abs(v.Pitch), 0.01f));
        // raylib's pan runs from 1 (left) through 0.5 (centre) to 0 (right).
        Raylib.SetSoundPan(s, 0.5f - 0.5f * Math.Clamp(v.Pan, -1f, 1f));
    }

    private unsafe Sound? SoundFor(AudioClip clip)
    {
        if (_sounds.TryGetValue(clip, out var s)) return s;
        if (clip.Frames == 0) return null;
        var pcm = clip.ToPcm16();
        fixed (short* data = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.Frames, // raylib counts frames here (one sample per channel)
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = (uint)clip.Channels,
                Data = data,
            };
            s = Raylib.LoadSoundFromWave(wave); // raylib copies the samples
        }
        _sounds[clip] = s;
        return s;
    }

    public void Dispose()
    {
        foreach (var (_, slot) in _slots)
        {
            Raylib.StopSound(slot.Alias);
            Raylib.UnloadSoundAlias(slot.Alias);
        }
        _slots.Clear();
        foreach (var (_, s) in _sounds) Raylib.UnloadSound(s);
        _sounds.Clear();
    }
}
