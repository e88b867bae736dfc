using System.Numerics;

namespace Morvathine.Engine;

/// <summary>A way between two points of the mesh that the floor does not give (a stair between floors), walked straight, both ways.</summary>
public readonly record struct NavMeshLinkSource(Vector3 Start, Vector3 End, int Area);
