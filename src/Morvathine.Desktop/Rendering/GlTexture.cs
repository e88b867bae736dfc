using System.Runtime.InteropServices;

namespace Morvathine.Desktop.Rendering;

/// <summary>
/// The two texture settings raylib has no call for, set through the GL library itself: depth
/// comparison for shadow lookups. Both calls are in every OpenGL since 1.1, so every GL library exports them.
/// </summary>
internal static unsafe class GlTexture
{
    private const int Texture2D = 0x0DE1, CompareMode = 0x884C, CompareFunc = 0x884D, CompareRefToTexture = 0x884E, Lequal = 0x0203;
    private const int MinFilter = 0x2801, MagFilter = 0x2800, Linear = 0x2601;

    private static readonly Lazy<(nint Bind, nint Parameter)> Calls = new(Load);

    /// <summary>Filtered comparisons on a depth texture (sampler2DShadow); false where GL cannot be reached.</summary>
    public static bool MakeShadowSampler(uint texture)
    {
        var (bind, parameter) = Calls.Value;
        if (bind == 0 || parameter == 0) return false;
        var glBind = (delegate* unmanaged<int, uint, void>)bind;
        var glParameter = (delegate* unmanaged<int, int, int, void>)parameter;
        glBind(Texture2D, texture);
        glParameter(Texture2D, CompareMode, CompareRefToTexture);
        glParameter(Texture2D, CompareFunc, Lequal);
        glParameter(Texture2D, MinFilter, Linear);
        glParameter(Texture2D, MagFilter, Linear);
        glBind(Texture2D, 0);
        return true;
    }

    private static (nint, nint) Load()
    {
        foreach (var name in GlInfo.LibraryNames())
        {
            if (!NativeLibrary.TryLoad(name, out var lib)) continue;
            if (NativeLibrary.TryGetExport(lib, "glBindTexture", out var bind) && NativeLibrary.TryGetExport(lib, "glTexParameteri", out var p))
                return (bind, p);
        }
        return (0, 0);
    }
}
