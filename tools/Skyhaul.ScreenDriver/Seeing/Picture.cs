namespace Skyhaul.ScreenDriver.Seeing;

/// <summary>One look at the screen: 32-bit pixels, blue in the low byte (as X hands them over), row after row.</summary>
public sealed class Picture(int width, int height, uint[] pixels)
{
    public int Width { get; } = width;
    public int Height { get; } = height;
    public uint[] Pixels { get; } = pixels;

    public Rgb this[int x, int y] => Rgb.FromPixel(Pixels[y * Width + x]);

    public bool Contains(int x, int y) => x >= 0 && y >= 0 && x < Width && y < Height;

    /// <summary>Writes the picture as a binary PPM (no encoder needed; ImageMagick converts it).</summary>
    public void SavePpm(string path)
    {
        using var file = File.Create(path);
        var header = System.Text.Encoding.ASCII.GetBytes($"P6\n{Width} {Height}\n255\n");
        file.Write(header);
        var row = new byte[Width * 3];
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var c = this[x, y];
                row[x * 3] = c.R;
                row[x * 3 + 1] = c.G;
                row[x * 3 + 2] = c.B;
            }
            file.Write(row);
        }
    }

    /// <summary>Reads a binary PPM, as <see cref="SavePpm"/> writes it.</summary>
    public static Picture LoadPpm(string path)
    {
        using var reader = new BinaryReader(File.OpenRead(path));
        string Token()
        {
            var text = "";
            for (var c = (char)reader.ReadByte(); !char.IsWhiteSpace(c) || text.Length == 0; c = (char)reader.ReadByte())
                if (!char.IsWhiteSpace(c))
                    text += c;
            return text;
        }
        if (Token() != "P6")
            throw new InvalidDataException($"{path} is not a binary PPM.");
        int width = int.Parse(Token(), System.Globalization.CultureInfo.InvariantCulture);
        int height = int.Parse(Token(), System.Globalization.CultureInfo.InvariantCulture);
        if (Token() != "255")
            throw new InvalidDataException($"{path} does not have 8-bit channels.");
        var pixels = new uint[width * height];
        for (var i = 0; i < pixels.Length; i++)
            pixels[i] = new Rgb(reader.ReadByte(), reader.ReadByte(), reader.ReadByte()).ToPixel();
        return new Picture(width, height, pixels);
    }

    /// <summary>Paints a square ringed in black, to mark what the driver saw on a saved picture.</summary>
    public void Mark(int x, int y, Rgb colour)
    {
        for (var dy = -4; dy <= 4; dy++)
            for (var dx = -4; dx <= 4; dx++)
                if (Contains(x + dx, y + dy))
                    Pixels[(y + dy) * Width + x + dx] = (Math.Abs(dx) == 4 || Math.Abs(dy) == 4 ? new Rgb(0, 0, 0) : colour).ToPixel();
    }
}
