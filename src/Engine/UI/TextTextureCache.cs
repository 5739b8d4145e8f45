using NightMarket.Engine.Rendering;
using NightMarket.Engine.Text;

namespace NightMarket.Engine.UI;

/// <summary>
/// Rasterized texts shared by content: labels showing the same text in the same style at the same pixel scale
/// use one texture, freed when the last of them lets go. Main thread only.
/// </summary>
internal static class TextTextureCache
{
    private static readonly Dictionary<TextTextureKey, Entry> Entries = [];

    /// <summary>The texture for the key, rasterizing <paramref name="layout"/> when no label holds it yet.</summary>
    public static (Texture? Texture, Rect Area) Acquire(in TextTextureKey key, TextLayout layout)
    {
        if (!Entries.TryGetValue(key, out var entry))
        {
            var image = TextServices.Rasterizer.Rasterize(layout, key.Style, key.Scale, out var area);
            entry = new Entry(image is null ? null : new Texture(image), area);
            Entries[key] = entry;
        }
        entry.References++;
        return (entry.Texture, entry.Area);
    }

    public static void Release(in TextTextureKey key)
    {
        if (!Entries.TryGetValue(key, out var entry)) return;
        if (--entry.References > 0) return;
        entry.Texture?.Dispose();
        Entries.Remove(key);
    }

    /// <summary>Number of distinct rasterized texts alive.</summary>
    public static int Count => Entries.Count;

    private sealed class Entry(Texture? texture, Rect area)
    {
        public Texture? Texture { get; } = texture;
        public Rect Area { get; } = area;
        public int References { get; set; }
    }
}

/// <summary>What a rasterized text depends on.</summary>
internal readonly record struct TextTextureKey(string Content, TextLayoutSettings Settings, ITextSpriteSource? Sprites, TextRasterStyle Style, float Scale);
