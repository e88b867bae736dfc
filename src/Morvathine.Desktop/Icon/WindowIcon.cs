using Rl = Raylib_cs;

namespace Morvathine.Desktop.Icon;

/// <summary>Gives the open window the game's icon, at the sizes title bars, task bars and switchers pick from.</summary>
internal static unsafe class WindowIcon
{
    private static readonly int[] Sizes = [16, 32, 48, 64, 128];

    /// <summary>
    /// Every size's RGBA pixels, one after the other: painted on a worker thread while the window
    /// opens. None on macOS, where the window library cannot set an icon: the Dock shows the app's own.
    /// </summary>
    public static byte[] Paint() => OperatingSystem.IsMacOS() ? [] : Sizes.SelectMany(GameIcon.Paint).ToArray();

    /// <summary>Set the icon from <see cref="Paint"/>'s pixels.</summary>
    public static void Apply(byte[] pixels)
    {
        if (pixels.Length == 0) return;
        var images = stackalloc Rl.Image[Sizes.Length];
        fixed (byte* all = pixels)
        {
            int offset = 0;
            for (int i = 0; i < Sizes.Length; i++)
            {
                int size = Sizes[i];
                images[i] = new Rl.Image { Data = all + offset, Width = size, Height = size, Mipmaps = 1, Format = Rl.PixelFormat.UncompressedR8G8B8A8 };
                offset += size * size * 4;
            }
            // The window library copies the pixels, so they need only live through the call.
            Rl.Raylib.SetWindowIcons(images, Sizes.Length);
        }
    }
}
