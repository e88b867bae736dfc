using Morvathine.Engine;

namespace Morvathine.Game.Content.Building;

/// <summary>What the built level costs: objects, colliders, lights, and what the start view draws.</summary>
public readonly record struct LevelFigures(int Objects, int Colliders, int Lights, int Renderers, int Triangles, int DrawnRenderers, int DrawnTriangles, int DrawnLights)
{
    /// <summary>Count the scene: "drawn" counts what is active now (the ground floor and the stair hall at the start).</summary>
    public static LevelFigures Measure(World world)
    {
        int objects = 0, colliders = 0, lights = 0, renderers = 0, tris = 0, drawn = 0, drawnTris = 0, drawnLights = 0;
        foreach (var o in world.AllObjects())
        {
            objects++;
            foreach (var c in o.Components)
            {
                switch (c)
                {
                    case Collider: colliders++; break;
                    case Light l:
                        lights++;
                        if (l.IsActiveAndEnabled) drawnLights++;
                        break;
                    case MeshRenderer mr when mr.Mesh is { } mesh:
                        renderers++;
                        tris += mesh.TriangleCount;
                        if (mr.IsActiveAndEnabled) { drawn++; drawnTris += mesh.TriangleCount; }
                        break;
                }
            }
        }
        return new LevelFigures(objects, colliders, lights, renderers, tris, drawn, drawnTris, drawnLights);
    }

    public override string ToString() =>
        $"{Objects} objects, {Colliders} colliders, {Lights} lights, {Renderers} renderers with {Triangles} triangles; " +
        $"at the start {DrawnRenderers} draw calls, {DrawnTriangles} triangles, {DrawnLights} lights";
}
