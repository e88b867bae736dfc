using Morvathine.Engine;
using Morvathine.Game.Level;
using Morvathine.Game.Player;

namespace Morvathine.Game.Enemy;

/// <summary>
/// Sits on the enemy's rendered body and knows whether any camera sees it. When the body leaves
/// every view — turned away from, hidden with its floor, or gone after a kill — the enemy's effects
/// on the player end: the normal heart rate and look, a steady flashlight and a still view.
/// </summary>
public class CheckIfIsSeen : Behaviour
{
    public bool isVisible;
    internal Status? _status;
    internal FPSController? _playerController;

    protected override void Start()
    {
        _status = FindObjectOfType<Status>();
        _playerController = FindObjectOfType<FPSController>();
    }

    protected override void OnBecameVisible()
    {
        isVisible = true;
        Log.Info("is visible");
    }

    protected override void OnBecameInvisible() => Unseen();

    // A body that is switched off or destroyed while seen gets no notice from the cameras; it has
    // left the view all the same, and the effects it started must not outlive it.
    protected override void OnDisable()
    {
        if (isVisible) Unseen();
    }

    private void Unseen()
    {
        isVisible = false;
        if (_status is { IsDestroyed: false } status) status.ReduceTime(false);
        if (_playerController is { IsDestroyed: false } controller)
        {
            controller.BlinkOn = false;
            controller.CameraShake(false, 0f, 0f);
        }
        Log.Info("is invisible");
    }
}
