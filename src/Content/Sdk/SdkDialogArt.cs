/*
 * Draws the dialogs' pictures in code and returns them as sprites. The public methods pass Get a
 * cache name and a drawing callback, and Get rasterises the callback when the sprite library has
 * to create that name. Callbacks work in canvas units as fractions of size, with y growing
 * downwards, so a picture keeps its proportions at any size. Shapes are painted back to front,
 * which makes the order of the draw calls part of the picture.
 */
using System.Numerics;
using NightMarket.Content.Art;
using NightMarket.Engine.Drawing;
using NightMarket.Engine.Rendering;

namespace NightMarket.Content.Sdk;

/// <summary>
/// Pictures of the SDK's dialogs: the WeChat mark, the game's app icon, the ID-card sign. Drawn at twice the canvas
/// units so they stay sharp on large windows, and shared through the sprite library.
/// </summary>
internal static class SdkDialogArt
{
    /// <summary>
    /// Image pixels per canvas unit along each axis: a size of 96 is rendered into a 192 by 192
    /// image.
    /// </summary>
    private const int Scale = 2;
    public static readonly Color32 WeChatGreen = new(0x07, 0xC1, 0x60);

    /// <summary>The WeChat mark: two white speech bubbles on a green rounded square.</summary>
    public static Sprite WeChatIcon(int size) => Get($"sdk/wechat_{size}", size, c =>
    {
        using (var green = Painter.Fill(WeChatGreen)) c.DrawRoundRect(Rect.FromEdges(0, 0, size, size), size * 0.22f, size * 0.22f, green);
        using var white = Painter.Fill(Color32.White);
        using var eyes = Painter.Fill(WeChatGreen);
        c.DrawOval(Rect.FromEdges(size * 0.12f, size * 0.2f, size * 0.66f, size * 0.64f), white);
        // The eyes reuse the background green, so they look like holes cut through the bubble.
        c.DrawCircle(size * 0.3f, size * 0.38f, size * 0.04f, eyes);
        c.DrawCircle(size * 0.48f, size * 0.38f, size * 0.04f, eyes);
        // The rim must come before the white fill of the same oval. The fill covers the inner half
        // of the stroke and the outer half stays as a green gap between the bubbles, about 0.77
        // units wide at size 44.
        using (var rim = Painter.Stroke(WeChatGreen, size * 0.035f))
            c.DrawOval(Rect.FromEdges(size * 0.4f, size * 0.42f, size * 0.88f, size * 0.8f), rim);
        c.DrawOval(Rect.FromEdges(size * 0.4f, size * 0.42f, size * 0.88f, size * 0.8f), white);
        c.DrawCircle(size * 0.56f, size * 0.58f, size * 0.035f, eyes);
        c.DrawCircle(size * 0.72f, size * 0.58f, size * 0.035f, eyes);
    });

