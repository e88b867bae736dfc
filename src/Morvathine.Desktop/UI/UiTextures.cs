/*
 * Keeps one GPU texture per engine picture, keyed by object identity, so two pictures with equal
 * contents get separate entries. Get returns the stored handle while the picture's Version
 * matches, and otherwise uploads the pixels again, in place when the size allows. Dispose unloads
 * the handles, so those Get returned earlier end with it.
 */
using Raylib_cs;
using EngineTexture = Morvathine.Engine.Texture2D;

namespace Morvathine.Desktop.UI;

/// <summary>GPU copies of the HUD's pictures, uploaded on first use and again when a picture changes.</summary>
internal sealed class UiTextures : IDisposable
{
    private readonly Dictionary<EngineTexture, (Raylib_cs.Texture2D Gpu, int Version)> _cache = new(ReferenceEqualityComparer.Instance);

    public unsafe Raylib_cs.Texture2D Get(EngineTexture picture)
    {
        if (_cache.TryGetValue(picture, out var entry) && entry.Version == picture.Version) return entry.Gpu;
        fixed (byte* data = picture.Pixels)
        {
            // A texture's size is fixed at creation, so only an unchanged width and height can
            // reuse the handle; 64x64 grown to 128x64 falls through to unload and load.
            if (_cache.ContainsKey(picture) && entry.Gpu.Width == picture.Width && entry.Gpu.Height == picture.Height)
            {
                Raylib.UpdateTexture(entry.Gpu, data);
                _cache[picture] = (entry.Gpu, picture.Version);
                return entry.Gpu;
            }
            if (_cache.ContainsKey(picture)) Raylib.UnloadTexture(entry.Gpu);
            var img = new Raylib_cs.Image
            {
                Data = data,
                Width = picture.Width,
                Height = picture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var tex = Raylib.LoadTextureFromImage(img); // copies the pixels to the GPU
            Raylib.SetTextureFilter(tex, picture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
            Raylib.SetTextureWrap(tex, picture.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
            _cache[picture] = (tex, picture.Version);
            return tex;
        }
    }

    public void Dispose()
    {
        foreach (var (_, e) in _cache) Raylib.UnloadTexture(e.Gpu);
        _cache.Clear();
    }
}
