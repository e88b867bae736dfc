using System.Numerics;
using Morvathine.Engine;

namespace Morvathine.Game.Enemy;

/// <summary>
/// The figure at the end of a corridor: shown by its trigger, it stands there with its sting for a
/// moment and is gone — sooner if the player comes close. The scare plays once: its trigger is
/// switched off with it.
/// </summary>
public sealed class ScareFigure : Behaviour
{
    public AudioSource? sting;
    public AudioClip? stingSound;
    /// <summary>The trigger volume that showed it.</summary>
    public GameObject? trigger;
    public float showSeconds = 1.6f;
    public float vanishDistance = 4f;

    private float _shown;

    protected override void OnEnable()
    {
        _shown = 0f;
        sting?.PlayOneShot(stingSound);
    }

    protected override void Update()
    {
        _shown += Time.DeltaTime;
        var eye = Camera.Main?.ViewPosition;
        bool close = eye is { } e && Vector3.Distance(new Vector3(e.X, Transform.Position.Y, e.Z), Transform.Position) <= vanishDistance;
        if (_shown < showSeconds && !close) return;
        trigger?.SetActive(false);
        GameObject.SetActive(false);
    }
}
