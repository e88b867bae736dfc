using System.Numerics;
using Morvathine.Engine;

namespace Morvathine.Desktop.Rendering;

/// <summary>
/// The casters in the shadowing light's view this frame, and those its map was last drawn with.
/// While the light and every caster stand where they stood (the player listening in the dark, a
/// torch held still), the map already holds this frame's shadows and its pass is skipped: on
/// software GL each extra pass costs the frame a wait for the driver's threads, not just its pixels.
/// </summary>
internal sealed class ShadowCasters
{
    /// <summary>How far (in metres, and in the matrices' terms) a pose may drift from the one the map was drawn with.</summary>
    internal const float Tolerance = 1e-4f;

    private Caster[] _now = new Caster[64], _drawn = new Caster[64];
    private int _nowCount, _drawnCount = -1;
    private Light? _drawnLight;
    private Matrix4x4 _drawnLightMatrix;
    private Vector4 _drawnLightPosition;

    public readonly record struct Caster(GpuMesh Mesh, Matrix4x4 Model);

    /// <summary>The light's pose the map holds, for the lookups: it may differ by specks from this frame's.</summary>
    public Matrix4x4 DrawnLightMatrix => _drawnLightMatrix;
    public Vector4 DrawnLightPosition => _drawnLightPosition;

    /// <summary>This frame's casters, in the order they were added.</summary>
    public ReadOnlySpan<Caster> Now => _now.AsSpan(0, _nowCount);

    public void Clear() => _nowCount = 0;

    public void Add(GpuMesh mesh, in Matrix4x4 model)
    {
        if (_nowCount == _now.Length) Array.Resize(ref _now, _now.Length * 2);
        _now[_nowCount++] = new Caster(mesh, model);
    }

    /// <summary>
    /// Whether the map drawn last holds this frame's casters seen from this light's pose: the same light
    /// and casters, none of them (nor the light) moved by more than <see cref="Tolerance"/> since. A
    /// torch's aim easing to rest and a prop whose physics settles change their poses by specks every
    /// frame, far below a texel of the map; those still count as standing.
    /// </summary>
    public bool MatchDrawn(Light light, in Matrix4x4 lightMatrix, Vector4 lightPosition)
    {
        if (_nowCount != _drawnCount || !ReferenceEquals(light, _drawnLight) || !Near(lightMatrix, _drawnLightMatrix)
            || Vector4.DistanceSquared(lightPosition, _drawnLightPosition) > Tolerance * Tolerance)
            return false;
        for (int i = 0; i < _nowCount; i++)
            if (!ReferenceEquals(_now[i].Mesh, _drawn[i].Mesh) || !Near(_now[i].Model, _drawn[i].Model)) return false;
        return true;
    }

    /// <summary>Every element within <see cref="Tolerance"/>, relative to the size of larger ones (a light's far translation).</summary>
    private static bool Near(in Matrix4x4 a, in Matrix4x4 b)
    {
        for (int r = 0; r < 4; r++)
            for (int c = 0; c < 4; c++)
            {
                float x = a[r, c], y = b[r, c];
                if (MathF.Abs(x - y) > Tolerance * (1f + MathF.Abs(x))) return false;
            }
        return true;
    }

    /// <summary>The map now holds this frame's casters.</summary>
    public void MarkDrawn(Light light, in Matrix4x4 lightMatrix, Vector4 lightPosition)
    {
        if (_drawn.Length < _nowCount) _drawn = new Caster[_now.Length];
        Array.Copy(_now, _drawn, _nowCount);
        _drawnCount = _nowCount;
        _drawnLight = light;
        _drawnLightMatrix = lightMatrix;
        _drawnLightPosition = lightPosition;
    }
}
