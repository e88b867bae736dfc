using System.Numerics;
using Morvathine.Engine;
using Rl = Raylib_cs;

namespace Morvathine.Desktop.Rendering;

/// <summary>
/// The off-screen scene (colour and a depth texture the effects can read, at the internal render
/// size) and the screen effects: an optional half-size blur for depth of field, then one composite
/// pass with grading, vignette and grain that also scales the scene up to the window.
/// </summary>
internal sealed unsafe class PostProcessor : IDisposable
{
    private Rl.Shader _composite;
    private Rl.Shader _compositeFocus;
    private Rl.Shader _downsample;
    private bool _shadersLoaded;
    private readonly Dictionary<(uint, string), int> _locs = new();
    private Rl.RenderTexture2D _half;
    private Rl.RenderTexture2D _graded;
    private bool _hasScene, _hasHalf, _hasGraded;
    private int _w, _h;

    public Rl.RenderTexture2D Scene;

    /// <summary>Make sure the targets exist at this size (<paramref name="scaled"/>: smaller than the window).</summary>
    public void Prepare(int width, int height, bool needBlur, bool scaled)
    {
        if (!_shadersLoaded)
        {
            _composite = Rl.Raylib.LoadShaderFromMemory((string?)null, Shaders.CompositeFragment(depthOfField: false));
            _compositeFocus = Rl.Raylib.LoadShaderFromMemory((string?)null, Shaders.CompositeFragment(depthOfField: true));
            _downsample = Rl.Raylib.LoadShaderFromMemory((string?)null, Shaders.DownsampleFragment);
            _shadersLoaded = true;
        }
        if (!_hasScene || _w != width || _h != height)
        {
            FreeTargets();
            Scene = CreateSceneTarget(width, height);
            _hasScene = true;
            _w = width;
            _h = height;
        }
        if (scaled && !_hasGraded)
        {
            _graded = Rl.Raylib.LoadRenderTexture(width, height);
            Rl.Raylib.SetTextureFilter(_graded.Texture, Rl.TextureFilter.Bilinear);
            Rl.Raylib.SetTextureWrap(_graded.Texture, Rl.TextureWrap.Clamp);
            _hasGraded = true;
        }
        if (needBlur && !_hasHalf)
        {
            _half = Rl.Raylib.LoadRenderTexture(Math.Max(1, width / 2), Math.Max(1, height / 2));
            Rl.Raylib.SetTextureFilter(_half.Texture, Rl.TextureFilter.Bilinear);
            Rl.Raylib.SetTextureWrap(_half.Texture, Rl.TextureWrap.Clamp);
            _hasHalf = true;
        }
    }

    private static Rl.RenderTexture2D CreateSceneTarget(int w, int h)
    {
        var target = new Rl.RenderTexture2D { Id = Rl.Rlgl.LoadFramebuffer() };
        Rl.Rlgl.EnableFramebuffer(target.Id);
        target.Texture = new Rl.Texture2D
        {
            Id = Rl.Rlgl.LoadTexture(null, w, h, Rl.PixelFormat.UncompressedR8G8B8A8, 1),
            Width = w, Height = h, Mipmaps = 1, Format = Rl.PixelFormat.UncompressedR8G8B8A8,
        };
        target.Depth = new Rl.Texture2D { Id = Rl.Rlgl.LoadTextureDepth(w, h, false), Width = w, Height = h, Mipmaps = 1, Format = (Rl.PixelFormat)19 };
        Rl.Rlgl.FramebufferAttach(target.Id, target.Texture.Id, Rl.FramebufferAttachType.ColorChannel0, Rl.FramebufferAttachTextureType.Texture2D, 0);
        Rl.Rlgl.FramebufferAttach(target.Id, target.Depth.Id, Rl.FramebufferAttachType.Depth, Rl.FramebufferAttachTextureType.Texture2D, 0);
        bool complete = Rl.Rlgl.FramebufferComplete(target.Id);
        Rl.Rlgl.DisableFramebuffer();
        if (!complete)
        {
            Rl.Rlgl.UnloadFramebuffer(target.Id);
            Rl.Rlgl.UnloadTexture(target.Texture.Id);
            Rl.Rlgl.UnloadTexture(target.Depth.Id);
            throw new InvalidOperationException("the off-screen frame for screen effects could not be made complete");
        }
        Rl.Raylib.SetTextureFilter(target.Texture, Rl.TextureFilter.Bilinear);
        Rl.Raylib.SetTextureWrap(target.Texture, Rl.TextureWrap.Clamp);
        return target;
    }

