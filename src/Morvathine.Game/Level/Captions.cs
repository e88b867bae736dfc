using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Flow;

namespace Morvathine.Game.Level;

/// <summary>
/// The caption lines at the bottom of the view: while the player has captions on, every play of a
/// sound the table names shows its words, with the side it comes from, for a few seconds (a looping
/// sound for as long as it plays). It listens to the audio system's plays, so it needs no hook in
/// whatever plays the sound. The words are made when the level is built; showing one allocates nothing.
/// </summary>
public sealed class Captions : Behaviour
{
    /// <summary>Below this height difference a sound is on the player's floor and has a side, not above or below.</summary>
    public const float SameFloorHeight = 2.5f;

    /// <summary>The caption lines, the lowest first.</summary>
    public Label[] lines = [];
    /// <summary>Each line's row (its band), shown while the line holds a caption.</summary>
    public GameObject[] rows = [];
    public CaptionCue[] cues = [];
    public float fadeSeconds = 0.3f;

    private int[] _cue = [];
    private float[] _left = [];
    private AudioSource?[] _source = [];
    private CaptionSide[] _side = [];
    private AudioSource?[] _from = [];
    private float[] _distance = [];
    private readonly AudioSource?[] _watched = new AudioSource?[4];
    private readonly int[] _watchedCue = new int[4];

    private bool On => GameSettings.InForce?.captions ?? false;

    protected override void Awake()
    {
        _cue = new int[lines.Length];
        _left = new float[lines.Length];
        _source = new AudioSource?[lines.Length];
        _side = new CaptionSide[lines.Length];
        _from = new AudioSource?[lines.Length];
        _distance = new float[lines.Length];
        for (int i = 0; i < lines.Length; i++) Clear(i);
        World.Audio.Played += Heard;
    }

    protected override void OnDestroy() => World.Audio.Played -= Heard;

    /// <summary>The caption each line shows now, or "" (for tests and the state file).</summary>
    public string Showing(int line) => _cue[line] >= 0 ? lines[line].Text : "";

    private void Heard(AudioSource source, AudioClip clip)
    {
        if (!On || lines.Length == 0) return;
        int cue = -1;
        for (int i = 0; i < cues.Length && cue < 0; i++)
            if (cues[i].Clip == clip.Name) cue = i;
        if (cue < 0) return;
        if (SideOf(cues[cue], source, out var side)) Start(cue, source, side);
        else if (cues[cue].WhilePlaying) Watch(cue, source);
    }

    /// <summary>A held sound that started out of reach: its caption shows once the player comes within it.</summary>
    private void Watch(int cue, AudioSource source)
    {
        int slot = Array.IndexOf(_watched, source);
        if (slot < 0) slot = Array.IndexOf(_watched, null);
        if (slot < 0) slot = 0;
        _watched[slot] = source;
        _watchedCue[slot] = cue;
    }

    private void Start(int cue, AudioSource source, CaptionSide side)
    {
        float distance = DistanceTo(source);
        int line = Array.IndexOf(_cue, cue);
        // Two of one sound (two enemies walking): the nearer one keeps the line while it is fresh.
        if (line >= 0 && _from[line] != source && distance > _distance[line] && _left[line] > cues[cue].Seconds * 0.5f) return;
        if (line < 0) line = Array.IndexOf(_cue, -1);
        if (line < 0) line = Oldest();
        _cue[line] = cue;
        _from[line] = source;
        _distance[line] = distance;
        _left[line] = cues[cue].Seconds;
        _source[line] = cues[cue].WhilePlaying ? source : null;
        Show(line, side);
    }

    protected override void Update()
    {
        if (!On)
        {
            for (int i = 0; i < lines.Length; i++)
                if (_cue[i] >= 0) Clear(i);
            Array.Clear(_watched);
            return;
        }
        for (int w = 0; w < _watched.Length; w++)
        {
            if (_watched[w] is not { } far) continue;
            if (far.IsDestroyed || !far.IsPlaying) _watched[w] = null;
            else if (SideOf(cues[_watchedCue[w]], far, out var farSide))
            {
                _watched[w] = null;
                Start(_watchedCue[w], far, farSide);
            }
        }
        float dt = Time.DeltaTime;
        for (int i = 0; i < lines.Length; i++)
        {
            int cue = _cue[i];
            if (cue < 0) continue;
            var source = _source[i];
            bool playing = source is not null && !source.IsDestroyed && source.IsPlaying;
            if (playing && SideOf(cues[cue], source!, out var side))
            {
                // A held sound keeps its caption, and the side follows the player's turns.
                _left[i] = cues[cue].Seconds;
                if (side != _side[i]) Show(i, side);
            }
            else
            {
                // Walked out of its reach: it fades, and shows again on the way back.
                if (playing) Watch(cue, source!);
                _source[i] = null;
                _left[i] -= dt;
                if (_left[i] <= 0f) { Clear(i); continue; }
            }
            lines[i].Color = lines[i].Color.WithAlpha(Math.Clamp(_left[i] / fadeSeconds, 0f, 1f));
        }
    }

    private void Show(int line, CaptionSide side)
    {
        _side[line] = side;
        lines[line].Text = cues[_cue[line]].Texts[(int)side];
        lines[line].Color = lines[line].Color.WithAlpha(1f);
        rows[line].SetActive(true);
    }

    private void Clear(int line)
    {
        _cue[line] = -1;
        _source[line] = null;
        _from[line] = null;
        lines[line].Text = "";
        rows[line].SetActive(false);
    }

    /// <summary>The line to give up for a new caption: the one nearest its end, a held sound's last.</summary>
    private int Oldest()
    {
        int oldest = 0;
        for (int i = 1; i < lines.Length; i++)
        {
            bool iHeld = _source[i] is not null, oldestHeld = _source[oldest] is not null;
            if (iHeld != oldestHeld ? !iHeld : _left[i] < _left[oldest]) oldest = i;
        }
        return oldest;
    }

    private float DistanceTo(AudioSource source) =>
        World.Audio.Listener is { } listener ? Vector3.Distance(listener.Transform.Position, source.Transform.Position) : 0f;

    /// <summary>
    /// Where the sound is, as the listener faces; false when a placed sound is beyond its emitter's
    /// reach, so a caption never tells of what cannot be heard.
    /// </summary>
    private bool SideOf(CaptionCue cue, AudioSource source, out CaptionSide side)
    {
        side = CaptionSide.None;
        if (source.SpatialBlend <= 0f || World.Audio.Listener is not { } listener) return true;
        var ear = listener.Transform;
        var to = source.Transform.Position - ear.Position;
        if (to.Length() > source.MaxDistance) return false;
        if (!cue.Sided) return true;
        if (MathF.Abs(to.Y) >= SameFloorHeight) { side = to.Y > 0f ? CaptionSide.Above : CaptionSide.Below; return true; }
        var local = ear.InverseTransformDirection(new Vector3(to.X, 0f, to.Z));
        if (local.LengthSquared() < 1e-6f) return true;
        side = MathF.Abs(local.X) > MathF.Abs(local.Z)
            ? (local.X > 0f ? CaptionSide.Right : CaptionSide.Left)
            : (local.Z > 0f ? CaptionSide.Ahead : CaptionSide.Behind);
        return true;
    }
}
