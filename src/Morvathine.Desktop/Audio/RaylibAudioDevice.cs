using Morvathine.Engine;
using Raylib_cs;

namespace Morvathine.Desktop.Audio;

/// <summary>
/// Plays the audio system's voices through one raylib audio stream that our own mixer fills: the
/// gains, pans, low-passes, reverb and limiter the engine works out are heard as worked out, and
/// loops run on without a gap. Each frame it tops up the stream's buffers that the card has played.
/// </summary>
internal sealed class RaylibAudioDevice : IAudioDevice
{
    /// <summary>Frames per buffer: raylib keeps two, so about 46 ms are queued at 44.1 kHz.</summary>
    private const int BlockFrames = 1024;

    private readonly AudioMixer _mixer = new(44100, BlockFrames);
    private readonly short[] _block = new short[BlockFrames * 2];
    private AudioStream _stream;
    private bool _started;

    public unsafe void Update(AudioSystem audio)
    {
        if (!_started)
        {
            Raylib.SetAudioStreamBufferSizeDefault(BlockFrames);
            _stream = Raylib.LoadAudioStream((uint)_mixer.SampleRate, 16, 2);
            _started = true;
            Fill(audio);
            Raylib.PlayAudioStream(_stream);
            return;
        }
        Fill(audio);
    }

    /// <summary>Mix a block for every buffer the card has finished with (none when it is still busy).</summary>
    private unsafe void Fill(AudioSystem audio)
    {
        // At most the two buffers raylib has: after a long stall the stream simply starts again from now.
        for (int k = 0; k < 2 && Raylib.IsAudioStreamProcessed(_stream); k++)
        {
            _mixer.Mix(audio, _block);
            fixed (short* data = _block) Raylib.UpdateAudioStream(_stream, data, BlockFrames);
        }
    }

    public void Dispose()
    {
        if (!_started) return;
        Raylib.StopAudioStream(_stream);
        Raylib.UnloadAudioStream(_stream);
        _started = false;
    }
}