    /// <summary>Put the scene on the window through the profile (or straight, scaled, without one).</summary>
    public void Present(PostProcessProfile? profile, int width, int height, float near, float far, int frame)
    {
        var src = new Rl.Rectangle(0, 0, _w, -_h);
        var dst = new Rl.Rectangle(0, 0, width, height);
        if (profile is null)
        {
            Rl.Raylib.DrawTexturePro(Scene.Texture, src, dst, Vector2.Zero, 0f, Rl.Color.White);
            return;
        }

        // The effect passes write whole opaque frames (alpha 1), so blending them over what was there
        // would only add a read and a mix per pixel, which software GL pays for in full. Switched off
        // before any uniform is set: a flush of raylib's batch unbinds the extra textures set below.
        Rl.Rlgl.DrawRenderBatchActive();
        Rl.Rlgl.DisableColorBlend();
        bool dof = profile.DepthOfField && _hasHalf;
        if (dof)
        {
            Rl.Raylib.BeginTextureMode(_half);
            Rl.Raylib.BeginShaderMode(_downsample);
            Set(_downsample, "sourceTexel", new Vector2(1f / _w, 1f / _h), Rl.ShaderUniformDataType.Vec2);
            Rl.Raylib.DrawTexturePro(Scene.Texture, src, new Rl.Rectangle(0, 0, _half.Texture.Width, _half.Texture.Height), Vector2.Zero, 0f, Rl.Color.White);
            Rl.Raylib.EndShaderMode();
            Rl.Raylib.EndTextureMode();
        }

        // Full-window passes are what software GL pays most for: below full size the effects run at
        // the internal size and one plain copy scales them up.
        bool scaled = _hasGraded && (_w != width || _h != height);
        if (scaled) Rl.Raylib.BeginTextureMode(_graded);
        var s = dof ? _compositeFocus : _composite;
        Rl.Raylib.BeginShaderMode(s);
        float exposure = MathF.Pow(2f, profile.Exposure);
        Set(s, "grade", new Vector4(profile.Tint.R * exposure, profile.Tint.G * exposure, profile.Tint.B * exposure, 1f), Rl.ShaderUniformDataType.Vec4);
        Set(s, "contrastSaturation", new Vector2(1f + Math.Clamp(profile.Contrast, -1f, 1f), 1f + Math.Clamp(profile.Saturation, -1f, 1f)), Rl.ShaderUniformDataType.Vec2);
        Set(s, "vignette", new Vector4(Math.Clamp(profile.VignetteIntensity, 0f, 1f), Math.Clamp(profile.VignetteSmoothness, 0.01f, 1f), width / (float)Math.Max(1, height), 0f), Rl.ShaderUniformDataType.Vec4);
        Set(s, "vignetteColor", new Vector3(profile.VignetteColor.R, profile.VignetteColor.G, profile.VignetteColor.B), Rl.ShaderUniformDataType.Vec3);
        Set(s, "grain", new Vector3(Math.Clamp(profile.GrainIntensity, 0f, 1f), frame % 977 * 0.731f, 0f), Rl.ShaderUniformDataType.Vec3);
        Set(s, "focus", new Vector4(dof ? 1f : 0f, profile.FocusDistance, profile.Aperture * 0.25f, 0f), Rl.ShaderUniformDataType.Vec4);
        Set(s, "clipPlanes", new Vector2(near, far), Rl.ShaderUniformDataType.Vec2);
        Set(s, "screenSize", new Vector2(_w, _h), Rl.ShaderUniformDataType.Vec2);
        if (dof)
        {
            Set(s, "blurTexel", new Vector2(1f / _half.Texture.Width, 1f / _half.Texture.Height), Rl.ShaderUniformDataType.Vec2);
            Rl.Raylib.SetShaderValueTexture(s, Loc(s, "depthTexture"), Scene.Depth);
            Rl.Raylib.SetShaderValueTexture(s, Loc(s, "blurTexture"), _half.Texture);
        }
        Rl.Raylib.DrawTexturePro(Scene.Texture, src, scaled ? new Rl.Rectangle(0, 0, _w, _h) : dst, Vector2.Zero, 0f, Rl.Color.White);
        Rl.Raylib.EndShaderMode();
        if (scaled)
        {
            Rl.Raylib.EndTextureMode();
            Rl.Raylib.DrawTexturePro(_graded.Texture, src, dst, Vector2.Zero, 0f, Rl.Color.White);
        }
        Rl.Rlgl.DrawRenderBatchActive();
        Rl.Rlgl.EnableColorBlend();
    }

    /// <summary>Uniform locations, looked up once (the lookup marshals a string).</summary>
    private int Loc(Rl.Shader s, string name)
    {
        if (!_locs.TryGetValue((s.Id, name), out int loc)) _locs[(s.Id, name)] = loc = Rl.Raylib.GetShaderLocation(s, name);
        return loc;
    }

    private void Set<T>(Rl.Shader s, string name, T value, Rl.ShaderUniformDataType type) where T : unmanaged
    {
        int loc = Loc(s, name);
        if (loc >= 0) Rl.Raylib.SetShaderValue(s, loc, value, type);
    }

    private void FreeTargets()
    {
        if (_hasScene)
        {
            Rl.Rlgl.UnloadFramebuffer(Scene.Id);
            Rl.Rlgl.UnloadTexture(Scene.Texture.Id);
            Rl.Rlgl.UnloadTexture(Scene.Depth.Id);
            _hasScene = false;
        }
        if (_hasHalf)
        {
            Rl.Raylib.UnloadRenderTexture(_half);
            _hasHalf = false;
        }
        if (_hasGraded)
        {
            Rl.Raylib.UnloadRenderTexture(_graded);
            _hasGraded = false;
        }
    }

    public void Dispose()
    {
        FreeTargets();
        if (_shadersLoaded)
        {
            Rl.Raylib.UnloadShader(_composite);
            Rl.Raylib.UnloadShader(_compositeFocus);
            Rl.Raylib.UnloadShader(_downsample);
            _shadersLoaded = false;
        }
    }
}
