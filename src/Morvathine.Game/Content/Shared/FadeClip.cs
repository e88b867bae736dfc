using Morvathine.Engine;

namespace Morvathine.Game.Content.Shared;

/// <summary>
/// An opacity curve for a HUD group: straight lines between (time, alpha) keys, in game time, and a
/// call when the last key is reached (the end of a title card or of an opening).
/// </summary>
public sealed class FadeClip(CanvasGroup group, (float Time, float Alpha)[] keys, Action? onEnd = null) : IAnimationClip
{
    private float _time;
    private bool _ended;

    public void Apply(Animator animator, float deltaTime)
    {
        if (_ended) return;
        _time += deltaTime;
        group.Alpha = AlphaAt(_time);
        if (_time >= keys[^1].Time)
        {
            _ended = true;
            onEnd?.Invoke();
        }
    }

    private float AlphaAt(float t)
    {
        if (t <= keys[0].Time) return keys[0].Alpha;
        for (int i = 1; i < keys.Length; i++)
            if (t <= keys[i].Time)
            {
                var (t0, a0) = keys[i - 1];
                var (t1, a1) = keys[i];
                return a0 + (a1 - a0) * (t - t0) / Math.Max(1e-6f, t1 - t0);
            }
        return keys[^1].Alpha;
    }
}
