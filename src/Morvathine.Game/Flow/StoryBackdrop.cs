/*
 * Adds up frame time in one running clock and derives the backdrop's colour and the glow's alpha
 * and position from it, so all three stay smooth at any frame rate.
 */
using Morvathine.Engine;

namespace Morvathine.Game.Flow;

/// <summary>A slow dark backdrop: the colour drifts between two near-blacks and a soft glow breathes across it.</summary>
public sealed class StoryBackdrop : Behaviour
{
    public Image backdrop = null!;
    public Image glow = null!;
    public Color from = new(0.01f, 0.01f, 0.015f);
    public Color to = new(0.09f, 0.02f, 0.02f);
    public float period = 20f;

    private float _time;
    private RectTransform? _glowRect;

    protected override void Start() => _glowRect = glow.GetComponent<RectTransform>();

    protected override void Update()
    {
        _time += Time.DeltaTime;
        // Runs 0 to 1 and back once per period: with 20, it is 0 at the start, 1 at 10 seconds.
        float wave = 0.5f - 0.5f * MathF.Cos(_time / period * 2f * MathF.PI);
        backdrop.Color = Color.Lerp(from, to, wave);
        float breath = 0.5f - 0.5f * MathF.Cos(_time / 6f * 2f * MathF.PI);
        glow.Color = glow.Color.WithAlpha(0.12f + 0.25f * breath);
        // Sideways and vertical swings take about 42 and 57 seconds, so the path does not soon
        // repeat.
        if (_glowRect is { } r) r.AnchoredPosition = new System.Numerics.Vector2(MathF.Sin(_time * 0.15f) * 240f, MathF.Sin(_time * 0.11f) * 60f);
    }
}
