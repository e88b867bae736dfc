using System.Numerics;

namespace Morvathine.Engine;

/// <summary>A mover that follows paths over the navigation mesh.</summary>
public class NavMeshAgent : Behaviour
{
    public Vector3 destination;
    public float speed = 3.5f;
    public float stoppingDistance;
    public bool isStopped;

    /// <summary>Distance left along the current path.</summary>
    public float remainingDistance => 0f;

    /// <summary>Put the agent at a point of the mesh at once, dropping its path.</summary>
    public bool Warp(Vector3 position)
    {
        Transform.Position = position;
        return true;
    }
}
