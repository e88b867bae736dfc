using System.Numerics;
using Morvathine.Engine;
using Rl = Raylib_cs;

namespace Morvathine.Desktop.Rendering;

/// <summary>
/// The debug view (F3) over the 3-D view: the navigation mesh of the floor the camera is on (walkable
/// floor cyan, water blue, doorways green when open and red when shut), every agent's path from
/// where it stands, and the lines game code drew (the enemies' sight rays). Drawn without depth, so
/// it shows through walls.
/// </summary>
internal static class DebugView
{
    private static readonly Rl.Color Floor = new(40, 200, 220, 150);
    private static readonly Rl.Color Water = new(60, 110, 255, 170);
    private static readonly Rl.Color DoorOpen = new(70, 230, 90, 220);
    private static readonly Rl.Color DoorShut = new(240, 50, 40, 230);
    private static readonly Rl.Color Path = new(255, 150, 30, 255);

    /// <summary>Draw with the view of <paramref name="camera"/>; the caller sets the screen's matrices back.</summary>
    public static void Draw(World world, Camera camera, int width, int height)
    {
        SceneRenderer.SetView(camera, width, height);
        Rl.Rlgl.DisableDepthTest();
        var eye = camera.ViewPosition;
        if (world.Navigation.Mesh is { } mesh)
        {
            for (int i = 0; i < mesh.PolygonCount; i++)
            {
                var (min, max, area, door) = mesh.GetPolygon(i);
                // The floor under the eye only: the others would show through it.
                if (min.Y > eye.Y + 0.5f || min.Y < eye.Y - 2.6f) continue;
                var colour = door >= 0 ? (mesh.IsDoorOpen(door) ? DoorOpen : DoorShut) : area == NavMeshAreas.Water ? Water : Floor;
                float y = min.Y + 0.03f;
                var a = new Vector3(min.X, y, min.Z);
                var b = new Vector3(max.X, y, min.Z);
                var c = new Vector3(max.X, y, max.Z);
                var d = new Vector3(min.X, y, max.Z);
                Line(a, b, colour);
                Line(b, c, colour);
                Line(c, d, colour);
                Line(d, a, colour);
            }
        }
        foreach (var agent in world.Navigation.Agents)
        {
            var corners = agent.PathCorners;
            var from = agent.Transform.Position + new Vector3(0f, 0.05f, 0f);
            for (int i = agent.NextCorner; i < corners.Length; i++)
            {
                var to = corners[i] + new Vector3(0f, 0.05f, 0f);
                Line(from, to, Path);
                from = to;
            }
            Line(from, from + new Vector3(0f, 1f, 0f), Path);
        }
        foreach (var line in world.DebugLines.Lines)
            Line(line.Start, line.End, SceneRenderer.ToRl(line.Color));
        Rl.Rlgl.DrawRenderBatchActive();
    }

    private static void Line(Vector3 a, Vector3 b, Rl.Color colour) => Rl.Raylib.DrawLine3D(GlSpace.Point(a), GlSpace.Point(b), colour);
}
