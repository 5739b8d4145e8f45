/*
 * Gives the art classes one shared set of colours, each a read-only Color32 built from red, green,
 * blue and, for the see-through ones, alpha. Orange, red, green and grey come in a middle, a light
 * and a deep tone, which callers pair up for gradients and outlines. Painter, Portraits, RewardArt
 * and GuideArt read them while drawing, so one changed value shows in pictures of several classes.
 */
using NightMarket.Engine.Drawing;

namespace NightMarket.Content.Art;

/// <summary>The colours of the game's look: warm lantern oranges on cream, outlined in roasted brown.</summary>
internal static class Palette
{
    public static readonly Color32 Outline = new(0x7A, 0x3E, 0x1D);
    public static readonly Color32 OutlineSoft = new(0xB8, 0x6B, 0x3A);
    public static readonly Color32 Cream = new(0xFF, 0xF6, 0xE4);
    public static readonly Color32 CreamDeep = new(0xFF, 0xE8, 0xC2);
    public static readonly Color32 Paper = new(0xFF, 0xFB, 0xF2);
    public static readonly Color32 Orange = new(0xFF, 0x9A, 0x2E);
    public static readonly Color32 OrangeLight = new(0xFF, 0xC8, 0x4A);
    public static readonly Color32 OrangeDeep = new(0xE8, 0x6A, 0x1A);
    public static readonly Color32 Red = new(0xF2, 0x4E, 0x3A);
    public static readonly Color32 RedLight = new(0xFF, 0x80, 0x62);
    public static readonly Color32 RedDeep = new(0xB8, 0x2A, 0x1E);
    public static readonly Color32 Green = new(0x4C, 0xC2, 0x4A);
    public static readonly Color32 GreenLight = new(0x8D, 0xE0, 0x5A);
    public static readonly Color32 GreenDeep = new(0x2A, 0x8A, 0x32);
    public static readonly Color32 Grey = new(0xB9, 0xB1, 0xA8);
    public static readonly Color32 GreyLight = new(0xDD, 0xD6, 0xCE);
    public static readonly Color32 GreyDeep = new(0x8A, 0x82, 0x7A);
    public static readonly Color32 Brown = new(0x5A, 0x2E, 0x14);
    public static readonly Color32 Night = new(0x2B, 0x1B, 0x4A);
    public static readonly Color32 Dusk = new(0x8E, 0x3B, 0x6E);
    public static readonly Color32 Sunset = new(0xFF, 0x9A, 0x5A);
    public static readonly Color32 Lantern = new(0xFF, 0x5A, 0x3C);
    public static readonly Color32 Glow = new(0xFF, 0xD8, 0x7A);
    /// <summary>
    /// Alpha 0xE0 is 224 of 255, about 88 percent, so a little of what lies behind stays visible.
    /// </summary>
    public static readonly Color32 TipBack = new(0x3B, 0x24, 0x16, 0xE0);
    /// <summary>
    /// Alpha 0x55 is 85 of 255, one third. Painter.RoundBox blurs this colour under each box drawn
    /// with a shadow above zero.
    /// </summary>
    public static readonly Color32 Shadow = new(0x4A, 0x22, 0x0C, 0x55);
}
