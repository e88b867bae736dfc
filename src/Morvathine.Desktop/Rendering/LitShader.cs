using System.Numerics;
using Morvathine.Engine;
using Rl = Raylib_cs;

namespace Morvathine.Desktop.Rendering;

/// <summary>
/// A lit surface program for a fixed number of light slots, with or without the first slot's shadow,
/// and its uniforms; light data is uploaded only when the set of lights changes between draws.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    private const int N = DrawLights.MaxShaded;
    private Vector3 _eye;
    private readonly int _baseColor, _emission, _surfaceKind, _uvTransform, _ambient, _viewPos, _fogColor, _fogRange;
    private readonly int _grade, _contrastSaturation, _vignette, _vignetteColor, _grain, _focus, _pixelSize;
    private readonly int _lightPosRange, _lightColorType, _lightDirCone, _lightConeScale, _shadowMatrix, _shadowTexel, _shadowLight;
    private Vector3 _lastAmbient = new(float.NaN);
    private readonly int _brightness;
    private readonly Vector4[] _posRange = new Vector4[N];
    private readonly Vector4[] _colorType = new Vector4[N];
    private readonly Vector4[] _dirCone = new Vector4[N];
    private readonly float[] _coneScale = new float[N];
    private readonly Light?[] _uploaded = new Light?[N];
    private int _uploadedCount = -1;

    public LitShader(bool instanced, int slots, bool shadow, bool brightnessCurve, bool wet = false)
    {
        Slots = slots;
        Shadowed = shadow;
        Shader = Rl.Raylib.LoadShaderFromMemory(Shaders.LitVertex(instanced, shadow), Shaders.LitFragment(slots, shadow, brightnessCurve, wet));
        if (instanced)
            Shader.Locs[(int)Rl.ShaderLocationIndex.MatrixModel] = Rl.Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        _baseColor = Loc("baseColor");
        _emission = Loc("emission");
        _surfaceKind = Loc("surfaceKind");
        _grade = Loc("grade");
        _contrastSaturation = Loc("contrastSaturation");
        _vignette = Loc("vignette");
        _vignetteColor = Loc("vignetteColor");
        _grain = Loc("grain");
        _focus = Loc("focus");
        _pixelSize = Loc("pixelSize");
        _uvTransform = Loc("uvTransform");
        _ambient = Loc("ambient");
        _viewPos = Loc("viewPos");
        _fogColor = Loc("fogColor");
        _fogRange = Loc("fogRange");
        _lightPosRange = Loc("lightPosRange");
        _lightColorType = Loc("lightColorType");
        _lightDirCone = Loc("lightDirCone");
        _lightConeScale = Loc("lightConeScale");
        _brightness = Loc("brightness");
        _shadowMatrix = Loc("shadowMatrix");
        _shadowTexel = Loc("shadowTexel");
        _shadowLight = Loc("shadowLight");
        // The shadow map rides in the material's second map, which raylib binds to texture unit 1.
        Shader.Locs[(int)Rl.ShaderLocationIndex.MapMetalness] = Loc("shadowMap");
    }

    public Rl.Shader Shader;

    /// <summary>Light slots of this program; fewer lights leave the rest dark.</summary>
    public int Slots { get; }

    /// <summary>The first slot's light is shadowed by the shadow map.</summary>
    public bool Shadowed { get; }

    private int Loc(string name) => Rl.Raylib.GetShaderLocation(Shader, name);

    /// <summary>Per-camera values: eye, fog, the screen effects' colour stage. Light sets are uploaded afresh each frame (intensities change).</summary>
    public void BeginFrame(RenderingSystem rs, Vector3 glEye, ShadowMap shadows, in ScreenGrade g)
    {
        Set(_grade, g.Grade, Rl.ShaderUniformDataType.Vec3);
        Set(_contrastSaturation, g.ContrastSaturation, Rl.ShaderUniformDataType.Vec2);
        Set(_vignette, g.Vignette, Rl.ShaderUniformDataType.Vec4);
        Set(_vignetteColor, g.VignetteColor, Rl.ShaderUniformDataType.Vec3);
        Set(_grain, g.Grain, Rl.ShaderUniformDataType.Vec3);
        Set(_focus, g.Focus, Rl.ShaderUniformDataType.Vec4);
        Set(_pixelSize, g.PixelSize, Rl.ShaderUniformDataType.Vec2);
        _lastAmbient = new Vector3(float.NaN);
        if (Shadowed && shadows.Light is not null)
        {
            // The pose the map was drawn with, which may differ by specks from this frame's.
            if (_shadowMatrix >= 0) Rl.Raylib.SetShaderValueMatrix(Shader, _shadowMatrix, shadows.Casters.DrawnLightMatrix);
            Set(_shadowTexel, new Vector2(ShadowMap.Size, 1f / ShadowMap.Size), Rl.ShaderUniformDataType.Vec2);
            Set(_shadowLight, shadows.Casters.DrawnLightPosition, Rl.ShaderUniformDataType.Vec4);
        }
        Set(_viewPos, glEye, Rl.ShaderUniformDataType.Vec3);
        _eye = glEye;
        Set(_fogColor, new Vector3(rs.FogColor.R, rs.FogColor.G, rs.FogColor.B), Rl.ShaderUniformDataType.Vec3);
        float span = rs.FogEnd - rs.FogStart;
        Set(_fogRange, new Vector2(rs.FogStart, span > 1e-3f ? 1f / span : 0f), Rl.ShaderUniformDataType.Vec2);
        Set(_brightness, 1f / rs.Brightness, Rl.ShaderUniformDataType.Float);
        _uploadedCount = -1;
    }

    public void SetMaterial(Engine.Material m)
    {
        Set(_baseColor, new Vector4(m.Color.R, m.Color.G, m.Color.B, m.Color.A), Rl.ShaderUniformDataType.Vec4);
        Set(_emission, new Vector3(m.Emission.R, m.Emission.G, m.Emission.B), Rl.ShaderUniformDataType.Vec3);
        Set(_surfaceKind, new Vector3(m.Unlit ? 1f : 0f, m.Transparent ? 1f : 0f, m.Sheen), Rl.ShaderUniformDataType.Vec3);
        Set(_uvTransform, new Vector4(m.TextureScale.X, m.TextureScale.Y, m.TextureOffset.X, m.TextureOffset.Y), Rl.ShaderUniformDataType.Vec4);
    }

    /// <summary>The scene's ambient light plus what the lights this draw leaves out would add.</summary>
    public void SetAmbient(Vector3 ambient)
    {
        if (ambient == _lastAmbient) return;
        _lastAmbient = ambient;
        Set(_ambient, ambient, Rl.ShaderUniformDataType.Vec3);
    }

    public void SetLights(Light[] lights, int count)
    {
        if (count == _uploadedCount)
        {
            bool same = true;
            for (int i = 0; i < count && same; i++) same = ReferenceEquals(_uploaded[i], lights[i]);
            if (same) return;
        }
        for (int i = 0; i < Slots; i++)
        {
            if (i >= count)
            {
                // An empty slot: no colour, and so far out of its tiny range that it adds nothing.
                _uploaded[i] = null;
                _posRange[i] = new Vector4(_eye + new Vector3(0, 1e4f, 0), 1f); // the w of a slot is 1 / range²
                _colorType[i] = Vector4.Zero;
                _dirCone[i] = new Vector4(0, -1, 0, -2f);
                _coneScale[i] = 1f;
                continue;
            }
            var l = lights[i];
            _uploaded[i] = l;
            var t = l.Transform;
            var dir = GlSpace.Direction(t.Forward);
            _colorType[i] = new Vector4(l.Color.R * l.Intensity, l.Color.G * l.Intensity, l.Color.B * l.Intensity, 0f);
            switch (l.Type)
            {
                case LightType.Directional:
                    // Far behind along its direction with a vast range: parallel and without falloff.
                    _posRange[i] = new Vector4(_eye - dir * 1e4f, InverseSquare(1e7f));
                    _dirCone[i] = new Vector4(dir, -2f);
                    _coneScale[i] = 1f;
                    break;
                case LightType.Spot:
                    _posRange[i] = new Vector4(GlSpace.Point(t.Position), InverseSquare(l.Range));
                    float outer = Math.Clamp(l.SpotAngle, 1f, 179f) * 0.5f * Rotations.Deg2Rad;
                    float inner = Math.Clamp(l.InnerSpotAngle, 0f, l.SpotAngle) * 0.5f * Rotations.Deg2Rad;
                    float cosOuter = MathF.Cos(outer), cosInner = MathF.Cos(inner);
                    if (cosInner - cosOuter < 1e-3f) cosInner = cosOuter + 1e-3f; // the soft edge needs two distinct edges
                    _dirCone[i] = new Vector4(dir, cosOuter);
                    _coneScale[i] = 1f / (cosInner - cosOuter);
                    break;
                default:
                    // A point light is a spot whose cone takes in every direction.
                    _posRange[i] = new Vector4(GlSpace.Point(t.Position), InverseSquare(l.Range));
                    _dirCone[i] = new Vector4(dir, -2f);
                    _coneScale[i] = 1f;
                    break;
            }
        }
        _uploadedCount = count;
        Rl.Raylib.SetShaderValueV(Shader, _lightPosRange, _posRange, Rl.ShaderUniformDataType.Vec4, Slots);
        Rl.Raylib.SetShaderValueV(Shader, _lightColorType, _colorType, Rl.ShaderUniformDataType.Vec4, Slots);
        Rl.Raylib.SetShaderValueV(Shader, _lightDirCone, _dirCone, Rl.ShaderUniformDataType.Vec4, Slots);
        Rl.Raylib.SetShaderValueV(Shader, _lightConeScale, _coneScale, Rl.ShaderUniformDataType.Float, Slots);
    }

    private static float InverseSquare(float range)
    {
        float r = Math.Max(0.01f, range);
        return 1f / (r * r);
    }

    private void Set<T>(int loc, T value, Rl.ShaderUniformDataType type) where T : unmanaged
    {
        if (loc >= 0) Rl.Raylib.SetShaderValue(Shader, loc, value, type);
    }

    public void Dispose() => Rl.Raylib.UnloadShader(Shader);
}
