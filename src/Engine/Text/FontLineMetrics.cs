namespace NightMarket.Engine.Text;

/// <summary>Vertical metrics of a font at size 1 (multiply by the font size): ascent and descent are positive.</summary>
public readonly record struct FontLineMetrics(float Ascent, float Descent, float LineGap)
{
    public float LineHeight => Ascent + Descent + LineGap;
}
