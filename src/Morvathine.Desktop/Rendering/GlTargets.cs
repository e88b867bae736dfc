/*
 * Builds render textures whose colour storage is created by direct GL calls, while raylib makes
 * the framebuffer and the optional depth buffer. Target is the full path: it calls BgraTexture for
 * the colour, which loads the GL entry points on first use, then attaches the results. The
 * function pointers are static and shared by later calls. A GL context must be current on the
 * calling thread, and the caller owns what is returned.
 */
using System.Runtime.InteropServices;
using Rl = Raylib_cs;

namespace Morvathine.Desktop.Rendering;

// EXPERIMENT: off-screen targets in the byte order software GL's fast paths take.
internal static unsafe class GlTargets
{
    private static delegate* unmanaged<int, uint*, void> _genTextures;
    private static delegate* unmanaged<int, uint, void> _bindTexture;
    private static delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void> _texImage2D;
    private static delegate* unmanaged<int, int, int, void> _texParameteri;
    private static bool _loaded;

    private static void Load()
    {
        _loaded = true;
        NativeLibrary.TryLoad("libGL.so.1", out var lib);
        _genTextures = (delegate* unmanaged<int, uint*, void>)NativeLibrary.GetExport(lib, "glGenTextures");
        _bindTexture = (delegate* unmanaged<int, uint, void>)NativeLibrary.GetExport(lib, "glBindTexture");
        _texImage2D = (delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void>)NativeLibrary.GetExport(lib, "glTexImage2D");
        _texParameteri = (delegate* unmanaged<int, int, int, void>)NativeLibrary.GetExport(lib, "glTexParameteri");
    }

    /// <summary>A colour texture stored blue-green-red-alpha, filtered bilinearly, clamped.</summary>
    public static uint BgraTexture(int w, int h, bool linear)
    {
        if (!_loaded) Load();
        uint id;
        _genTextures(1, &id);
        _bindTexture(0x0DE1, id);
        // The null pointer reserves w by h texels without uploading any, so the contents are
        // undefined until something is drawn or cleared.
        _texImage2D(0x0DE1, 0, 0x8058, w, h, 0, 0x80E1, 0x1401, null);
        // Only level 0 exists, so the minifying filter must be one that reads no mipmaps; GL's
        // default does, and would leave the texture incomplete.
        int f = linear ? 0x2601 : 0x2600;
        _texParameteri(0x0DE1, 0x2801, f);
        _texParameteri(0x0DE1, 0x2800, f);
        _texParameteri(0x0DE1, 0x2802, 0x812F);
        _texParameteri(0x0DE1, 0x2803, 0x812F);
        _bindTexture(0x0DE1, 0);
        return id;
    }

    /// <summary>A render texture whose colour is BGRA, with or without a depth buffer.</summary>
    public static Rl.RenderTexture2D Target(int w, int h, bool depth, bool linear)
    {
        var t = new Rl.RenderTexture2D { Id = Rl.Rlgl.LoadFramebuffer() };
        Rl.Rlgl.EnableFramebuffer(t.Id);
        uint color = BgraTexture(w, h, linear);
        t.Texture = new Rl.Texture2D { Id = color, Width = w, Height = h, Mipmaps = 1, Format = Rl.PixelFormat.UncompressedR8G8B8A8 };
        Rl.Rlgl.FramebufferAttach(t.Id, color, Rl.FramebufferAttachType.ColorChannel0, Rl.FramebufferAttachTextureType.Texture2D, 0);
        if (depth)
        {
            // True asks for a renderbuffer rather than a texture, so the attach type below must
            // stay Renderbuffer and shaders cannot sample this depth.
            uint d = Rl.Rlgl.LoadTextureDepth(w, h, true);
            t.Depth = new Rl.Texture2D { Id = d, Width = w, Height = h, Mipmaps = 1, Format = (Rl.PixelFormat)19 };
            Rl.Rlgl.FramebufferAttach(t.Id, d, Rl.FramebufferAttachType.Depth, Rl.FramebufferAttachTextureType.Renderbuffer, 0);
        }
        Rl.Rlgl.DisableFramebuffer();
        return t;
    }
}
