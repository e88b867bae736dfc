/*
 * Calls OpenGL through raw function pointers to set the depth comparison and to copy a
 * framebuffer's image to the window. The blits and depth members run Load on first use, which
 * fills the shared static pointers. The calls act on the current GL context, so they belong on the
 * thread that owns the window's context.
 */
using System.Runtime.InteropServices;

namespace Morvathine.Desktop.Rendering;

/// <summary>The few GL 1.0 state calls raylib does not wrap, taken straight from the GL library.</summary>
internal static unsafe class GlState
{
    public const int Less = 0x0201, LessOrEqual = 0x0203;
    private static delegate* unmanaged<int, void> _depthFunc;
    private static delegate* unmanaged<int, int, int, int, int, int, int, int, uint, int, void> _blit;
    private static delegate* unmanaged<int, uint, void> _bindFramebuffer;

    /// <summary>
    /// Source and target rectangles are both w by h, so pixels land one to one. Framebuffer 0 stays
    /// bound afterwards, whatever was bound before.
    /// </summary>
    public static void BlitNearest(uint from, int w, int h)
    {
        if (!_loaded) Load();
        _bindFramebuffer(0x8CA8, from);
        _bindFramebuffer(0x8CA9, 0);
        _blit(0, 0, w, h, 0, 0, w, h, 0x4000, 0x2600);
        _bindFramebuffer(0x8D40, 0);
    }

    /// <summary>
    /// Stretches sw by sh to dw by dh: 640x360 into 1280x720 doubles each side. Also leaves
    /// framebuffer 0 bound.
    /// </summary>
    public static void BlitLinear(uint from, int sw, int sh, int dw, int dh)
    {
        if (!_loaded) Load();
        _bindFramebuffer(0x8CA8, from); // read
        _bindFramebuffer(0x8CA9, 0);    // draw
        _blit(0, 0, sw, sh, 0, 0, dw, dh, 0x4000, 0x2601);
        _bindFramebuffer(0x8D40, 0);
    }
    private static bool _loaded;

    /// <summary>Set the depth comparison; does nothing where the GL library cannot be reached.</summary>
    public static void DepthFunc(int func)
    {
        if (!_loaded) Load();
        if (_depthFunc != null) _depthFunc(func);
    }

    /// <summary>Whether the depth comparison can be set (the depth pre-pass needs it).</summary>
    public static bool CanSetDepthFunc
    {
        get
        {
            if (!_loaded) Load();
            return _depthFunc != null;
        }
    }

    private static void Load()
    {
        // Set before the search, so a failed one is not repeated on later calls.
        _loaded = true;
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];
        foreach (var name in names)
        {
            // The first library that loads and exports glDepthFunc wins; its handle stays open
            // because the pointers lead into it.
            if (!NativeLibrary.TryLoad(name, out var lib) || !NativeLibrary.TryGetExport(lib, "glDepthFunc", out var fn)) continue;
            _depthFunc = (delegate* unmanaged<int, void>)fn;
            NativeLibrary.TryGetExport(lib, "glXGetProcAddressARB", out var gpa);
            var get = (delegate* unmanaged<byte*, nint>)gpa;
            fixed (byte* n = "glBlitFramebuffer\0"u8) _blit = (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, int, void>)get(n);
            fixed (byte* n = "glBindFramebuffer\0"u8) _bindFramebuffer = (delegate* unmanaged<int, uint, void>)get(n);
            return;
        }
    }
}
