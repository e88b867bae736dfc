using Rl = Raylib_cs;

namespace Morvathine.Desktop.Rendering;

/// <summary>A picture on the GPU, uploaded again whenever its pixels' version changes.</summary>
internal sealed unsafe class GpuTexture : IDisposable
{
    private int _version;

    public GpuTexture(Engine.Texture2D source)
    {
        fixed (byte* p = source.Pixels)
        {
            var image = new Rl.Image { Data = p, Width = source.Width, Height = source.Height, Mipmaps = 1, Format = Rl.PixelFormat.UncompressedR8G8B8A8 };
            Texture = Rl.Raylib.LoadTextureFromImage(image);
        }
        _version = source.Version;
        Configure(source);
    }

    public Rl.Texture2D Texture;
    public int LastUsedFrame;

    public void Refresh(Engine.Texture2D source)
    {
        if (source.Version == _version) return;
        _version = source.Version;
        fixed (byte* p = source.Pixels) Rl.Raylib.UpdateTexture(Texture, p);
        Configure(source);
    }

    private void Configure(Engine.Texture2D source)
    {
        if (source.Smooth || source.Anisotropic)
        {
            Rl.Raylib.GenTextureMipmaps(ref Texture);
            if (source.Anisotropic)
            {
                // Blended between levels, then up to four taps along the slant (raylib applies it only
                // where the driver offers that many).
                Rl.Raylib.SetTextureFilter(Texture, Rl.TextureFilter.Trilinear);
                Rl.Raylib.SetTextureFilter(Texture, Rl.TextureFilter.Anisotropic4X);
            }
            else Rl.Raylib.SetTextureFilter(Texture, Rl.TextureFilter.Bilinear); // with mipmaps: the nearest level, filtered
        }
        else Rl.Raylib.SetTextureFilter(Texture, Rl.TextureFilter.Point);
        Rl.Raylib.SetTextureWrap(Texture, source.Repeat ? Rl.TextureWrap.Repeat : Rl.TextureWrap.Clamp);
    }

    public void Dispose() => Rl.Raylib.UnloadTexture(Texture);
}
