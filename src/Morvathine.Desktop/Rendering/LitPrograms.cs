using System.Numerics;
using Morvathine.Engine;

namespace Morvathine.Desktop.Rendering;

/// <summary>
/// The lit programs: every number of light slots from 1 to the most a draw shades, with and without
/// the shadow, plain and instanced, each draw shading exactly its own lights. Software GL runs both
/// sides of a branch, so what only some frames need is a program of its own rather than a test:
/// the player's brightness curve (three powers a pixel) is compiled in only when it is not 1, and
/// that set is made the first time a frame needs it. So is the wet sheen, which only a few
/// materials have: its programs are made with their set (compiled while a frame draws, they would
/// stall the very frame the enemy comes into view), but handed the frame's values only in frames
/// that draw such a material.
/// </summary>
internal sealed class LitPrograms : IDisposable
{
    private const int PerSet = 2 * 2 * DrawLights.MaxShaded;
    // Brightness set (plain, curved), then dry and wet, each of PerSet programs.
    private readonly LitShader?[] _programs = new LitShader?[2 * 2 * PerSet];
    private readonly int[] _begunInFrame = new int[2 * 2 * PerSet];
    private int _set, _frame;

    // This frame's values, for the wet programs begun on their first draw in it.
    private RenderingSystem? _rs;
    private Vector3 _glEye;
    private ShadowMap? _shadows;
    private ScreenGrade _grade;

    /// <summary>Choose this frame's set by the brightness and hand every dry program of it the frame's values.</summary>
    public void BeginFrame(RenderingSystem rs, Vector3 glEye, ShadowMap shadows, in ScreenGrade grade)
    {
        _set = rs.Brightness == 1f ? 0 : 1;
        _frame++;
        (_rs, _glEye, _shadows, _grade) = (rs, glEye, shadows, grade);
        for (int i = 0; i < PerSet; i++)
        {
            var program = _programs[Index(wet: false, i)] ??= Make(i, wet: false);
            program.BeginFrame(rs, glEye, shadows, grade);
            _programs[Index(wet: true, i)] ??= Make(i, wet: true);
        }
    }

    /// <summary>This frame's program for <paramref name="lights"/> lights (at least one slot), with or without the shadow and the wet sheen.</summary>
    public LitShader For(bool instanced, int lights, bool shadowed, bool wet = false)
    {
        int i = (instanced ? 2 * DrawLights.MaxShaded : 0) + (shadowed ? DrawLights.MaxShaded : 0) + Math.Clamp(lights, 1, DrawLights.MaxShaded) - 1;
        int at = Index(wet, i);
        var program = _programs[at]!;
        if (wet && _begunInFrame[at] != _frame)
        {
            _begunInFrame[at] = _frame;
            program.BeginFrame(_rs!, _glEye, _shadows!, _grade);
        }
        return program;
    }

    private int Index(bool wet, int i) => (_set * 2 + (wet ? 1 : 0)) * PerSet + i;

    private LitShader Make(int i, bool wet) => new(instanced: i >= 2 * DrawLights.MaxShaded, slots: i % DrawLights.MaxShaded + 1,
        shadow: i / DrawLights.MaxShaded % 2 == 1, brightnessCurve: _set == 1, wet: wet);

    public void Dispose()
    {
        for (int i = 0; i < _programs.Length; i++)
        {
            _programs[i]?.Dispose();
            _programs[i] = null;
        }
    }
}
