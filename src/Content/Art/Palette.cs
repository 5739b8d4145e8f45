using SkiaSharp;

namespace NightMarket.Content.Art;

/// <summary>The colours of the game's look: warm lantern oranges on cream, outlined in roasted brown.</summary>
internal static class Palette
{
    public static readonly SKColor Outline = new(0x7A, 0x3E, 0x1D);
    public static readonly SKColor OutlineSoft = new(0xB8, 0x6B, 0x3A);
    public static readonly SKColor Cream = new(0xFF, 0xF6, 0xE4);
    public static readonly SKColor CreamDeep = new(0xFF, 0xE8, 0xC2);
    public static readonly SKColor Paper = new(0xFF, 0xFB, 0xF2);
    public static readonly SKColor Orange = new(0xFF, 0x9A, 0x2E);
    public static readonly SKColor OrangeLight = new(0xFF, 0xC8, 0x4A);
    public static readonly SKColor OrangeDeep = new(0xE8, 0x6A, 0x1A);
    public static readonly SKColor Red = new(0xF2, 0x4E, 0x3A);
    public static readonly SKColor RedLight = new(0xFF, 0x80, 0x62);
    public static readonly SKColor RedDeep = new(0xB8, 0x2A, 0x1E);
    public static readonly SKColor Green = new(0x4C, 0xC2, 0x4A);
    public static readonly SKColor GreenLight = new(0x8D, 0xE0, 0x5A);
    public static readonly SKColor GreenDeep = new(0x2A, 0x8A, 0x32);
    public static readonly SKColor Grey = new(0xB9, 0xB1, 0xA8);
    public static readonly SKColor GreyLight = new(0xDD, 0xD6, 0xCE);
    public static readonly SKColor GreyDeep = new(0x8A, 0x82, 0x7A);
    public static readonly SKColor Brown = new(0x5A, 0x2E, 0x14);
    public static readonly SKColor Night = new(0x2B, 0x1B, 0x4A);
    public static readonly SKColor Dusk = new(0x8E, 0x3B, 0x6E);
    public static readonly SKColor Sunset = new(0xFF, 0x9A, 0x5A);
    public static readonly SKColor Lantern = new(0xFF, 0x5A, 0x3C);
    public static readonly SKColor Glow = new(0xFF, 0xD8, 0x7A);
    public static readonly SKColor TipBack = new(0x3B, 0x24, 0x16, 0xE0);
    public static readonly SKColor Shadow = new(0x4A, 0x22, 0x0C, 0x55);
}
