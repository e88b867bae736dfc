using System.Numerics;
using Morvathine.Engine;

namespace Morvathine.Game.Enemy;

/// <summary>
/// The enemy's animation: a stiff, long-limbed walk while "isWalking" is set, a lurching run while
/// "isRunning" is, a slow sway when it stands. Each footfall thuds on the enemy's emitter and fires
/// its sight probe (<see cref="WanderAI.CheckForPlayer"/>): four times a second walking, more often
/// running. It sits on the enemy as a component, so a copy of the enemy animates its own body.
/// </summary>
public sealed class EnemyGait : Behaviour, IAnimationClip
{
    public const float WalkFootfallsPerSecond = 4f;
    public const float RunFootfallsPerSecond = 6.5f;

    /// <summary>How high the hips stand over the feet when the figure is still; the gait bobs them from there.</summary>
    public const float HipHeight = 1.12f;

    public Transform? hips, spine, neck;
    public Transform? leftShoulder, leftElbow, rightShoulder, rightElbow;
    public Transform? leftHip, leftKnee, rightHip, rightKnee;
    public WanderAI? wanderAI;
    public NavMeshAgent? agent;
    public AudioSource? footfalls;
    public AudioClip? footfallSound;
    /// <summary>The speeds at which a walking and a running stride are full length.</summary>
    public float walkStrideSpeed = 1.4f, runStrideSpeed = 5f;
    /// <summary>False while the body is hidden: the steps (and the probe) go on, the limbs are left as they are.</summary>
    public bool poseBody = true;

    private float _cycle;
    private float _move;
    private float _run;
    private float _idle;
    private int _footfalls;

    /// <summary>Footfalls so far (each one fired the sight probe).</summary>
    public int Footfalls => _footfalls;

    public void Apply(Animator animator, float deltaTime)
    {
        bool running = animator.GetBool("isRunning");
        bool moving = running || animator.GetBool("isWalking");
        float blend = 1f - MathF.Exp(-6f * deltaTime);
        _move += ((moving ? 1f : 0f) - _move) * blend;
        _run += ((running ? 1f : 0f) - _run) * blend;
        _idle += deltaTime;

        if (moving && deltaTime > 0f)
        {
            float rate = WalkFootfallsPerSecond + (RunFootfallsPerSecond - WalkFootfallsPerSecond) * _run;
            float before = _cycle;
            _cycle += rate * 0.5f * deltaTime;
            // One cycle is two footfalls: the left foot at 0, the right at ½.
            if (MathF.Floor(_cycle * 2f) != MathF.Floor(before * 2f)) Footfall();
            _cycle -= MathF.Floor(_cycle);
        }
        if (poseBody) Pose();
    }

    private void Footfall()
    {
        _footfalls++;
        if (footfalls is { } source && footfallSound is not null)
        {
            source.Pitch = (_footfalls & 1) == 0 ? 0.92f : 1f;
            source.PlayOneShot(footfallSound, 0.55f + 0.45f * _run);
        }
        wanderAI?.CheckForPlayer();
    }

    private void Pose()
    {
        float speed = agent is null ? 0f : new Vector2(agent.velocity.X, agent.velocity.Z).Length();
        float full = walkStrideSpeed + (runStrideSpeed - walkStrideSpeed) * _run;
        // Short steps when it creeps, so its feet do not skate; never a shuffle in place.
        float stride = _move * Math.Clamp(speed / full, 0.35f, 1f);
        float a = _cycle * MathF.Tau;
        float s = MathF.Sin(a), c = MathF.Cos(a);

        float legSwing = Lerp(24f, 46f, _run) * stride;
        float knee = Lerp(38f, 85f, _run) * stride;
        Pitch(leftHip, -legSwing * s);
        Pitch(rightHip, legSwing * s);
        Pitch(leftKnee, 4f + knee * MathF.Max(0f, c));
        Pitch(rightKnee, 4f + knee * MathF.Max(0f, -c));

        float armSwing = Lerp(16f, 40f, _run) * stride;
        float elbow = Lerp(18f, 55f, _run);
        // The arms hang a little forward of the body, as if reaching.
        Pitch(leftShoulder, -10f + armSwing * s);
        Pitch(rightShoulder, -10f - armSwing * s);
        Pitch(leftElbow, -elbow - 6f * stride * MathF.Max(0f, s));
        Pitch(rightElbow, -elbow - 6f * stride * MathF.Max(0f, -s));

        float breathe = MathF.Sin(_idle * 1.3f);
        if (hips is not null)
            hips.LocalPosition = new Vector3(0f, HipHeight - Lerp(0.025f, 0.06f, _run) * stride * MathF.Abs(c) + 0.006f * breathe * (1f - _move), 0f);
        if (spine is not null)
            spine.LocalRotation = Rotations.Euler(Lerp(5f, 16f, _run) * _move + 10f + 1.5f * breathe, 4f * stride * s, 0f);
        // The head hangs bowed to one side, peering, and twitches now and then.
        if (neck is not null)
        {
            float twitch = MathF.Pow(MathF.Max(0f, MathF.Sin(_idle * 0.7f)), 24f);
            neck.LocalRotation = Rotations.Euler(14f - 10f * _run, 9f * twitch - 5f * stride * s, 16f - 6f * _run);
        }
    }

    private static void Pitch(Transform? joint, float degrees)
    {
        if (joint is not null) joint.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * Rotations.Deg2Rad);
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
