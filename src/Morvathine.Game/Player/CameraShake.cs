using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Flow;

namespace Morvathine.Game.Player;

/// <summary>
/// Jitters a camera object around its rest position while switched on. The animation controller
/// above it is held off meanwhile, so an animated camera does not fight the jitter.
/// </summary>
public sealed class CameraShake : Behaviour
{
    /// <summary>The object to jitter; this component's own object when left empty.</summary>
    public GameObject? camObject;

    /// <summary>Largest displacement of the jitter, in units.</summary>
    public float shakeAmount = 0.1f;

    private Vector3 originalPos;

    /// <summary>Jitter on.</summary>
    public bool enableShake;

    protected override void Awake() => camObject ??= GameObject;

    protected override void OnEnable() => originalPos = Target.LocalPosition;

    protected override void Update()
    {
        // Looked up every frame: the controller may sit on an ancestor that is swapped at run time.
        var animator = GetComponentInParent<Animator>();
        // Less motion keeps the camera at rest.
        if (enableShake && GameSettings.InForce?.reduceMotion != true)
        {
            if (animator is not null) animator.Enabled = false;
            Target.LocalPosition = originalPos + RandomSource.InsideUnitSphere * shakeAmount;
        }
        else
        {
            if (animator is not null) animator.Enabled = true;
            Target.LocalPosition = originalPos;
        }
    }

    public void EnableShake() => enableShake = true;

    public void DisableShake() => enableShake = false;

    private Transform Target => (camObject ?? GameObject).Transform;
}
