using Morvathine.Engine;

namespace Morvathine.Game.Flow;

/// <summary>
/// The loading screen comes and goes with a short fade on unscaled time (a pause does not stop it),
/// so a quick load is a soft dip to black rather than a flash. The fade never holds a load back:
/// the screen fades out over the scene that has already come up, and stops taking presses at once.
/// </summary>
public sealed class LoadingScreenFade : Behaviour
{
    public const float FadeSeconds = 0.3f;

    public CanvasGroup group = null!;
    private bool _leaving;

    /// <summary>Show the screen, fading in from where it is (a new change of scene during a fade-out turns back).</summary>
    public void Show()
    {
        if (!GameObject.ActiveSelf)
        {
            group.Alpha = 0f;
            GameObject.SetActive(true);
        }
        _leaving = false;
        group.BlocksRaycasts = true;
    }

    /// <summary>Fade out, then switch the screen off.</summary>
    public void Hide()
    {
        _leaving = true;
        group.BlocksRaycasts = false;
    }

    protected override void Update()
    {
        float step = Time.UnscaledDeltaTime / FadeSeconds;
        if (!_leaving)
        {
            group.Alpha = Math.Min(1f, group.Alpha + step);
            return;
        }
        group.Alpha = Math.Max(0f, group.Alpha - step);
        if (group.Alpha <= 0f) GameObject.SetActive(false);
    }
}