    /// <summary>The game's icon: a lantern-lit stall awning on a warm rounded square.</summary>
    public static Sprite AppIcon(int size) => Get($"sdk/app_icon_{size}", size, c =>
    {
        var square = Rect.FromEdges(0, 0, size, size);
        float r = size * 0.22f;
        using (var back = Painter.Vertical(square, Palette.Night, Palette.Dusk)) c.DrawRoundRect(square, r, r, back);
        // An alpha of 70 out of 255 lets the night gradient show through the glow.
        using (var glow = Painter.Fill(Palette.Glow.WithAlpha(70))) c.DrawCircle(size * 0.5f, size * 0.62f, size * 0.36f, glow);
        // Awning: red and cream stripes with a scalloped edge.
        float top = size * 0.28f, bottom = size * 0.46f, left = size * 0.14f, right = size * 0.86f;
        int stripes = 5;
        // The awning spans 72% of the width, so at size 96 a stripe is about 13.8 units wide.
        float w = (right - left) / stripes;
        for (int i = 0; i < stripes; i++)
        {
            // Even stripes are red, so with an odd count the awning begins and ends in red.
            using var stripe = Painter.Fill(i % 2 == 0 ? Palette.Red : Palette.Cream);
            // The extra half unit runs under the next stripe, which is painted over it, so no thin
            // seam shows between neighbours.
            c.DrawRect(Rect.FromEdges(left + i * w, top, left + (i + 1) * w + 0.5f, bottom), stripe);
            // Centred on the awning's lower edge: the upper half vanishes into the stripe of the
            // same colour and the lower half hangs out as the scallop.
            c.DrawCircle(left + (i + 0.5f) * w, bottom, w / 2, stripe);
        }
        // Counter with a glowing grill.
        using (var counter = Painter.Fill(Palette.OrangeDeep)) c.DrawRoundRect(Rect.FromEdges(size * 0.2f, size * 0.66f, size * 0.8f, size * 0.8f), size * 0.03f, size * 0.03f, counter);
        // The coals reach from 0.63 to 0.67 while the counter starts at 0.66, so they are drawn
        // after it to overlap its top edge.
        using (var coals = Painter.Fill(Palette.OrangeLight)) c.DrawRect(Rect.FromEdges(size * 0.28f, size * 0.63f, size * 0.72f, size * 0.67f), coals);
        // Two lanterns hanging from the awning.
        foreach (float x in new[] { 0.24f, 0.76f })
        {
            using var lantern = Painter.Fill(Palette.Lantern);
            // Here x is the lantern's centre as a fraction of the width. The lantern starts at
            // 0.5, above the scallops' lowest point of about 0.53, so it has to be painted after
            // the awning.
            c.DrawOval(Rect.FromEdges(size * (x - 0.06f), size * 0.5f, size * (x + 0.06f), size * 0.62f), lantern);
            using var light = Painter.Fill(Palette.Glow);
            c.DrawOval(Rect.FromEdges(size * (x - 0.025f), size * 0.53f, size * (x + 0.025f), size * 0.59f), light);
        }
        using (var pole = Painter.Fill(Palette.Cream)) c.DrawRect(Rect.FromEdges(size * 0.12f, size * 0.2f, size * 0.88f, size * 0.28f), pole);
    });

    /// <summary>An ID card: a rounded card with a portrait and text lines.</summary>
    public static Sprite IdCardIcon(int size) => Get($"sdk/idcard_{size}", size, c =>
    {
        var card = Rect.FromEdges(size * 0.06f, size * 0.18f, size * 0.94f, size * 0.82f);
        using (var fill = Painter.Vertical(card, Palette.OrangeLight, Palette.Orange)) c.DrawRoundRect(card, size * 0.1f, size * 0.1f, fill);
        using (var edge = Painter.Stroke(Palette.Outline, size * 0.04f)) c.DrawRoundRect(card, size * 0.1f, size * 0.1f, edge);
        using var white = Painter.Fill(Color32.White);
        c.DrawCircle(size * 0.32f, size * 0.42f, size * 0.09f, white);
        c.DrawOval(Rect.FromEdges(size * 0.18f, size * 0.52f, size * 0.46f, size * 0.72f), white);
        using var line = Painter.Stroke(Color32.White, size * 0.06f);
        // Round caps add half the stroke, 3% of size, to both ends of a line, so the last one
        // reaches from 0.53 to 0.77 rather than 0.56 to 0.74.
        line.StrokeCap = StrokeCap.Round;
        c.DrawLine(size * 0.56f, size * 0.4f, size * 0.82f, size * 0.4f, line);
        c.DrawLine(size * 0.56f, size * 0.52f, size * 0.82f, size * 0.52f, line);
        c.DrawLine(size * 0.56f, size * 0.64f, size * 0.74f, size * 0.64f, line);
    });

    /// <summary>
    /// The name is the cache key, so it must contain whatever changes the drawing, here the size.
    /// Two different pictures under one name would share a single sprite.
    /// </summary>
    private static Sprite Get(string name, int size, Action<Canvas> draw) =>
        SpriteLibrary.GetOrCreate(name, () =>
        {
            using var painter = new Painter(size * Scale, size * Scale);
            // Lets the callback draw in canvas units; without it the picture would fill only the
            // top left quarter of the image.
            painter.Canvas.Scale(Scale);
            draw(painter.Canvas);
            return Sprite.FromImage(name, painter.ToImage(), default(Vector4));
        });
}
