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
    private float _master = 1f;

    internal AudioSystem(World world) => _world = world;

    /// <summary>0..1 for everything.</summary>
    public float MasterVolume { get => _master; set => _master = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f); }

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

        for (int i = 0; i < _voices.Count; i++)
        {
            var v = _voices[i];
            var s = v.Source;
            if (s is not null && (s.IsDestroyed || !s.IsActiveAndEnabled)) { End(i--); continue; }
            if (s is not null)
            {
                v.Pitch = s.Pitch;
                v.Position = s.Transform.Position;
                if (!v.OneShot) v.Loop = s.Loop;
            }
            if (v.Fresh) v.Fresh = false;
            else if (!Advance(v, dt)) { End(i--); continue; }
            Place(v, s, ear is not null, earPos, earRight);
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

    private void Place(AudioVoice v, AudioSource? s, bool heard, Vector3 earPos, Vector3 earRight)
    {
        if (!heard || s is null || s.Mute) { v.Gain = 0f; v.Pan = 0f; return; }
        float blend = Math.Clamp(s.SpatialBlend, 0f, 1f);
        float att = 1f, pan = 0f;
        if (blend > 0f)
        {
            var to = v.Position - earPos;
            float d = to.Length();
            att = Attenuation(d, s.MinDistance, s.MaxDistance, s.Rolloff);
            if (d > 1e-4f) pan = Vector3.Dot(to / d, earRight);
        }
        v.Gain = Math.Clamp(s.Volume * v.VolumeScale * (1f + (att - 1f) * blend) * _master, 0f, 1f);
        v.Pan = pan * blend;
    }

    /// <summary>How much of a placed sound reaches the listener from <paramref name="distance"/> away (0..1).</summary>
    public static float Attenuation(float distance, float minDistance, float maxDistance, AudioRolloff rolloff)
    {
        float min = MathF.Max(minDistance, 1e-3f);
        float max = MathF.Max(maxDistance, min);
        if (distance <= min) return 1f;
        if (rolloff == AudioRolloff.Linear) return max <= min ? 0f : Math.Clamp(1f - (distance - min) / (max - min), 0f, 1f);
        return min / MathF.Min(distance, max);
    }
}
