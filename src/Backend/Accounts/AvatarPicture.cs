/*
 * Draws a square RGBA picture in memory and hands it to PngEncoder. The user id is mixed into a
 * number that picks the background colour, then each pixel is tested against circles for badge,
 * head and shoulders. Nothing is random or stored, so an id keeps its picture.
 */
namespace NightMarket.Backend.Accounts;

/// <summary>A player's avatar: a head-and-shoulders figure on a round badge whose colours follow from the user id.</summary>
public static class AvatarPicture
{
    public const int Size = 96;

    private static readonly (byte R, byte G, byte B)[] Backgrounds =
    [
        (0xF2, 0x8C, 0x28), (0xE8, 0x4A, 0x3C), (0x3C, 0x9D, 0xE8), (0x4C, 0xB8, 0x6A),
        (0x9B, 0x59, 0xD0), (0xF0, 0xB4, 0x2A), (0x2E, 0xB5, 0xA8), (0xE0, 0x62, 0x9A),
    ];

    public static byte[] Png(long userId)
    {
        // The unsigned modulo keeps the index within 0 to 7 even for a negative id. Reordering or
        // resizing the palette recolours existing players.
        var (r, g, b) = Backgrounds[(int)(Mix(userId) % (ulong)Backgrounds.Length)];
        var pixels = new byte[Size * Size * 4];
        const double center = (Size - 1) / 2.0;
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var i = (y * Size + x) * 4;
                var badge = Distance(x, y, center, center) <= Size / 2.0;
                if (!badge) continue;  // transparent outside the badge
                var head = Distance(x, y, center, Size * 0.38) <= Size * 0.17;
                // The shoulder circle's top is 94.08 - 34.56 = 59.52, level with the cut-off,
                // while the head ends at 52.8, so a strip of badge shows between them.
                var shoulders = y >= Size * 0.62 && Distance(x, y, center, Size * 0.98) <= Size * 0.36;
                var figure = head || shoulders;
                pixels[i] = figure ? (byte)0xFF : r;
                pixels[i + 1] = figure ? (byte)0xF6 : g;
                pixels[i + 2] = figure ? (byte)0xE8 : b;
                pixels[i + 3] = 0xFF;
            }
        }
        return PngEncoder.Encode(Size, Size, pixels);
    }

    private static double Distance(double x, double y, double cx, double cy) => Math.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy));

    private static ulong Mix(long value)
    {
        var z = (ulong)value + 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        return z ^ (z >> 27);
    }
}
