using System.Numerics;

namespace Morvathine.Engine;

/// <summary>
/// Tells the renderer which areas of a scene (the rooms of a building) can be seen from an eye, so
/// that what stands behind walls and shut doors is not drawn at all. A renderer takes part through
/// its <see cref="MeshRenderer.OcclusionArea"/>; one without an area is judged by where its box lies.
/// </summary>
public interface IOcclusionCulling
{
    /// <summary>Work out what can be seen from <paramref name="eye"/> (world space) for the draws that follow.</summary>
    void BeginView(Vector3 eye);

    /// <summary>Whether anything of <paramref name="area"/> may be seen from the last eye.</summary>
    bool MaySee(int area);

    /// <summary>Whether a renderer without an area, occupying <paramref name="bounds"/> now, may be seen from the last eye.</summary>
    bool MaySee(in Bounds bounds);
}
