using Morvathine.Engine;

namespace Morvathine.Game.Content.Interactables;

/// <summary>The alert line's animation: on "Trigger" the text shows at once, holds, then fades away.</summary>
public sealed class AlertClip(Label label, float hold = 2.2f, float fade = 1.0f) : IAnimationClip
{
    private float _time = float.PositiveInfinity;

    public void Apply(Animator animator, float deltaTime)
    {
        if (animator.ConsumeTrigger("Trigger")) _time = 0f;
        else _time += deltaTime;
        float alpha = _time <= hold ? 1f : Math.Clamp(1f - (_time - hold) / fade, 0f, 1f);
        label.Color = label.Color.WithAlpha(alpha);
    }
}
