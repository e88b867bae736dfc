using System.Numerics;
using Morvathine.Engine;
using Rl = Raylib_cs;

namespace Morvathine.Desktop.Rendering;

/// <summary>
/// The scene seen from one shadowing spot light, as each pixel's distance from the light, which the
/// lit programs compare against with four blended lookups (soft edges). Chooses the light each frame
/// and owns the target and its programs; the scene renderer draws the casters into it. The distance
/// lives in a colour target: software GL (llvmpipe) samples a depth texture several times slower than
/// colour, so slowly that one lookup cost a third of the frame.
/// </summary>
internal sealed unsafe class ShadowMap : IDisposable
{
    /// <summary>
    /// Edge of the square map in texels: over a flashlight's cone, texels of about a centimetre and a
    /// half at 3 m. Measured against 512 on software GL: a tenth of the floor's frame cheaper, and the
    /// blended lookups keep the edges smooth.
    /// </summary>
    public const int Size = 256;
    /// <summary>Nearer than this to the light nothing casts (the hand and lamp that hold it).</summary>
    private const float NearPlane = 0.3f;

    private Rl.RenderTexture2D _target;
    private bool _ready;
    private readonly Rl.Shader _distance;
    private readonly int _lightLoc;
    private Matrix4x4 _view, _proj;

    public ShadowMap()
    {
        _distance = Rl.Raylib.LoadShaderFromMemory(Shaders.DistanceVertex, Shaders.DistanceFragment);
        _lightLoc = Rl.Raylib.GetShaderLocation(_distance, "shadowLight");
    }

    /// <summary>The light shadowed this frame, or null.</summary>
    public Light? Light { get; private set; }
    /// <summary>World (GL space) to the light's clip space.</summary>
    public Matrix4x4 LightMatrix { get; private set; }
    /// <summary>The light's position (GL space) and 1 / its range: distances in the map are over the range.</summary>
    public Vector4 LightPositionRange { get; private set; }
    public Rl.Texture2D Map => _target.Texture;
    public Frustum Frustum { get; private set; }
    public Rl.Shader DistanceShader => _distance;
    /// <summary>The casters in the light's view this frame, and those the map holds.</summary>
    public ShadowCasters Casters { get; } = new();

    /// <summary>The map already holds this frame's casters from this frame's light pose.</summary>
    public bool HoldsCasters() => Light is { } l && Casters.MatchDrawn(l, LightMatrix, LightPositionRange);

    /// <summary>
    /// Pick the enabled, lit spot light with shadows nearest to <paramref name="eye"/> and set its view
    /// up; false when there is none, and the frame draws without shadows.
    /// </summary>
    public bool Choose(RenderingSystem rs, Vector3 eye)
    {
        Light = null;
        Light? best = null;
        float bestDistance = float.MaxValue;
        foreach (var l in rs.Lights)
        {
            if (!l.Shadows || l.Type != LightType.Spot || !l.IsActiveAndEnabled || l.Intensity <= 0f) continue;
            float d = Vector3.DistanceSquared(eye, l.Transform.Position);
            if (d < bestDistance) (best, bestDistance) = (l, d);
        }
        if (best is null) return false;
        Prepare();
        Light = best;
        var t = best.Transform;
        float fov = Math.Clamp(best.SpotAngle + 8f, 10f, 150f);
        float far = Math.Max(best.Range, NearPlane + 0.1f);
        Frustum = Frustum.FromView(t.Position, t.Rotation, fov, 1f, NearPlane, far);
        var pos = GlSpace.Point(t.Position);
        _view = Rl.Raymath.MatrixLookAt(pos, pos + GlSpace.Direction(t.Forward), GlSpace.Direction(t.Up));
        _proj = Rl.Raymath.MatrixPerspective(fov * Rotations.Deg2Rad, 1.0, NearPlane, far);
        LightMatrix = Rl.Raymath.MatrixMultiply(_view, _proj);
        LightPositionRange = new Vector4(pos, 1f / far);
        Rl.Raylib.SetShaderValue(_distance, _lightLoc, LightPositionRange, Rl.ShaderUniformDataType.Vec4);
        return true;
    }

    /// <summary>Bind the map as the target with the light's view; draw the casters, then <see cref="End"/>.</summary>
    public void Begin()
    {
        Rl.Raylib.BeginTextureMode(_target);
        Rl.Raylib.ClearBackground(Rl.Color.White); // the farthest distance: lit
        Rl.Rlgl.SetMatrixProjection(_proj);
        Rl.Rlgl.SetMatrixModelView(_view);
        Rl.Rlgl.EnableDepthTest();
        Rl.Rlgl.EnableDepthMask();
        // Both faces: the thin door leaves and table tops have no inside to fall back on.
        Rl.Rlgl.DisableBackfaceCulling();
        // The distance pass writes whole pixels; blending them would only cost a read per pixel.
        Rl.Rlgl.DisableColorBlend();
    }

    public void End()
    {
        Rl.Rlgl.DrawRenderBatchActive();
        if (Light is { } l) Casters.MarkDrawn(l, LightMatrix, LightPositionRange);
        Rl.Rlgl.EnableColorBlend();
        Rl.Raylib.EndTextureMode();
    }

    private void Prepare()
    {
        if (_ready) return;
        _target = Rl.Raylib.LoadRenderTexture(Size, Size);
        Rl.Raylib.SetTextureFilter(_target.Texture, Rl.TextureFilter.Point); // packed distances must not be blended
        Rl.Raylib.SetTextureWrap(_target.Texture, Rl.TextureWrap.Clamp);
        _ready = true;
    }

    public void Dispose()
    {
        if (_ready)
        {
            Rl.Raylib.UnloadRenderTexture(_target);
            _ready = false;
        }
        Rl.Raylib.UnloadShader(_distance);
    }
}
