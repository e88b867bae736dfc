using Morvathine.Engine;
using Morvathine.Game.Flow;

namespace Morvathine.Game.Content.Scenes;

/// <summary>
/// The main menu's animation: while "DifficultySelection" is set the first panel fades out and the
/// difficulty choice fades in; when it is cleared, the other way round. A panel takes presses only
/// once it is mostly shown.
/// </summary>
public sealed class MenuPanelsClip(CanvasGroup first, CanvasGroup difficulty, float seconds = 0.35f) : IAnimationClip
{
    private float _blend;

    public void Apply(Animator animator, float deltaTime)
    {
        float target = animator.GetBool(MainMenu.DifficultySelectionFlag) ? 1f : 0f;
        float step = seconds <= 0f ? 1f : deltaTime / seconds;
        _blend = target > _blend ? Math.Min(target, _blend + step) : Math.Max(target, _blend - step);
        Show(first, 1f - _blend);
        Show(difficulty, _blend);
    }

    private static void Show(CanvasGroup group, float alpha)
    {
        group.Alpha = alpha;
        group.Interactable = alpha > 0.5f;
        group.BlocksRaycasts = alpha > 0.5f;
        bool visible = alpha > 0f;
        if (group.GameObject.ActiveSelf != visible) group.GameObject.SetActive(visible);
    }
}
