using System.Numerics;
using Morvathine.Engine;

namespace Morvathine.Game.Enemy;

/// <summary>
/// The kill animation: shown under the player's camera, the figure rushes from a few steps away
/// into the face and stays there, shuddering, until it is hidden again.
/// </summary>
public sealed class EnemyLunge : Behaviour
{
    /// <summary>Seconds the rush takes.</summary>
    public const float LungeSeconds = 0.45f;

    /// <summary>Where the figure's face starts and ends, in the camera's frame (the object turns about the face).</summary>
    public Vector3 from = new(0.35f, -0.12f, 3f);
    public Vector3 to = new(0f, 0f, 0.34f);

    /// <summary>How far the figure shudders once it is in the face.</summary>
    public float shudder = 0.012f;

    private float _time;

    /// <summary>0 when shown, 1 once in the face.</summary>
    public float Progress => Math.Clamp(_time / LungeSeconds, 0f, 1f);

    protected override void OnEnable()
    {
        _time = 0f;
        Pose();
    }

    protected override void Update()
    {
        _time += Time.DeltaTime;
        Pose();
    }

    private void Pose()
    {
        float t = Progress;
        // It gathers itself, then comes all at once.
        float k = t * t * t;
        var p = Vector3.Lerp(from, to, k);
        if (t >= 1f) p += World.Random.InsideUnitSphere() * shudder;
        Transform.LocalPosition = p;
        Transform.LocalRotation = Rotations.Euler(-12f * k, 180f, 6f * MathF.Sin(_time * 40f) * k);
    }
}
