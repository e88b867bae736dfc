using System.Numerics;
using Rl = Raylib_cs;

namespace Morvathine.Desktop.Rendering;

/// <summary>
/// The off-screen scene at the internal render size and the one pass that puts it on the window:
/// a plain scale-up, or with depth of field the scale-up that mixes in a half-size blur by the blur
/// amount the lit programs wrote to alpha. Grading, vignette and grain are already in the scene's
/// pixels (the lit programs apply them), so no full-frame pass is spent on them.
/// </summary>
internal sealed unsafe class PostProcessor : IDisposable
{
    private Rl.Shader _focus;
    private const int Zero = 0, One = 1, DstAlpha = 0x0304, OneMinusDstAlpha = 0x0305, FuncAdd = 0x8006;
    private Rl.Shader _downsample;
    private bool _shadersLoaded;
    private int _blurTextureLoc, _sourceTexelLoc;
    private Rl.RenderTexture2D _half;
    private bool _hasScene, _hasHalf;
    private int _w, _h;

    public Rl.RenderTexture2D Scene;

    /// <summary>Make sure the targets exist at this size; throws when the driver cannot make the scene's.</summary>
    public void Prepare(int width, int height, bool needBlur)
    {
        if (!_shadersLoaded)
        {
            _focus = Rl.Raylib.LoadShaderFromMemory((string?)null, Shaders.FocusFragment);
            _downsample = Rl.Raylib.LoadShaderFromMemory((string?)null, Shaders.DownsampleFragment);
            _blurTextureLoc = Rl.Raylib.GetShaderLocation(_focus, "blurTexture");
            _sourceTexelLoc = Rl.Raylib.GetShaderLocation(_downsample, "sourceTexel");
            _shadersLoaded = true;
        }
        if (!_hasScene || _w != width || _h != height)
        {
            FreeTargets();
            Scene = Rl.Raylib.LoadRenderTexture(width, height);
            if (Scene.Id == 0 || !Rl.Rlgl.FramebufferComplete(Scene.Id))
            {
                if (Scene.Id != 0) Rl.Raylib.UnloadRenderTexture(Scene);
                throw new InvalidOperationException("the off-screen frame for screen effects could not be made complete");
            }
            Rl.Raylib.SetTextureFilter(Scene.Texture, Rl.TextureFilter.Bilinear);
            Rl.Raylib.SetTextureWrap(Scene.Texture, Rl.TextureWrap.Clamp);
            _hasScene = true;
            _w = width;
            _h = height;
        }
        if (needBlur && !_hasHalf)
        {
            _half = Rl.Raylib.LoadRenderTexture(Math.Max(1, width / 2), Math.Max(1, height / 2));
            Rl.Raylib.SetTextureFilter(_half.Texture, Rl.TextureFilter.Bilinear);
            Rl.Raylib.SetTextureWrap(_half.Texture, Rl.TextureWrap.Clamp);
            _hasHalf = true;
        }
    }

    /// <summary>The blur target exists, so the frame may blur by depth.</summary>
    public bool CanBlur => _hasHalf;

    /// <summary>Put the scene on the window, scaled to its size, blurred by depth where <paramref name="focus"/>.</summary>
    public void Present(bool focus, int width, int height)
    {
        if (Probe.DofBlend) { PresentBlend(focus, width, height); return; }
        var src = new Rl.Rectangle(0, 0, _w, -_h);
        var dst = new Rl.Rectangle(0, 0, width, height);
        // The passes write whole opaque frames, so blending them over what was there would only add
        // a read and a mix per pixel, which software GL pays for in full. Switched off before any
        // uniform is set: a flush of raylib's batch unbinds the extra textures set below.
        Rl.Rlgl.DrawRenderBatchActive();
        Rl.Rlgl.DisableColorBlend();
        focus &= _hasHalf;
        if (focus)
        {
            if (!Probe.LagBlur || !_blurReady) Downsample();
            Rl.Raylib.BeginShaderMode(_focus);
            Rl.Raylib.SetShaderValueTexture(_focus, _blurTextureLoc, _half.Texture);
        }
        Rl.Raylib.DrawTexturePro(Scene.Texture, src, dst, Vector2.Zero, 0f, Rl.Color.White);
        if (focus) Rl.Raylib.EndShaderMode();
        Rl.Rlgl.DrawRenderBatchActive();
        Rl.Rlgl.EnableColorBlend();
        _sceneDrawn = true;
    }

