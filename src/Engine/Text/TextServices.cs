using NightMarket.Engine.Rendering.Skia;

namespace NightMarket.Engine.Text;

/// <summary>
/// The process's font and text rasterizer. The font is the system's CJK font found through the system font
/// manager (or the family or file named here before first use); created on first use and shared by every game of
/// the process.
/// </summary>
public static class TextServices
{
    private static IFontMeasurer? _measurer;
    private static ITextRasterizer? _rasterizer;
    private static SkiaFontSet? _fonts;

    /// <summary>A font family to prefer (a setting); null finds one.</summary>
    public static string? FontFamily { get; set; }

    /// <summary>A font file (.ttf, .otf, .ttc) to use instead of the system's; null finds one.</summary>
    public static string? FontFile { get; set; }

    public static IFontMeasurer Measurer
    {
        get => _measurer ??= Fonts;
        set => _measurer = value;
    }

    public static ITextRasterizer Rasterizer
    {
        get => _rasterizer ??= new SkiaTextRasterizer(Fonts);
        set => _rasterizer = value;
    }

    private static SkiaFontSet Fonts => LazyInitializer.EnsureInitialized(ref _fonts, static () => SkiaFontSet.Load(FontFamily, FontFile));
}
