using Morvathine.Engine;

namespace Morvathine.Game.Enemy;

/// <summary>
/// Moves its object between fixed teleport points: to the thirteenth when it starts, and to a
/// random one on each <see cref="Teleport"/> that is not held back. A pick equal to the last one
/// takes the point after it instead.
/// </summary>
public class TeleportEnemy : Behaviour
{
    /// <summary>Index of the point the object is put at when it starts.</summary>
    public const int StartPoint = 12;

    public List<Transform> teleportPoints = new();
    internal int _previousTeleportIndex;
    internal int _activeTeleportIndex;

    protected override void Start()
    {
        if (teleportPoints.Count > StartPoint) MoveTo(teleportPoints[StartPoint]);
    }

    /// <summary>With true (the enemy might be seen) nothing happens; with false the object moves.</summary>
    public void Teleport(bool checkIfIsVisible)
    {
        if (checkIfIsVisible || teleportPoints.Count == 0) return;
        TeleportTo(World.Random.Range(0, teleportPoints.Count));
    }

    /// <summary>The move for a drawn index: a pick equal to the last one takes the point after it.</summary>
    internal void TeleportTo(int pick)
    {
        _activeTeleportIndex = pick;
        int destination = pick == _previousTeleportIndex ? pick + 1 : pick;
        // A repeated pick of the last point has no point after it: nothing moves, nothing is remembered.
        if (destination >= teleportPoints.Count) return;
        MoveTo(teleportPoints[destination]);
        _previousTeleportIndex = _activeTeleportIndex;
    }

    // An agent keeps its own idea of where it stands: warp it, so it does not walk back.
    private void MoveTo(Transform point)
    {
        if (GetComponent<NavMeshAgent>() is { } agent) agent.Warp(point.Position);
        else Transform.Position = point.Position;
    }
}
