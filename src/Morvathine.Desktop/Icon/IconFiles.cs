using System.Buffers.Binary;
using System.Text;

namespace Morvathine.Desktop.Icon;

/// <summary>
/// The icon files each system wants, made from <see cref="GameIcon"/>: an ICO for Windows, an ICNS
/// for the macOS app and a 256-pixel PNG for Linux desktops. Both containers hold PNG pictures.
/// </summary>
internal static class IconFiles
{
    public const string IcoName = "Morvathine.ico";
    public const string IcnsName = "Morvathine.icns";
    public const string PngName = "morvathine.png";
    public const int PngSize = 256;

    /// <summary>The sizes Windows picks from: title bars and lists, the taskbar, the desktop, large views.</summary>
    public static readonly int[] IcoSizes = [16, 32, 48, 256];

    /// <summary>The ICNS entry types that hold PNG data, with their pixel size (the "@2x" ones for Retina screens).</summary>
    public static readonly (string Type, int Size)[] IcnsEntries =
        [("icp4", 16), ("ic11", 32), ("icp5", 32), ("ic12", 64), ("ic07", 128), ("ic13", 256), ("ic08", 256), ("ic14", 512), ("ic09", 512), ("ic10", 1024)];

    /// <summary>An ICO file: its directory, then one PNG a size.</summary>
    public static byte[] Ico(Func<int, byte[]> pngOfSize)
    {
        var pictures = IcoSizes.Select(pngOfSize).ToArray();
        var file = new MemoryStream();
        var w = new BinaryWriter(file); // little-endian, as ICO is
        w.Write((ushort)0);             // reserved
        w.Write((ushort)1);             // type: icon
        w.Write((ushort)pictures.Length);
        int offset = 6 + 16 * pictures.Length;
        for (int i = 0; i < pictures.Length; i++)
        {
            int size = IcoSizes[i];
            w.Write((byte)(size >= 256 ? 0 : size)); // 0 stands for 256
            w.Write((byte)(size >= 256 ? 0 : size));
            w.Write((byte)0);       // no palette
            w.Write((byte)0);       // reserved
            w.Write((ushort)1);     // colour planes
            w.Write((ushort)32);    // bits a pixel
            w.Write(pictures[i].Length);
            w.Write(offset);
            offset += pictures[i].Length;
        }
        foreach (var p in pictures) w.Write(p);
        w.Flush();
        return file.ToArray();
    }

    /// <summary>An ICNS file: "icns" and the file's length, then each entry's type, length (with its 8-byte head) and PNG.</summary>
    public static byte[] Icns(Func<int, byte[]> pngOfSize)
    {
        var file = new MemoryStream();
        Span<byte> word = stackalloc byte[4];
        file.Write("icns"u8);
        file.Write(word); // the length, filled in at the end
        foreach (var (type, size) in IcnsEntries)
        {
            var png = pngOfSize(size);
            file.Write(Encoding.ASCII.GetBytes(type));
            BinaryPrimitives.WriteInt32BigEndian(word, 8 + png.Length);
            file.Write(word);
            file.Write(png);
        }
        var bytes = file.ToArray();
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(4), bytes.Length);
        return bytes;
    }

    /// <summary>The icon as PNG files, each size painted once however many entries use it.</summary>
    public static Func<int, byte[]> Painter()
    {
        var made = new Dictionary<int, byte[]>();
        return size => made.TryGetValue(size, out var png) ? png : made[size] = Png.Encode(size, size, GameIcon.Paint(size));
    }

    /// <summary>
    /// Write the three icon files into <paramref name="folder"/> (made if need be): the release script
    /// calls this through the executable's developer option <c>--write-icons DIR</c>. 0, or 1 with the reason.
    /// </summary>
    public static int WriteAll(string folder, TextWriter output, TextWriter errors)
    {
        var png = Painter();
        try
        {
            Directory.CreateDirectory(folder);
            foreach (var (name, bytes) in new[] { (IcoName, Ico(png)), (IcnsName, Icns(png)), (PngName, png(PngSize)) })
            {
                var path = Path.Combine(folder, name);
                File.WriteAllBytes(path, bytes);
                output.WriteLine($"{path} ({bytes.Length} bytes)");
            }
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            errors.WriteLine($"Morvathine: the icons could not be written to '{folder}': {e.Message}");
            return 1;
        }
    }
}
