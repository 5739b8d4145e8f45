using NightMarket.Engine.Rendering;

namespace NightMarket.Engine.Text;

/// <summary>Draws laid-out text into a picture at a pixel scale.</summary>
public interface ITextRasterizer
{
    /// <summary>
    /// Rasterizes the layout's characters (not its sprites) at <paramref name="pixelScale"/> pixels per unit.
    /// <paramref name="area"/> receives the layout-space rectangle (canvas units, y down) the picture covers.
    /// </summary>
    PixelImage? Rasterize(TextLayout layout, in TextRasterStyle style, float pixelScale, out Rect area);
}
