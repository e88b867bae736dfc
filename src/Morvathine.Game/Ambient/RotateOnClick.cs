using System.Numerics;
using Morvathine.Engine;

namespace Morvathine.Game.Ambient;

/// <summary>
/// A prop that spins when tapped or clicked, and once by itself three seconds after it is shown.
/// A spin is a random torque; after one second the prop is pulled a tenth of the way back to the
/// rotation it was shown with on every frame, until the next tap.
/// </summary>
public sealed class RotateOnClick : Behaviour
{
    public const float FirstSpinDelay = 3f;
    public const float SpinSeconds = 1f;
    public const float TorqueScale = 1000f;
    public const float ReturnPerFrame = 0.1f;

    public Rigidbody body = null!;
    public Quaternion startingRotation;
    /// <summary>Spin time left, in seconds.</summary>
    public float timer = 0f;
    /// <summary>Set by the first spin and never cleared: from then on the prop eases back whenever its spin time is over.</summary>
    public bool startTimer = false;

    protected override void OnEnable()
    {
        body = GetComponent<Rigidbody>()!;
        startingRotation = Transform.Rotation;
        Invoke(nameof(AddForce), FirstSpinDelay);
    }

    protected override void OnTap() => AddForce();

    public void AddForce()
    {
        startTimer = true;
        timer = SpinSeconds;
        // Each axis 0 to 99, scaled up: a hard, lopsided twist.
        var torque = new Vector3(RandomSource.Range(0, 100), RandomSource.Range(0, 100), RandomSource.Range(0, 100)) * TorqueScale;
        body.AddTorque(torque);
    }

    protected override void Update()
    {
        if (!startTimer) return;
        var current = Transform.Rotation;
        timer -= Time.DeltaTime;
        if (timer <= 0f) Transform.Rotation = Quaternion.Lerp(current, startingRotation, ReturnPerFrame);
    }
}
