using Rl = Raylib_cs;

namespace Morvathine.Desktop.Rendering;

/// <summary>A picture on the GPU, uploaded again whenever its pixels' version changes.</summary>
internal sealed unsafe class GpuTexture : IDisposable
{
    private int _version;

    public GpuTexture(Engine.Texture2D source)
    {
        Texture = Upload(source);
        _version = source.Version;
    }

    public Rl.Texture2D Texture;
    public int LastUsedFrame;

    public void Refresh(Engine.Texture2D source)
    {
        if (source.Version == _version) return;
        _version = source.Version;
        if (!Filtered(source) && Texture.Mipmaps == 1)
        {
            // One level only: the new pixels in place, and the filter and wrap as the picture now asks.
            fixed (byte* p = source.Pixels) Rl.Raylib.UpdateTexture(Texture, p);
            Configure(ref Texture, source);
            return;
        }
        // Every level is made again from the new pixels (or dropped, if the picture is no longer filtered).
        Rl.Raylib.UnloadTexture(Texture);
        Texture = Upload(source);
    }

    private static bool Filtered(Engine.Texture2D source) => source.Smooth || source.Anisotropic;

    /// <summary>
    /// The picture with its smaller levels, when it is filtered, made here rather than by the driver:
    /// software GL makes them by drawing into the picture, and a picture once drawn into is taken for
    /// a target still being drawn, so each frame the first draw that samples it halts until the frame
    /// so far is rasterised.
    /// </summary>
    private static Rl.Texture2D Upload(Engine.Texture2D source)
    {
        Rl.Texture2D texture;
        fixed (byte* p = source.Pixels)
        {
            var image = new Rl.Image { Data = p, Width = source.Width, Height = source.Height, Mipmaps = 1, Format = Rl.PixelFormat.UncompressedR8G8B8A8 };
            if (Filtered(source))
            {
                // A copy of raylib's own, which it may grow to hold the levels.
                var levels = Rl.Raylib.ImageCopy(image);
                Rl.Raylib.ImageMipmaps(ref levels);
                texture = Rl.Raylib.LoadTextureFromImage(levels);
                Rl.Raylib.UnloadImage(levels);
            }
            else texture = Rl.Raylib.LoadTextureFromImage(image);
        }
        Configure(ref texture, source);
        return texture;
    }

    private static void Configure(ref Rl.Texture2D texture, Engine.Texture2D source)
    {
        if (source.Anisotropic)
        {
            // Blended between levels, then up to four taps along the slant (raylib applies it only
            // where the driver offers that many).
            Rl.Raylib.SetTextureFilter(texture, Rl.TextureFilter.Trilinear);
            Rl.Raylib.SetTextureFilter(texture, Rl.TextureFilter.Anisotropic4X);
        }
        else if (source.Smooth) Rl.Raylib.SetTextureFilter(texture, Rl.TextureFilter.Bilinear); // with mipmaps: the nearest level, filtered
        else Rl.Raylib.SetTextureFilter(texture, Rl.TextureFilter.Point);
        Rl.Raylib.SetTextureWrap(texture, source.Repeat ? Rl.TextureWrap.Repeat : Rl.TextureWrap.Clamp);
    }

    public void Dispose() => Rl.Raylib.UnloadTexture(Texture);
}
