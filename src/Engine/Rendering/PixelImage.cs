namespace NightMarket.Engine.Rendering;

/// <summary>
/// A CPU image: <see cref="Width"/> × <see cref="Height"/> pixels of RGBA bytes, rows top to bottom. Straight alpha
/// unless <see cref="IsPremultiplied"/> says the colour channels are already multiplied by alpha.
/// </summary>
public sealed class PixelImage
{
    public PixelImage(int width, int height, byte[]? pixels = null, bool isPremultiplied = false)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        pixels ??= new byte[width * height * 4];
        if (pixels.Length != width * height * 4)
            throw new ArgumentException($"Expected {width * height * 4} bytes for {width}×{height}, got {pixels.Length}.", nameof(pixels));
        Width = width;
        Height = height;
        Pixels = pixels;
        IsPremultiplied = isPremultiplied;
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }
    public bool IsPremultiplied { get; }

    /// <summary>The straight-alpha colour of one pixel.</summary>
    public Color GetPixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        byte a = Pixels[i + 3];
        if (!IsPremultiplied || a == 0 || a == 255)
            return a == 0 && IsPremultiplied ? Color.Clear : Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], a);
        float f = 255f / a;
        return new Color(Pixels[i] * f / 255f, Pixels[i + 1] * f / 255f, Pixels[i + 2] * f / 255f, a / 255f);
    }

    /// <summary>A premultiplied copy of the pixels (the pixels themselves when already premultiplied).</summary>
    public byte[] ToPremultiplied()
    {
        if (IsPremultiplied) return Pixels;
        var result = new byte[Pixels.Length];
        for (int i = 0; i < Pixels.Length; i += 4)
        {
            int a = Pixels[i + 3];
            result[i] = (byte)((Pixels[i] * a + 127) / 255);
            result[i + 1] = (byte)((Pixels[i + 1] * a + 127) / 255);
            result[i + 2] = (byte)((Pixels[i + 2] * a + 127) / 255);
            result[i + 3] = (byte)a;
        }
        return result;
    }

    /// <summary>A solid-colour image.</summary>
    public static PixelImage Solid(int width, int height, Color color)
    {
        var image = new PixelImage(width, height);
        var (r, g, b, a) = color.ToBytes();
        for (int i = 0; i < image.Pixels.Length; i += 4)
        {
            image.Pixels[i] = r;
            image.Pixels[i + 1] = g;
            image.Pixels[i + 2] = b;
            image.Pixels[i + 3] = a;
        }
        return image;
    }
}
