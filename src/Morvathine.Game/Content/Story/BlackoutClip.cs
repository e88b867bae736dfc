using Morvathine.Engine;

namespace Morvathine.Game.Content.Story;

/// <summary>
/// The player's animation for the trigger "isDead": the view goes black at once, as if the player
/// blacked out, and comes back slowly where the story has put them.
/// </summary>
public sealed class BlackoutClip(CanvasGroup overlay, float holdSeconds = 0.8f, float fadeSeconds = 2.2f) : IAnimationClip
{
    private float _since = float.PositiveInfinity;

    public void Apply(Animator animator, float deltaTime)
    {
        if (animator.ConsumeTrigger("isDead")) _since = 0f;
        else _since += deltaTime;
        float alpha = _since <= holdSeconds ? 1f : 1f - (_since - holdSeconds) / fadeSeconds;
        overlay.Alpha = Math.Clamp(alpha, 0f, 1f);
    }
}
