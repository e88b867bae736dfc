/*
 * Takes apart the icon files that IconFiles builds and checks their headers, entry tables and
 * pictures, without relying on the code that wrote them. The tests share one painter, a function
 * from a size in pixels to PNG bytes. IcoPictures reads an ICO for both the format test and the
 * comparison with the icon kept in the repository, and PngImage decodes the pictures so that sizes
 * and colours can be checked.
 */
using System.Buffers.Binary;
using System.Text;
using Morvathine.Desktop.Icon;
using Morvathine.Desktop.Tests.Window;

namespace Morvathine.Desktop.Tests.Icon;

/// <summary>The icon files as Windows, macOS and Linux read them, and the icon they hold.</summary>
public class IconFilesTests
{
    private static readonly Func<int, byte[]> Painted = IconFiles.Painter();

    /// <summary>The size and PNG bytes of each picture an ICO lists, after checking its header and entries.</summary>
    private static List<(int Size, byte[] Png)> IcoPictures(byte[] ico)
    {
        // An ICO starts with three little-endian 16-bit numbers: a reserved 0, the type (1 for an
        // icon) and the number of pictures.
        Assert.Equal(0, BinaryPrimitives.ReadUInt16LittleEndian(ico));
        Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(2)));
        int count = BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4));
        var list = new List<(int, byte[])>();
        for (int i = 0; i < count; i++)
        {
            // Entries of 16 bytes follow the 6-byte header, so the third one (i = 2) starts at 6 +
            // 32 = 38.
            var entry = ico.AsSpan(6 + 16 * i, 16);
            // Width and height are one byte each, which can't hold 256; the format writes 0 for
            // it.
            int size = entry[0] == 0 ? 256 : entry[0];
            Assert.Equal(entry[0], entry[1]);
            Assert.Equal(32, BinaryPrimitives.ReadUInt16LittleEndian(entry[6..]));
            int length = BinaryPrimitives.ReadInt32LittleEndian(entry[8..]);
            int offset = BinaryPrimitives.ReadInt32LittleEndian(entry[12..]);
            // The offset counts from the start of the file. Checking the end here gives a clear
            // failure before the slice below would throw.
            Assert.InRange(offset + length, 0, ico.Length);
            list.Add((size, ico.AsSpan(offset, length).ToArray()));
        }
        return list;
    }

    [Fact]
    public void The_ico_holds_each_windows_size_as_a_png_of_that_size()
    {
        var pictures = IcoPictures(IconFiles.Ico(Painted));
        Assert.Equal([16, 32, 48, 256], pictures.Select(p => p.Size));
        foreach (var (size, png) in pictures)
        {
            var image = PngImage.Decode(png);
            Assert.Equal((size, size), (image.Width, image.Height));
        }
    }

    [Fact]
    public void The_icns_is_as_long_as_it_says_and_each_entry_is_a_png_of_its_types_size()
    {
        var icns = IconFiles.Icns(Painted);
        Assert.Equal("icns", Encoding.ASCII.GetString(icns, 0, 4));
        // ICNS numbers are big-endian, unlike those of an ICO, and this length includes the 8
        // header bytes.
        Assert.Equal(icns.Length, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
        var seen = new List<(string, int)>();
        // The loop header has no step: each entry's own length moves the position on.
        for (int pos = 8; pos < icns.Length;)
        {
            var type = Encoding.ASCII.GetString(icns, pos, 4);
            int length = BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(pos + 4));
            // An entry's length counts its 4-byte type and 4-byte length too, so the picture is 8
            // bytes shorter and begins 8 bytes in.
            var image = PngImage.Decode(icns.AsSpan(pos + 8, length - 8).ToArray());
            Assert.Equal(image.Width, image.Height);
            seen.Add((type, image.Width));
            pos += length;
        }
        // Compares types, sizes and order at once, so a change to IcnsEntries must go together
        // with the entries written.
        Assert.Equal(IconFiles.IcnsEntries, seen);
        // The sizes Finder and the Dock need on ordinary and Retina screens.
        foreach (var type in new[] { "ic07", "ic08", "ic09", "ic10", "ic13", "ic14" }) Assert.Contains(type, seen.Select(s => s.Item1));
    }

    [Theory]
    [InlineData(16)]
    [InlineData(32)]
    [InlineData(48)]
    [InlineData(256)]
    [InlineData(1024)]
    public void At_every_size_the_eye_is_light_on_a_dark_opaque_tile_with_clear_corners(int size)
    {
        var image = PngImage.Decode(Painted(size));
        // Sample points scale with the size: at 16 px the middle is (8, 8) and the point behind
        // the eye is (12, 8).
        int c = size / 2;
        Assert.True(image.Luma(c, c) > 0.7f, "the pupil at the middle is light");
        Assert.Equal(0, image.Alpha(0, 0));
        Assert.Equal(255, image.Alpha(c, c));
        // Between the pupil and the eye's corner: the dark red behind the eye.
        var (r, g, b) = image.Rgb(c + size / 4, c);
        // Red must lead green and blue by more than 0.1 yet stay below 0.6, which leaves room for
        // small shade changes and for the blur of small sizes.
        Assert.True(r > g + 0.1f && r > b + 0.1f && r < 0.6f, $"behind the eye at {size} px: ({r:0.00}, {g:0.00}, {b:0.00})");
    }

    [Fact]
    public void The_committed_windows_icon_is_what_the_painter_makes()
    {
        // Windows takes the icon at compile time, so the repository keeps it; after changing the
        // icon, refresh it with: dotnet run --project src/Morvathine.Desktop -- --write-icons DIR
        // and copy DIR/Morvathine.ico to src/Morvathine.Desktop/Icon/.
        var committed = Path.Combine(Repository(), "src", "Morvathine.Desktop", "Icon", IconFiles.IcoName);
        var kept = IcoPictures(File.ReadAllBytes(committed));
        var fresh = IcoPictures(IconFiles.Ico(Painted));
        // Equal size lists also guarantee equal counts, so the loop may index both lists by
        // fresh.Count.
        Assert.Equal(fresh.Select(p => p.Size), kept.Select(p => p.Size));
        for (int i = 0; i < fresh.Count; i++)
        {
            // Decoded pixels are compared, not file bytes, so a PNG compressed differently but
            // showing the same picture still passes.
            PngImage a = PngImage.Decode(kept[i].Png), b = PngImage.Decode(fresh[i].Png);
            for (int y = 0; y < a.Height; y++)
                for (int x = 0; x < a.Width; x++)
                    Assert.True(a.RgbBytes(x, y) == b.RgbBytes(x, y) && a.Alpha(x, y) == b.Alpha(x, y),
                        $"{committed} differs from the painter at {fresh[i].Size} px, pixel ({x}, {y}): refresh it");
        }
    }

    [Fact]
    public void Write_all_puts_the_three_files_in_a_new_folder_and_a_file_in_the_way_is_one_clear_line()
    {
        var dir = Path.Combine(Directory.CreateTempSubdirectory("morvathine-icons").FullName, "new");
        var output = new StringWriter();
        Assert.Equal(0, IconFiles.WriteAll(dir, output, new StringWriter()));
        // Sorted first because GetFiles promises no order. The exact list also rules out leftover
        // files.
        Assert.Equal([IconFiles.IcnsName, IconFiles.IcoName, IconFiles.PngName], Directory.GetFiles(dir).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.Equal(256, PngImage.Load(Path.Combine(dir, IconFiles.PngName)).Width);

        // A folder can't be made beneath the PNG file just written, so WriteAll must fail with
        // exit code 1 and a message.
        var blocked = Path.Combine(dir, IconFiles.PngName, "under-a-file");
        var errors = new StringWriter();
        Assert.Equal(1, IconFiles.WriteAll(blocked, new StringWriter(), errors));
        Assert.Contains("the icons could not be written", errors.ToString());
    }

    /// <summary>
    /// Climbs from the test's build folder to the first parent that holds the solution file, so the
    /// result doesn't depend on the working directory. It throws when it reaches the root without
    /// finding one.
    /// </summary>
    private static string Repository()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Morvathine.sln"))) return dir.FullName;
        throw new InvalidOperationException("the repository is not above the test's folder");
    }
}
