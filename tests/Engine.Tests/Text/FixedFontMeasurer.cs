using NightMarket.Engine.Text;

namespace NightMarket.Engine.Tests.Text;

/// <summary>A font with round metrics: wide characters 1 em, others half an em, spaces a quarter; ascent 0.8, descent 0.2.</summary>
internal sealed class FixedFontMeasurer : IFontMeasurer
{
    public FontLineMetrics LineMetrics { get; } = new(0.8f, 0.2f, 0f);

    public float Advance(int codePoint, bool bold) =>
        codePoint == ' ' ? 0.25f : LineBreakRules.IsWide(codePoint) ? 1f : 0.5f;
}
