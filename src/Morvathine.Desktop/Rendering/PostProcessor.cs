using System.Numerics;
using Rl = Raylib_cs;

namespace Morvathine.Desktop.Rendering;

/// <summary>
/// The off-screen scene at the internal render size and the one pass that puts it on the window:
/// a plain scale-up, or with depth of field the scale-up that mixes in a quarter-size blur by the
/// blur amount the lit programs wrote to alpha. Grading, vignette and grain are already in the
/// scene's pixels (the lit programs apply them), so no full-frame pass is spent on them.
/// </summary>
internal sealed unsafe class PostProcessor : IDisposable
{
    /// <summary>
    /// The blur's size against the scene's: a quarter each way. Each of its texels averages the 4×4
    /// block under it in four taps, and the scale-up's bilinear tap spreads it over eight scene
    /// texels: about the blur a half-size copy of overlapping 4×4 averages gave, for a quarter of
    /// the taps (on software GL that copy cost a fifth of the bare floor's frame).
    /// </summary>
    private const int BlurDivisor = 4;

    private Rl.Shader _focus;
    private Rl.Shader _downsample;
    private bool _shadersLoaded;
    private int _blurTextureLoc, _sourceTexelLoc;
    private Rl.RenderTexture2D _blur;
    private bool _hasScene, _hasBlur;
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
        if (needBlur && !_hasBlur)
        {
            _blur = Rl.Raylib.LoadRenderTexture(Math.Max(1, width / BlurDivisor), Math.Max(1, height / BlurDivisor));
            Rl.Raylib.SetTextureFilter(_blur.Texture, Rl.TextureFilter.Bilinear);
            Rl.Raylib.SetTextureWrap(_blur.Texture, Rl.TextureWrap.Clamp);
            _hasBlur = true;
        }
    }

    /// <summary>The blur target exists, so the frame may blur by depth.</summary>
    public bool CanBlur => _hasBlur;

    /// <summary>Put the scene on the window, scaled to its size, blurred by depth where <paramref name="focus"/>.</summary>
    public void Present(bool focus, int width, int height)
    {
        var src = new Rl.Rectangle(0, 0, _w, -_h);
        var dst = new Rl.Rectangle(0, 0, width, height);
        // The passes write whole opaque frames, so blending them over what was there would only add
        // a read and a mix per pixel, which software GL pays for in full. Switched off before any
        // uniform is set: a flush of raylib's batch unbinds the extra textures set below.
        Rl.Rlgl.DrawRenderBatchActive();
        Rl.Rlgl.DisableColorBlend();
        focus &= _hasBlur;
        if (focus)
        {
            Rl.Raylib.BeginTextureMode(_blur);
            Rl.Raylib.BeginShaderMode(_downsample);
            Rl.Raylib.SetShaderValue(_downsample, _sourceTexelLoc, new Vector2(1f / _w, 1f / _h), Rl.ShaderUniformDataType.Vec2);
            Rl.Raylib.DrawTexturePro(Scene.Texture, src, new Rl.Rectangle(0, 0, _blur.Texture.Width, _blur.Texture.Height), Vector2.Zero, 0f, Rl.Color.White);
            Rl.Raylib.EndShaderMode();
            Rl.Raylib.EndTextureMode();
            Rl.Raylib.BeginShaderMode(_focus);
            Rl.Raylib.SetShaderValueTexture(_focus, _blurTextureLoc, _blur.Texture);
        }
        Rl.Raylib.DrawTexturePro(Scene.Texture, src, dst, Vector2.Zero, 0f, Rl.Color.White);
        if (focus) Rl.Raylib.EndShaderMode();
        Rl.Rlgl.DrawRenderBatchActive();
        Rl.Rlgl.EnableColorBlend();
    }

    private void FreeTargets()
    {
        if (_hasScene)
        {
            Rl.Raylib.UnloadRenderTexture(Scene);
            _hasScene = false;
        }
        if (_hasBlur)
        {
            Rl.Raylib.UnloadRenderTexture(_blur);
            _hasBlur = false;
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
