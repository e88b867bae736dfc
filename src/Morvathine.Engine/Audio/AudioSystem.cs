using System.Numerics;

namespace Morvathine.Engine;

/// <summary>
/// The audio of one world: the voices that play, the listener, and the device that plays them (if
/// any). Once a frame it advances every voice on real time, drops those that ended, and works out
/// each one's loudness and pan from its emitter and the listener; then the device follows.
/// </summary>
public sealed class AudioSystem
{
    public const string PointEmitterName = "One shot audio";

    private readonly World _world;
    private readonly List<AudioVoice> _voices = new();
    // Ended voices, whose objects the next voices take: footfalls and other short sounds start
    // several times a second, and a new object each time would be garbage every few frames.
    private readonly Stack<AudioVoice> _ended = new();
    private readonly List<AudioListener> _listeners = new();
    private readonly List<AudioListener> _known = new();
    private long _nextVoiceId = 1;
    private uint _takeState = 0x2545F491u;
    private float _master = 1f;

    internal AudioSystem(World world) => _world = world;

    /// <summary>0..1 for everything.</summary>
    public float MasterVolume { get => _master; set => _master = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f); }

    /// <summary>The building sounds are heard in (walls, doors, floors, rooms); null for open space.</summary>
    public IAudioEnvironment? Environment { get; set; }

    /// <summary>The room the listener stands in this frame.</summary>
    public AudioRoom Room { get; private set; }

    /// <summary>The device that plays; null headless or without a sound card.</summary>
    public IAudioDevice? Device { get; set; }

    /// <summary>Every voice playing now, oldest first. An ended voice's object is used again for a later one: keep its <see cref="AudioVoice.Id"/>, not the object.</summary>
    public IReadOnlyList<AudioVoice> Voices => _voices;

    /// <summary>The listener sound is heard from: the first enabled one, or null (silence).</summary>
    public AudioListener? Listener => _listeners.Count > 0 ? _listeners[0] : null;

    /// <summary>A record of every play-at-point (kept short).</summary>
    public List<AudioPlay> PointPlays { get; } = new();

    internal void Register(AudioListener l)
    {
        if (!_listeners.Contains(l)) _listeners.Add(l);
    }

    internal void Unregister(AudioListener l) => _listeners.Remove(l);

    internal void Track(AudioListener l)
    {
        if (!_known.Contains(l)) _known.Add(l);
    }

    internal void Untrack(AudioListener l) => _known.Remove(l);

    /// <summary>What hears: the enabled listener; with no listener anywhere, the main camera; else nothing.</summary>
    private Transform? Ear()
    {
        if (Listener is { IsDestroyed: false } l) return l.Transform;
        if (_known.Count > 0 || _voices.Count == 0) return null;
        return _world.Rendering.MainCamera?.Transform;
    }

    // ---- starting and stopping ----------------------------------------------------------------

    internal void StartMain(AudioSource source, AudioClip clip)
    {
        if (MainVoiceOf(source) is { } old) End(_voices.IndexOf(old));
        Start(clip, source, oneShot: false, source.Loop, 1f);
    }

    internal void StartOneShot(AudioSource source, AudioClip clip, float volumeScale) =>
        Start(clip, source, oneShot: true, loop: false, volumeScale);

    private void Start(AudioClip clip, AudioSource source, bool oneShot, bool loop, float volumeScale)
    {
        long id = _nextVoiceId++;
        var position = source.Transform.Position;
        clip = TakeOf(clip);
        AudioVoice v;
        if (_ended.TryPop(out var reused))
        {
            reused.Begin(id, clip, source, oneShot, loop, volumeScale, position);
            v = reused;
        }
        else v = new AudioVoice(id, clip, source, oneShot, loop, volumeScale, position);
        v.Pitch = source.Pitch;
        _voices.Add(v);
    }

    /// <summary>
    /// One of a sound's takes, never the one before. Drawn from a generator of the audio's own, so
    /// which take plays leaves the game's seeded random sequence alone.
    /// </summary>
    private AudioClip TakeOf(AudioClip clip)
    {
        var takes = clip.Takes;
        if (takes.Count < 2) return clip;
        _takeState ^= _takeState << 13;
        _takeState ^= _takeState >> 17;
        _takeState ^= _takeState << 5;
        int k = (int)(_takeState % (uint)(takes.Count - 1));
        if (k >= clip.LastTake) k++;
        clip.LastTake = k;
        return takes[k];
    }

    /// <summary>Drop the voice at an index of the list; its object waits to be used again.</summary>
    private void End(int index)
    {
        var v = _voices[index];
        _voices.RemoveAt(index);
        v.Release();
        _ended.Push(v);
    }

    internal void StopAll(AudioSource source)
    {
        for (int i = _voices.Count - 1; i >= 0; i--)
            if (_voices[i].Source == source) End(i);
    }

    /// <summary>
    /// Raised for every play an emitter starts (a point play's temporary emitter too), so what shows
    /// the sounds as words (captions) can follow them without knowing who plays what.
    /// </summary>
    public event Action<AudioSource, AudioClip>? Played;

    internal void OnPlayed(AudioSource source, AudioClip clip) => Played?.Invoke(source, clip);

    internal void PlayAtPoint(AudioClip clip, Vector3 position, float volume)
    {
        if (PointPlays.Count == AudioSource.PlaysKept) PointPlays.RemoveAt(0);
        PointPlays.Add(new AudioPlay(clip.Name, _world.Time.Time, true, volume, 1f, position));
        // A temporary emitter, as a placed sound that outlives whatever played it.
        var o = new GameObject(PointEmitterName);
        o.Transform.Position = position;
        var s = o.AddComponent<AudioSource>();
        s.Clip = clip;
        s.Volume = volume;
        s.SpatialBlend = 1f;
        s.Play();
        GameObject.Destroy(o, clip.Length + 0.05f);
    }

    internal AudioVoice? MainVoiceOf(AudioSource source)
    {
        foreach (var v in _voices)
            if (v.Source == source && !v.OneShot) return v;
        return null;
    }

    internal bool IsPlaying(AudioSource source)
    {
        foreach (var v in _voices)
            if (v.Source == source) return true;
        return false;
    }

    // ---- the frame ----------------------------------------------------------------------------

    /// <summary>Once a frame: advance the voices, place them relative to the listener and let the device follow.</summary>
    internal void Update()
    {
        float dt = _world.Time.UnscaledDeltaTime;
        var ear = Ear();
        var earPos = ear?.Position ?? Vector3.Zero;
        var earRight = ear?.Right ?? Vector3.UnitX;

        var env = ear is not null ? Environment : null;
        env?.BeginFrame(earPos);
        Room = env?.Room ?? AudioRoom.Open;

        for (int i = 0; i < _voices.Count; i++)
        {
            var v = _voices[i];
            var s = v.Source;
            if (s is not null && (s.IsDestroyed || !s.IsActiveAndEnabled)) { End(i--); continue; }
            if (s is not null)
            {
                // A one-shot keeps the pitch it started with: the next footstep's pitch is its own.
                if (!v.OneShot)
                {
                    v.Pitch = s.Pitch;
                    v.Loop = s.Loop;
                }
                v.Position = s.Transform.Position;
            }
            if (v.Fresh) v.Fresh = false;
            else if (!Advance(v, dt)) { End(i--); continue; }
            Place(v, s, ear is not null, earPos, earRight, env);
        }
        Device?.Update(this);
    }

    /// <summary>Move a voice on by <paramref name="dt"/> seconds of real time; false when it ended.</summary>
    private static bool Advance(AudioVoice v, float dt)
    {
        float length = v.Clip.Length;
        if (length <= 0f) return false;
        v.Time += dt * MathF.Abs(v.Pitch);
        if (v.Time < length) return true;
        if (!v.Loop) return false;
        v.Time %= length;
        v.Loops++;
        return true;
    }

    private void Place(AudioVoice v, AudioSource? s, bool heard, Vector3 earPos, Vector3 earRight, IAudioEnvironment? env)
    {
        v.LowPass = AudioVoice.OpenLowPass;
        v.Occlusion = 1f;
        v.Reverb = 0f;
        if (!heard || s is null || s.Mute) { v.Gain = 0f; v.Pan = 0f; return; }
        float blend = Math.Clamp(s.SpatialBlend, 0f, 1f);
        float att = 1f, pan = 0f;
        if (blend > 0f)
        {
            var to = v.Position - earPos;
            float d = to.Length();
            att = Attenuation(d, s.MinDistance, s.MaxDistance, s.Rolloff);
            if (d > 1e-4f) pan = Vector3.Dot(to / d, earRight);
            // The air takes the top off a far sound; walls, doors and floors take more, and loudness.
            float lowPass = AirLowPass(d);
            if (env is not null && att > 0f)
            {
                var path = env.Between(v.Position);
                v.Occlusion = 1f + (Math.Clamp(path.Gain, 0f, 1f) - 1f) * blend;
                lowPass = MathF.Min(lowPass, path.LowPassHz);
            }
            v.LowPass = AudioVoice.OpenLowPass + (lowPass - AudioVoice.OpenLowPass) * blend;
        }
        v.Reverb = Math.Clamp(s.ReverbMix ?? blend, 0f, 1f);
        v.Gain = Math.Clamp(s.Volume * v.VolumeScale * (1f + (att - 1f) * blend) * v.Occlusion * _master, 0f, 1f);
        v.Pan = pan * blend;
    }

    /// <summary>The air's low-pass: open up close, about 8 kHz at 20 m, 5 kHz at 40 m.</summary>
    public static float AirLowPass(float distance) => AudioVoice.OpenLowPass / (1f + MathF.Max(distance, 0f) / 13f);

    /// <summary>
    /// How much of a placed sound reaches the listener from <paramref name="distance"/> away (0..1).
    /// Both curves reach silence at the maximum distance: the logarithmic one falls as minimum ÷
    /// distance near the source (as real sound does) and bends down to 0 at the maximum, so a far
    /// sound goes quiet instead of holding a floor level across the whole building.
    /// </summary>
    public static float Attenuation(float distance, float minDistance, float maxDistance, AudioRolloff rolloff)
    {
        float min = MathF.Max(minDistance, 1e-3f);
        float max = MathF.Max(maxDistance, min);
        if (distance <= min) return 1f;
        if (distance >= max) return 0f;
        if (rolloff == AudioRolloff.Linear) return Math.Clamp(1f - (distance - min) / (max - min), 0f, 1f);
        float floor = min / max;
        return Math.Clamp((min / distance - floor) / (1f - floor), 0f, 1f);
    }
}
