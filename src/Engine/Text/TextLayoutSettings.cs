using NightMarket.Engine.Rendering;

namespace NightMarket.Engine.Text;

/// <summary>Everything text layout depends on besides the text itself.</summary>
public readonly record struct TextLayoutSettings(
    float FontSize,
    float Width,
    float Height,
    TextAnchor Alignment = TextAnchor.UpperLeft,
    bool Wrap = true,
    TextOverflow Overflow = TextOverflow.Overflow,
    float LineSpacing = 1f,
    float MinFontSize = 10f,
    Color Color = default,
    bool Bold = false,
    bool RichText = true);
