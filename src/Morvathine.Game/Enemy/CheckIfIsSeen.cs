using Morvathine.Engine;
using Morvathine.Game.Level;
using Morvathine.Game.Player;

namespace Morvathine.Game.Enemy;

/// <summary>
/// Sits on the enemy's rendered body and knows whether the player sees it: its body meets a camera's
/// view and a line from the player's eye reaches its head, chest or hips past the walls, doors and
/// large furniture between (looked at again ten times a second while it is in the view). When it is
/// no longer seen — turned away from, gone behind a wall or a shut door, hidden with its floor, or
/// gone after a kill — the enemy's effects on the player end: the normal heart rate and look, a
/// steady flashlight and a still view.
/// </summary>
public class CheckIfIsSeen : Behaviour
{
    /// <summary>How often the sight lines are looked at while the body is in a camera's view, in seconds.</summary>
    public const float SightPeriod = 0.1f;

    /// <summary>True while the player sees the body: in view and not hidden behind anything.</summary>
    public bool isVisible;
    internal Status? _status;
    internal FPSController? _playerController;

    /// <summary>True while the body meets a camera's view, whatever stands in front of it.</summary>
    public bool inView;

    private Transform _figure = null!;

    protected override void Awake() => _figure = FigureRoot(Transform);

    protected override void Start()
    {
        _status = FindObjectOfType<Status>();
        _playerController = FindObjectOfType<FPSController>();
        InvokeRepeating(nameof(LookAgain), SightPeriod, SightPeriod);
    }

    protected override void OnBecameVisible()
    {
        inView = true;
        LookAgain();
    }

    protected override void OnBecameInvisible()
    {
        inView = false;
        if (isVisible) Unseen();
    }

    // A body that is switched off or destroyed while seen gets no notice from the cameras; it has
    // left the view all the same, and the effects it started must not outlive it.
    protected override void OnDisable()
    {
        inView = false;
        if (isVisible) Unseen();
    }

    /// <summary>The sight lines, every <see cref="SightPeriod"/> while the body is in view.</summary>
    public void LookAgain()
    {
        if (!inView) return;
        bool seen = World.Rendering.MainCamera is not { } eye
            || SightLine.SeesFigure(World.Physics, eye.Transform.Position, _figure.Position, _figure.GameObject);
        if (seen == isVisible) return;
        if (seen) Seen();
        else Unseen();
    }

    private void Seen()
    {
        isVisible = true;
        Log.Info("is visible");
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

    /// <summary>The enemy the body belongs to (its nearest ancestor tagged "Enemy"), else the body's top object.</summary>
    private static Transform FigureRoot(Transform body)
    {
        var t = body;
        for (var p = body; p is not null; p = p.Parent)
        {
            if (p.GameObject.CompareTag("Enemy")) return p;
            t = p;
        }
        return t;
    }
}
