using System.Numerics;

namespace Morvathine.Engine;

/// <summary>What a nearest-point query found: the point, how far it is, its area; all zero when nothing was found.</summary>
public struct NavMeshHit
{
    public Vector3 position;
    public float distance;
    public int mask;
    public bool hit;
}
