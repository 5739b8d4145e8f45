namespace NightMarket.Engine.Text;

/// <summary>Glyph metrics for laying out text, at size 1 (they scale linearly with the font size).</summary>
public interface IFontMeasurer
{
    FontLineMetrics LineMetrics { get; }

    /// <summary>Horizontal advance of a code point (0 for one no font has).</summary>
    float Advance(int codePoint, bool bold);
}
