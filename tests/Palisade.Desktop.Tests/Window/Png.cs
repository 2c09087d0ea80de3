using StbImageSharp;

namespace Palisade.Desktop.Tests.Window;

/// <summary>A decoded screenshot with pixel lookups by position.</summary>
public sealed class Png
{
    private readonly ImageResult _image;

    private Png(ImageResult image) => _image = image;

    public int Width => _image.Width;

    public int Height => _image.Height;

    public static Png Load(string path)
    {
        using var stream = File.OpenRead(path);
        return new Png(ImageResult.FromStream(stream, ColorComponents.RedGreenBlueAlpha));
    }

    /// <summary>A picture from its pixels, four bytes each (red, green, blue, alpha), row by row from the top.</summary>
    public static Png FromRgba(int width, int height, byte[] rgba) =>
        new(new ImageResult { Width = width, Height = height, Comp = ColorComponents.RedGreenBlueAlpha, SourceComp = ColorComponents.RedGreenBlueAlpha, Data = rgba });

    /// <summary>Writes the picture as a PNG file, to look at.</summary>
    public void Save(string path)
    {
        using var stream = File.Create(path);
        new StbImageWriteSharp.ImageWriter().WritePng(_image.Data, Width, Height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, stream);
    }

    public (byte R, byte G, byte B) At(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return (_image.Data[i], _image.Data[i + 1], _image.Data[i + 2]);
    }

    /// <summary>Pixels of the rectangle whose colour passes <paramref name="test"/>, as a fraction.</summary>
    public double Share(int x, int y, int width, int height, Func<(byte R, byte G, byte B), bool> test)
    {
        int hits = 0;
        for (int py = y; py < y + height; py++)
        {
            for (int px = x; px < x + width; px++)
            {
                if (test(At(px, py)))
                    hits++;
            }
        }

        return hits / (double)(width * height);
    }

    /// <summary>The mean brightness (0 to 255, the channels' average) of the rectangle's pixels.</summary>
    public double Brightness(int x, int y, int width, int height)
    {
        double sum = 0;
        for (int py = y; py < y + height; py++)
        {
            for (int px = x; px < x + width; px++)
            {
                var (r, g, b) = At(px, py);
                sum += (r + g + b) / 3.0;
            }
        }

        return sum / (width * height);
    }
}
