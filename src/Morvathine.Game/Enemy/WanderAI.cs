using System.Collections;
using System.Numerics;
using Morvathine.Engine;

namespace Morvathine.Game.Enemy;

/// <summary>
/// The enemy's walk: from one random reachable point near itself to the next, and, when its single
/// straight sight ray meets the player, a run to the spot where it saw them, then back to wandering.
/// </summary>
public class WanderAI : Behaviour
{
    public int distanceDetection = 60;
    public bool hasSeenThePlayer;
    public Animator? myAnimator;
    public float wanderRadius;
    public float wanderTimer;
    public NavMeshAgent? agent;
    public float timer;

    /// <summary>How long a sight ray stays in the debug view: about until the next footfall draws one.</summary>
    private const float SightRayShown = 0.2f;

    /// <summary>The wait before a wander point is drawn; one shared instance, as it never changes.</summary>
    private static readonly WaitForSeconds BeforeNewPosition = new(0.01f);

    protected override void OnEnable()
    {
        myAnimator = GetComponent<Animator>();
        agent = GetComponent<NavMeshAgent>();
        timer = wanderTimer;
        // A chase cut short by the enemy being switched off lost its sequences with it; nothing
        // would ever clear the flag again and the enemy would stand for good, so it ends here
        // as a chase ends at its spot.
        if (hasSeenThePlayer)
        {
            hasSeenThePlayer = false;
            agent!.speed = 0.5f;
            myAnimator!.SetBool("isRunning", false);
        }
    }

    protected override void Update()
    {
        if (hasSeenThePlayer) return;
        timer += Time.DeltaTime;
        if (timer >= wanderTimer || agent!.remainingDistance < 1.0f)
        {
            agent!.isStopped = true;
            StartCoroutine(WaitForNewPosition());
        }
    }

    private IEnumerator WaitForNewPosition()
    {
        myAnimator!.SetBool("isWalking", false);
        yield return BeforeNewPosition;
        var newPos = RandomNavSphere(Transform.Position, wanderRadius, agent!.areaMask);
        agent!.destination = newPos;
        timer = 0f;
        agent.isStopped = false;
        myAnimator.SetBool("isWalking", true);
    }

    /// <summary>
    /// A random point of the navigation mesh near <paramref name="origin"/>: a point drawn inside the
    /// sphere of radius <paramref name="dist"/>, moved to the nearest point of the mesh within that
    /// distance. When the mesh has no point that near, or the nearest lies in ground outside
    /// <paramref name="layermask"/> (ground the walker may not enter), the origin itself: the walker
    /// stays put and draws again next time, instead of setting off for the world's origin or for the
    /// edge of that ground — the one place a walk to it could end, the same every time.
    /// </summary>
    public static Vector3 RandomNavSphere(Vector3 origin, float dist, int layermask)
    {
        var randDirection = RandomSource.InsideUnitSphere * dist;
        randDirection += origin;
        return NavMesh.SamplePosition(randDirection, out var navHit, dist, NavMesh.AllAreas) && (navHit.mask & layermask) != 0 ? navHit.position : origin;
    }

    /// <summary>Fire the sight probe once; a hit of the player starts a chase.</summary>
    public void CheckForPlayer()
    {
        var eye = Transform.Position + Vector3.UnitY;
        var forward = Transform.Forward;
        DebugDraw.Ray(eye, forward, Color.Yellow, SightRayShown);
        if (!Physics.Raycast(eye, forward, out var hit, distanceDetection)) return;
        if (hit.Collider.CompareTag("Player"))
        {
            DebugDraw.Ray(eye, forward * distanceDetection, Color.Red, SightRayShown);
            hasSeenThePlayer = true;
            Log.Info("Hit Player");
            StartCoroutine(MoveToPlayerPosition(hit.Transform.Position));
        }
        else
        {
            DebugDraw.Ray(eye, forward * distanceDetection, Color.Green, SightRayShown);
        }
    }

    private IEnumerator MoveToPlayerPosition(Vector3 playerPositon)
    {
        while (true)
        {
            if (!hasSeenThePlayer) yield break;
            agent!.speed = 5f;
            agent.destination = playerPositon;
            myAnimator!.SetBool("isRunning", true);
            yield return null;
            if (agent.remainingDistance <= agent.stoppingDistance)
            {
                agent.speed = 0.5f;
                myAnimator.SetBool("isRunning", false);
                hasSeenThePlayer = false;
                yield break;
            }
        }
    }
}