    private bool _sceneDrawn, _blurReady;

    public void BlurPrevious(int width, int height)
    {
        if (!Probe.LagBlur || !_sceneDrawn || !_hasHalf || width != _w || height != _h) return;
        Rl.Rlgl.DrawRenderBatchActive();
        Rl.Rlgl.DisableColorBlend();
        Downsample();
        Rl.Rlgl.EnableColorBlend();
    }

    private void Downsample()
    {
        var src = new Rl.Rectangle(0, 0, _w, -_h);
        Rl.Raylib.BeginTextureMode(_half);
        Rl.Raylib.BeginShaderMode(_downsample);
        Rl.Raylib.SetShaderValue(_downsample, _sourceTexelLoc, new Vector2(1f / _w, 1f / _h), Rl.ShaderUniformDataType.Vec2);
        Rl.Raylib.DrawTexturePro(Scene.Texture, src, new Rl.Rectangle(0, 0, _half.Texture.Width, _half.Texture.Height), Vector2.Zero, 0f, Rl.Color.White);
        Rl.Raylib.EndShaderMode();
        Rl.Raylib.EndTextureMode();
        _blurReady = true;
    }

    /// <summary>Put the scene on the window, scaled to its size, blurred by depth where <paramref name="focus"/>.</summary>
    private void PresentBlend(bool focus, int width, int height)
    {
        var src = new Rl.Rectangle(0, 0, _w, -_h);
        // Switched off before any uniform is set: a flush of raylib's batch unbinds the extra textures set below.
        Rl.Rlgl.DrawRenderBatchActive();
        Rl.Rlgl.DisableColorBlend();
        if (focus && _hasHalf)
        {
            // The blur goes into the scene at its own size, before the scale-up: the window has four
            // times its pixels, and a scale-up that is nothing but one texture tap is the cheapest
            // pass software GL has, while one that mixes two pictures costs several times as much.
            Rl.Raylib.BeginTextureMode(_half);
            Rl.Raylib.BeginShaderMode(_downsample);
            Rl.Raylib.SetShaderValue(_downsample, _sourceTexelLoc, new Vector2(1f / _w, 1f / _h), Rl.ShaderUniformDataType.Vec2);
            Rl.Raylib.DrawTexturePro(Scene.Texture, src, new Rl.Rectangle(0, 0, _half.Texture.Width, _half.Texture.Height), Vector2.Zero, 0f, Rl.Color.White);
            Rl.Raylib.EndShaderMode();
            Rl.Raylib.EndTextureMode();
            // Over the scene by its own alpha (each pixel's blur amount), which then becomes opaque.
            Rl.Raylib.BeginTextureMode(Scene);
            Rl.Rlgl.EnableColorBlend();
            Rl.Rlgl.SetBlendFactorsSeparate(DstAlpha, OneMinusDstAlpha, One, Zero, FuncAdd, FuncAdd);
            Rl.Raylib.BeginBlendMode(Rl.BlendMode.CustomSeparate);
            Rl.Raylib.DrawTexturePro(_half.Texture, new Rl.Rectangle(0, 0, _half.Texture.Width, -_half.Texture.Height), new Rl.Rectangle(0, 0, _w, _h), Vector2.Zero, 0f, Rl.Color.White);
            Rl.Raylib.EndBlendMode();
            Rl.Raylib.EndTextureMode();
            Rl.Rlgl.DisableColorBlend();
        }
        // The scene's pixels are whole and opaque, so blending them over the window would only add a
        // read and a mix per pixel.
        Rl.Raylib.DrawTexturePro(Scene.Texture, src, new Rl.Rectangle(0, 0, width, height), Vector2.Zero, 0f, Rl.Color.White);
        Rl.Rlgl.DrawRenderBatchActive();
        Rl.Rlgl.EnableColorBlend();
    }

    private void FreeTargets()
    {
        _sceneDrawn = _blurReady = false;
        if (_hasScene)
        {
            Rl.Raylib.UnloadRenderTexture(Scene);
            _hasScene = false;
        }
        if (_hasHalf)
        {
            Rl.Raylib.UnloadRenderTexture(_half);
            _hasHalf = false;
        }
    }

    public void Dispose()
    {
        FreeTargets();
        if (_shadersLoaded)
        {
            Rl.Raylib.UnloadShader(_focus);
            Rl.Raylib.UnloadShader(_downsample);
            _shadersLoaded = false;
        }
    }
}
