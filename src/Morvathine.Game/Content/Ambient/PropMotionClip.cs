using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Ambient;

namespace Morvathine.Game.Content.Ambient;

/// <summary>
/// A prop's one move, started by the animation trigger "Trigger": for <see cref="Duration"/> seconds
/// the target turns about its own <see cref="Axis"/> by the angle the curve gives for the time since
/// the start, then rests where it began. A sound can go with each start.
/// </summary>
public sealed class PropMotionClip(Transform target, Vector3 axis, float duration, Func<float, float> degreesAt) : IAnimationClip
{
    private readonly Quaternion _rest = target.LocalRotation;
    private float _time = -1f;

    public Vector3 Axis { get; } = Vector3.Normalize(axis);
    public float Duration { get; } = duration;
    /// <summary>Played on the target's audio emitter as the move starts.</summary>
    public AudioClip? Sound { get; init; }

    public bool Moving => _time >= 0f;

    public void Apply(Animator animator, float deltaTime)
    {
        if (animator.ConsumeTrigger(RandomStartAnimation.TriggerName))
        {
            _time = 0f;
            target.GameObject.GetComponent<AudioSource>()?.PlayOneShot(Sound);
        }
        if (_time < 0f) return;
        _time += deltaTime;
        if (_time >= Duration)
        {
            _time = -1f;
            target.LocalRotation = _rest;
            return;
        }
        target.LocalRotation = _rest * Quaternion.CreateFromAxisAngle(Axis, degreesAt(_time) * Rotations.Deg2Rad);
    }

    /// <summary>A pendulum let go at <paramref name="amplitude"/> degrees, dying away.</summary>
    public static Func<float, float> Swing(float amplitude, float period, float fade) =>
        t => amplitude * MathF.Exp(-t / fade) * MathF.Cos(2f * MathF.PI * t / period) * MathF.Min(t / 0.4f, 1f);

    /// <summary>A door that creaks open to <paramref name="open"/> degrees, hangs there, then swings back shut.</summary>
    public static Func<float, float> Ajar(float open, float opening, float hold, float closing) => t =>
    {
        if (t < opening) return open * Smooth(t / opening);
        if (t < opening + hold) return open;
        return open * (1f - Smooth(MathF.Min((t - opening - hold) / closing, 1f)));
    };

    private static float Smooth(float x) => x * x * (3f - 2f * x);
}
