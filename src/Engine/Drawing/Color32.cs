using NightMarket.Engine.Rendering;

namespace NightMarket.Engine.Drawing;

/// <summary>A straight-alpha colour of four 8-bit channels, the colour art is drawn in.</summary>
public readonly record struct Color32(byte Red, byte Green, byte Blue, byte Alpha = 255)
{
    public static readonly Color32 White = new(255, 255, 255);
    public static readonly Color32 Transparent = new(0, 0, 0, 0);

    public Color32 WithAlpha(byte alpha) => this with { Alpha = alpha };

    public Color ToColor() => Color.FromBytes(Red, Green, Blue, Alpha);
}
