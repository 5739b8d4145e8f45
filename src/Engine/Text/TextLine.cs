namespace NightMarket.Engine.Text;

/// <summary>One laid-out line: its glyphs, its left edge, top and baseline (layout space, y down) and size.</summary>
public readonly record struct TextLine(int FirstGlyph, int GlyphCount, float X, float Top, float Baseline, float Width, float Height);
