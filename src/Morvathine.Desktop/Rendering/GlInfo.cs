using System.Runtime.InteropServices;

namespace Morvathine.Desktop.Rendering;

/// <summary>What OpenGL implementation the window got, read once a context is current.</summary>
internal static unsafe class GlInfo
{
    private const uint GlRenderer = 0x1F01;

    /// <summary>The GL_RENDERER string, or null where the GL library cannot be asked.</summary>
    public static string? Renderer()
    {
        if (Export("glGetString") is not { } fn) return null;
        var text = ((delegate* unmanaged<uint, byte*>)fn)(GlRenderer);
        return text is null ? null : Marshal.PtrToStringUTF8((nint)text);
    }

    /// <summary>An entry point of the GL library raylib draws with, or null where it cannot be found.</summary>
    public static nint? Export(string name)
    {
        string[] libraries = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];
        foreach (var library in libraries)
            if (NativeLibrary.TryLoad(library, out var lib) && NativeLibrary.TryGetExport(lib, name, out var fn)) return fn;
        return null;
    }

    /// <summary>True for the CPU renderers (Mesa's llvmpipe, softpipe and swrast, SwiftShader, Windows' fallback).</summary>
    public static bool IsSoftware(string? renderer) =>
        renderer is not null && (renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
            || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
            || renderer.Contains("swrast", StringComparison.OrdinalIgnoreCase)
            || renderer.Contains("SwiftShader", StringComparison.OrdinalIgnoreCase)
            || renderer.Contains("GDI Generic", StringComparison.OrdinalIgnoreCase)
            || renderer.Contains("Basic Render", StringComparison.OrdinalIgnoreCase));

    /// <summary>Internal render scale when the command line names none: half size on software GL, where every pixel costs.</summary>
    public const float SoftwareDefaultScale = 0.5f;
}
