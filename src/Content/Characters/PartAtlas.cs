using NightMarket.Content.Art;
using NightMarket.Engine.Rendering;

namespace NightMarket.Content.Characters;

/// <summary>
/// Packs drawn parts, each cropped to what it covers, into one picture (one texture per character, so a
/// character draws without texture switches) and names a sprite for each region.
/// </summary>
internal sealed class PartAtlas
{
    private const int Width = 1024;
    private const int Margin = 6;

    private readonly List<(string Key, PixelImage Picture, Rect Crop)> _parts = [];

    /// <summary>Adds a drawn frame; returns the cropped rectangle within the frame (empty when nothing was drawn).</summary>
    public Rect Add(string key, PixelImage frame)
    {
        var crop = Crop(frame);
        if (crop.Width > 0) _parts.Add((key, frame, crop));
        return crop;
    }

    /// <summary>The packed picture as sprites named <paramref name="prefix"/> + key.</summary>
    public Dictionary<string, Sprite> Build(string prefix)
    {
        var places = new List<(int X, int Y)>();
        int x = 0, y = 0, shelf = 0;
        foreach (var (_, _, crop) in _parts)
        {
            int w = (int)crop.Width + Margin, h = (int)crop.Height + Margin;
            if (x + w > Width)
            {
                x = 0;
                y += shelf;
                shelf = 0;
            }
            places.Add((x, y));
            x += w;
            shelf = Math.Max(shelf, h);
        }
        int height = Math.Max(1, y + shelf);
        var pixels = new byte[Width * height * 4];
        for (int i = 0; i < _parts.Count; i++)
        {
            var (_, picture, crop) = _parts[i];
            var (px, py) = places[i];
            for (int row = 0; row < (int)crop.Height; row++)
                Array.Copy(picture.Pixels, (((int)crop.Y + row) * picture.Width + (int)crop.X) * 4, pixels, ((py + row) * Width + px) * 4, (int)crop.Width * 4);
        }
        var texture = new Texture(new PixelImage(Width, height, pixels), mipmaps: true);
        var sprites = new Dictionary<string, Sprite>();
        for (int i = 0; i < _parts.Count; i++)
        {
            var (key, _, crop) = _parts[i];
            var (px, py) = places[i];
            var sprite = new Sprite(prefix + key, texture, new Rect(px, py, crop.Width, crop.Height));
            SpriteLibrary.Register(sprite);
            sprites[key] = sprite;
        }
        return sprites;
    }

    /// <summary>The bounding box of the visible pixels, one pixel of transparent edge around it, within the frame.</summary>
    private static Rect Crop(PixelImage frame)
    {
        int minX = frame.Width, minY = frame.Height, maxX = -1, maxY = -1;
        for (int y = 0; y < frame.Height; y++)
        for (int x = 0; x < frame.Width; x++)
        {
            if (frame.Pixels[(y * frame.Width + x) * 4 + 3] == 0) continue;
            minX = Math.Min(minX, x);
            maxX = Math.Max(maxX, x);
            minY = Math.Min(minY, y);
            maxY = Math.Max(maxY, y);
        }
        if (maxX < 0) return new Rect(0, 0, 0, 0);
        minX = Math.Max(0, minX - 1);
        minY = Math.Max(0, minY - 1);
        maxX = Math.Min(frame.Width - 1, maxX + 1);
        maxY = Math.Min(frame.Height - 1, maxY + 1);
        return new Rect(minX, minY, maxX - minX + 1, maxY - minY + 1);
    }
}
