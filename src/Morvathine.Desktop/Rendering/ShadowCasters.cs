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
    private Caster[] _now = new Caster[64], _drawn = new Caster[64];
    private int _nowCount, _drawnCount = -1;
    private Light? _drawnLight;
    private Matrix4x4 _drawnLightMatrix;
    private Vector4 _drawnLightPosition;

    public readonly record struct Caster(GpuMesh Mesh, Matrix4x4 Model);

    /// <summary>This frame's casters, in the order they were added.</summary>
    public ReadOnlySpan<Caster> Now => _now.AsSpan(0, _nowCount);

    public void Clear() => _nowCount = 0;

    public void Add(GpuMesh mesh, in Matrix4x4 model)
    {
        if (_nowCount == _now.Length) Array.Resize(ref _now, _now.Length * 2);
        _now[_nowCount++] = new Caster(mesh, model);
    }

    /// <summary>Whether the map drawn last holds this frame's casters seen from this light's pose.</summary>
    public bool MatchDrawn(Light light, in Matrix4x4 lightMatrix, Vector4 lightPosition)
    {
        if (_nowCount != _drawnCount || !ReferenceEquals(light, _drawnLight) || lightMatrix != _drawnLightMatrix || lightPosition != _drawnLightPosition)
            return false;
        for (int i = 0; i < _nowCount; i++)
            if (!ReferenceEquals(_now[i].Mesh, _drawn[i].Mesh) || _now[i].Model != _drawn[i].Model) return false;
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
