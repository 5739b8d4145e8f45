using System.Numerics;
using NightMarket.Content.Art;
using NightMarket.Engine.Rendering;
using SkiaSharp;

namespace NightMarket.Content.Characters;

/// <summary>The bubbles over the market's people: a cream speech bubble with its tail, and a round icon bubble.</summary>
internal static class BubbleArt
{
    /// <summary>The speech bubble's body, sliced so it fits any text.</summary>
    public static Sprite SpeechBody() =>
        Get("scene/speech_body", () => SpeechBodyBitmap(96, 80), new Vector4(34, 34, 34, 34));

    /// <summary>The tail under the speech bubble, pointing down at the speaker.</summary>
    public static Sprite SpeechTail() => Get("scene/speech_tail", () => TailBitmap(40, 28));

    /// <summary>The round, tappable bubble that shows an icon (the reward of an event).</summary>
    public static Sprite IconBubble() => Get("scene/icon_bubble", () => IconBubbleBitmap(120, 132));

    private static Bitmap SpeechBodyBitmap(int width, int height)
    {
        using var p = new Painter(width, height);
        var rect = new SKRect(4, 3, width - 4, height - 7);
        p.RoundBox(rect, 28, SKColors.White, Palette.Cream, Palette.OutlineSoft, 4f, shadow: 4f);
        return p.ToBitmap();
    }

    private static Bitmap TailBitmap(int width, int height)
    {
        using var p = new Painter(width, height);
        using var tail = new SKPath();
        tail.MoveTo(2, 0);
        tail.LineTo(width - 2, 0);
        tail.QuadTo(width * 0.45f, height * 0.45f, width * 0.3f, height - 2);
        tail.QuadTo(width * 0.28f, height * 0.4f, 2, 0);
        tail.Close();
        using (var fill = Painter.Fill(Palette.Cream)) p.Canvas.DrawPath(tail, fill);
        using var line = Painter.Stroke(Palette.OutlineSoft, 4f);
        using var sides = new SKPath();
        sides.MoveTo(width - 4, 2);
        sides.QuadTo(width * 0.45f, height * 0.45f, width * 0.3f, height - 2);
        sides.QuadTo(width * 0.28f, height * 0.4f, 4, 2);
        p.Canvas.DrawPath(sides, line);
        return p.ToBitmap();
    }

    private static Bitmap IconBubbleBitmap(int width, int height)
    {
        using var p = new Painter(width, height);
        var c = p.Canvas;
        float r = width / 2f - 8;
        var centre = new SKPoint(width / 2f, r + 8);
        using (var glow = Painter.Fill(Palette.Glow.WithAlpha(150)))
        {
            glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6);
            c.DrawCircle(centre, r + 2, glow);
        }
        using var shape = new SKPath();
        shape.AddCircle(centre.X, centre.Y, r);
        using var tail = new SKPath();
        tail.MoveTo(centre.X - 16, centre.Y + r - 8);
        tail.LineTo(centre.X, height - 4);
        tail.LineTo(centre.X + 16, centre.Y + r - 8);
        tail.Close();
        using var body = shape.Op(tail, SKPathOp.Union) ?? shape;
        using (var fill = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(centre.X - r * 0.3f, centre.Y - r * 0.4f), r * 1.6f,
                [SKColors.White, Palette.Cream, Palette.CreamDeep], SKShaderTileMode.Clamp),
        })
            c.DrawPath(body, fill);
        using (var rim = Painter.Stroke(Palette.Orange, 5f)) c.DrawPath(body, rim);
        using (var shine = Painter.Stroke(new SKColor(255, 255, 255, 200), 5f))
            c.DrawArc(new SKRect(centre.X - r + 10, centre.Y - r + 10, centre.X + r - 10, centre.Y + r - 10), 200, 50, false, shine);
        return p.ToBitmap();
    }

    private static Sprite Get(string name, Func<Bitmap> draw, Vector4 border = default) =>
        SpriteLibrary.GetOrCreate(name, () =>
        {
            var bitmap = draw();
            return Sprite.FromImage(name, new PixelImage(bitmap.Width, bitmap.Height, bitmap.Rgba), border);
        });
}
