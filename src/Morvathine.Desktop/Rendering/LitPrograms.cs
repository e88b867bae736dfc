using System.Numerics;
using Morvathine.Engine;

namespace Morvathine.Desktop.Rendering;

/// <summary>
/// The lit programs: every number of light slots from 1 to the most a draw shades, with and without
/// the shadow, plain and instanced, each draw shading exactly its own lights. Software GL runs both
/// sides of a branch, so what only some frames need is a program of its own rather than a test:
/// the player's brightness curve (three powers a pixel) is compiled in only when it is not 1, and
/// that set is made the first time a frame needs it.
/// </summary>
internal sealed class LitPrograms : IDisposable
{
    private const int PerSet = 2 * 2 * DrawLights.MaxShaded;
    private readonly LitShader?[] _programs = new LitShader?[2 * PerSet];
    private int _set;

    /// <summary>Choose this frame's set by the brightness and hand every program of it the frame's values.</summary>
    public void BeginFrame(RenderingSystem rs, Vector3 glEye, ShadowMap shadows, in ScreenGrade grade)
    {
        _set = rs.Brightness == 1f ? 0 : 1;
        for (int i = 0; i < PerSet; i++)
        {
            int at = _set * PerSet + i;
            var program = _programs[at] ??= new LitShader(instanced: i >= 2 * DrawLights.MaxShaded, slots: i % DrawLights.MaxShaded + 1,
                shadow: i / DrawLights.MaxShaded % 2 == 1, brightnessCurve: _set == 1);
            program.BeginFrame(rs, glEye, shadows, grade);
        }
    }

    /// <summary>This frame's program for <paramref name="lights"/> lights (at least one slot), with or without the shadow.</summary>
    public LitShader For(bool instanced, int lights, bool shadowed) =>
        _programs[_set * PerSet + (instanced ? 2 * DrawLights.MaxShaded : 0) + (shadowed ? DrawLights.MaxShaded : 0) + Math.Clamp(lights, 1, DrawLights.MaxShaded) - 1]!;

    public void Dispose()
    {
        for (int i = 0; i < _programs.Length; i++)
        {
            _programs[i]?.Dispose();
            _programs[i] = null;
        }
    }
}
