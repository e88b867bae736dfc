using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Level.Building;

namespace Morvathine.Game.Content.Building;

/// <summary>
/// The ceiling lights as fittings: a square lamp is a metal housing round a glowing diffuser
/// crossed by a louvre; a tube hangs under a long metal channel between two lamp holders. Each is
/// built from the point on the ceiling it hangs from; the housings go with a room's metal, the
/// glowing parts with its lamps or tubes.
/// </summary>
public static class FixtureShapes
{
    public const float TubeLength = 1.16f;
    public const float TubeRadius = 0.017f;
    /// <summary>How far below the ceiling the tube's axis runs.</summary>
    public const float TubeDrop = 0.075f;

    /// <summary>A square recessed lamp: housing, diffuser and louvre cross, under <paramref name="ceiling"/>.</summary>
    public static void AddLamp(MeshGatherer metal, MeshGatherer glow, Vector3 ceiling)
    {
        var m = Matrix4x4.Identity;
        metal.AddBevelBox(ceiling - new Vector3(0f, 0.025f, 0f), new Vector3(0.54f, 0.05f, 0.54f), 0.012f, m);
        glow.AddQuad(ceiling - new Vector3(0f, 0.052f, 0f), -Vector3.UnitY, Vector3.UnitZ, 0.46f, 0.46f);
        // The louvre: a cross of thin bars under the diffuser, and a rim round it.
        metal.AddBox(ceiling - new Vector3(0f, 0.058f, 0f), new Vector3(0.46f, 0.012f, 0.014f), m);
        metal.AddBox(ceiling - new Vector3(0f, 0.058f, 0f), new Vector3(0.014f, 0.012f, 0.46f), m);
        foreach (var (x, z, w, d) in (ReadOnlySpan<(float, float, float, float)>)[(0f, 0.235f, 0.49f, 0.02f), (0f, -0.235f, 0.49f, 0.02f), (0.235f, 0f, 0.02f, 0.49f), (-0.235f, 0f, 0.02f, 0.49f)])
            metal.AddBox(ceiling + new Vector3(x, -0.058f, z), new Vector3(w, 0.014f, d), m);
    }

    /// <summary>A tube fitting along X: a channel on the ceiling, two holders, the tube between them.</summary>
    public static void AddTube(MeshGatherer metal, MeshGatherer glow, Vector3 ceiling)
    {
        var m = Matrix4x4.Identity;
        metal.AddBevelBox(ceiling - new Vector3(0f, 0.025f, 0f), new Vector3(1.3f, 0.05f, 0.13f), 0.01f, m);
        float end = TubeLength * 0.5f;
        foreach (float s in (ReadOnlySpan<float>)[-1f, 1f])
            metal.AddBox(ceiling + new Vector3(s * (end + 0.02f), -0.06f, 0f), new Vector3(0.04f, 0.07f, 0.05f), m);
        var axis = ceiling - new Vector3(0f, TubeDrop, 0f);
        glow.AddCylinder(axis - new Vector3(end, 0f, 0f), axis + new Vector3(end, 0f, 0f), TubeRadius, 8);
    }

    /// <summary>A tube of its own for one light's failing tube, a hair larger than the merged one so it hides it (centred on its axis).</summary>
    public static Mesh TubeCover()
    {
        var b = new MeshGatherer();
        float end = TubeLength * 0.5f + 0.002f;
        b.AddCylinder(new Vector3(-end, 0f, 0f), new Vector3(end, 0f, 0f), TubeRadius + 0.003f, 8);
        return b.Build("Tube Cover")[0];
    }
}
