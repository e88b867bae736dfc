using System.Numerics;
using Morvathine.Engine;
using Rl = Raylib_cs;

namespace Morvathine.Desktop.Rendering;

/// <summary>
/// The depth of the scene seen from one shadowing spot light, which the lit programs compare against
/// with filtered lookups (soft edges). Chooses the light each frame, owns the depth target and the
/// depth-only programs; the scene renderer draws the casters into it.
/// </summary>
internal sealed unsafe class ShadowMap : IDisposable
{
    /// <summary>Edge of the square map in texels: a flashlight's cone is narrow, so 512 gives centimetre texels at arm's length.</summary>
    public const int Size = 512;
    /// <summary>Nearer than this to the light nothing casts (the hand and lamp that hold it).</summary>
    private const float NearPlane = 0.3f;

    private Rl.RenderTexture2D _target;
    private bool _ready, _failed;
    private readonly Rl.Shader _depth, _depthInstanced;

    public ShadowMap()
    {
        _depth = Rl.Raylib.LoadShaderFromMemory(Shaders.DepthVertex(false), Shaders.DepthFragment);
        _depthInstanced = Rl.Raylib.LoadShaderFromMemory(Shaders.DepthVertex(true), Shaders.DepthFragment);
        _depthInstanced.Locs[(int)Rl.ShaderLocationIndex.MatrixModel] = Rl.Raylib.GetShaderLocationAttrib(_depthInstanced, "instanceTransform");
    }

    /// <summary>The light shadowed this frame, or null.</summary>
    public Light? Light { get; private set; }
    public bool Active => Light is not null;
    /// <summary>World (GL space) to the light's clip space.</summary>
    public Matrix4x4 LightMatrix { get; private set; }
    /// <summary>Subtracted from the compared depth, on top of the normal offset the programs apply.</summary>
    public float DepthBias => 0.0002f;
    public Rl.Texture2D Depth => _target.Depth;
    public Frustum Frustum { get; private set; }
    public Rl.Shader DepthShader => _depth;
    public Rl.Shader DepthShaderInstanced => _depthInstanced;

    /// <summary>
    /// Pick the enabled, lit spot light with shadows nearest to <paramref name="eye"/> and set its view
    /// up; false when none (or the driver cannot make the target), and the frame draws without shadows.
    /// </summary>
    public bool Choose(RenderingSystem rs, Vector3 eye, GameLog log)
    {
        Light = null;
        if (_failed) return false;
        Light? best = null;
        float bestDistance = float.MaxValue;
        foreach (var l in rs.Lights)
        {
            if (!l.Shadows || l.Type != LightType.Spot || !l.IsActiveAndEnabled || l.Intensity <= 0f) continue;
            float d = Vector3.DistanceSquared(eye, l.Transform.Position);
            if (d < bestDistance) (best, bestDistance) = (l, d);
        }
        if (best is null || !Prepare(log)) return false;
        Light = best;
        var t = best.Transform;
        float fov = Math.Clamp(best.SpotAngle + 8f, 10f, 150f);
        float far = Math.Max(best.Range, NearPlane + 0.1f);
        Frustum = Frustum.FromView(t.Position, t.Rotation, fov, 1f, NearPlane, far);
        var pos = GlSpace.Point(t.Position);
        var view = Rl.Raymath.MatrixLookAt(pos, pos + GlSpace.Direction(t.Forward), GlSpace.Direction(t.Up));
        var proj = Rl.Raymath.MatrixPerspective(fov * Rotations.Deg2Rad, 1.0, NearPlane, far);
        LightMatrix = Rl.Raymath.MatrixMultiply(view, proj);
        _view = view;
        _proj = proj;
        return true;
    }

    private Matrix4x4 _view, _proj;

    /// <summary>Bind the map as the target with the light's view; draw the casters, then <see cref="End"/>.</summary>
    public void Begin()
    {
        Rl.Raylib.BeginTextureMode(_target);
        Rl.Rlgl.ClearScreenBuffers();
        Rl.Rlgl.SetMatrixProjection(_proj);
        Rl.Rlgl.SetMatrixModelView(_view);
        Rl.Rlgl.EnableDepthTest();
        Rl.Rlgl.EnableDepthMask();
        // Both faces: the thin door leaves and table tops have no inside to fall back on.
        Rl.Rlgl.DisableBackfaceCulling();
    }

    public void End()
    {
        Rl.Rlgl.DrawRenderBatchActive();
        Rl.Raylib.EndTextureMode();
    }

    /// <summary>A depth-only frame buffer with a depth texture set up for filtered comparisons.</summary>
    private bool Prepare(GameLog log)
    {
        if (_ready) return true;
        uint fb = Rl.Rlgl.LoadFramebuffer();
        uint depth = Rl.Rlgl.LoadTextureDepth(Size, Size, false);
        Rl.Rlgl.FramebufferAttach(fb, depth, Rl.FramebufferAttachType.Depth, Rl.FramebufferAttachTextureType.Texture2D, 0);
        bool complete = Rl.Rlgl.FramebufferComplete(fb) && GlTexture.MakeShadowSampler(depth);
        if (!complete)
        {
            Rl.Rlgl.UnloadFramebuffer(fb);
            Rl.Rlgl.UnloadTexture(depth);
            _failed = true;
            log.Warning("Shadows are off: the driver offers no depth-only frame buffer with compared lookups.");
            return false;
        }
        _target = new Rl.RenderTexture2D
        {
            Id = fb,
            // No colour: the size alone tells raylib the viewport.
            Texture = new Rl.Texture2D { Id = 0, Width = Size, Height = Size, Mipmaps = 1 },
            Depth = new Rl.Texture2D { Id = depth, Width = Size, Height = Size, Mipmaps = 1, Format = (Rl.PixelFormat)19 },
        };
        _ready = true;
        return true;
    }

    public void Dispose()
    {
        if (_ready)
        {
            Rl.Rlgl.UnloadFramebuffer(_target.Id);
            Rl.Rlgl.UnloadTexture(_target.Depth.Id);
            _ready = false;
        }
        Rl.Raylib.UnloadShader(_depth);
        Rl.Raylib.UnloadShader(_depthInstanced);
    }
}
