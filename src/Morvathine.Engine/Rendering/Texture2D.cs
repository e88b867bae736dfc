namespace Morvathine.Engine;

/// <summary>
/// A picture made in code: RGBA bytes, row 0 at the top. The desktop uploads it on first use and
/// again whenever <see cref="Version"/> changes.
/// </summary>
public sealed class Texture2D
{
    public Texture2D(int width, int height, string name = "texture")
    {
        Width = width;
        Height = height;
        Name = name;
    }

    public string Name { get; set; }
    public int Width { get; }
    public int Height { get; }
    /// <summary>RGBA bytes, row by row; a picture painted later is painted on the first read.</summary>
    public byte[] Pixels
    {
        get
        {
            if (_painter is { } paint)
            {
                _painter = null;
                _pixels ??= new byte[Width * Height * 4];
                paint(this);
            }
            return _pixels ??= new byte[Width * Height * 4];
        }
    }

    public bool Repeat { get; set; } = true;
    public bool Smooth { get; set; } = true;
    /// <summary>
    /// Smooth, and sharp when seen at a slant (anisotropic filtering where the driver offers it):
    /// for what must be read, such as signs. It costs more per pixel, so it is asked for, not the default.
    /// </summary>
    public bool Anisotropic { get; set; }
    public int Version { get; private set; }

    private byte[]? _pixels;
    private Action<Texture2D>? _painter;

    /// <summary>
    /// Paint the picture when its pixels are first read rather than now: a run without a window
    /// never reads most pictures, and painting them in code is much of building a level.
    /// </summary>
    /// <remarks>The painter may run on a worker thread (see <see cref="PaintAll"/>): it draws into its own picture only.</remarks>
    public void PaintLater(Action<Texture2D> paint) => _painter = paint;

    /// <summary>Whether the picture still waits to be painted.</summary>
    public bool PaintPending => _painter is not null;

    /// <summary>
    /// Paint every picture of these that still waits, side by side on the worker threads: a window
    /// about to show a level paints its pictures at once rather than one by one at upload.
    /// </summary>
    public static void PaintAll(IEnumerable<Texture2D> pictures)
    {
        var waiting = pictures.Where(p => p.PaintPending).Distinct().ToArray();
        if (waiting.Length > 1) Parallel.ForEach(waiting, p => _ = p.Pixels);
        else if (waiting.Length == 1) _ = waiting[0].Pixels;
    }

    public void SetPixel(int x, int y, Color c)
    {
        var pixels = Pixels;
        int i = (y * Width + x) * 4;
        pixels[i] = ToByte(c.R);
        pixels[i + 1] = ToByte(c.G);
        pixels[i + 2] = ToByte(c.B);
        pixels[i + 3] = ToByte(c.A);
    }

    public Color GetPixel(int x, int y)
    {
        var pixels = Pixels;
        int i = (y * Width + x) * 4;
        return Color.FromBytes(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }

    /// <summary>Call after changing <see cref="Pixels"/> so the picture is uploaded again.</summary>
    public void Apply() => Version++;

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    public override string ToString() => Name;
}
