using SkiaSharp;

namespace NightMarket.Engine.Rendering.Skia;

/// <summary>Decodes encoded pictures (PNG, JPEG, WebP) into straight-alpha RGBA images.</summary>
public static class ImageDecoder
{
    /// <summary>The decoded picture, or null when the bytes are not a picture.</summary>
    public static PixelImage? Decode(ReadOnlySpan<byte> encoded)
    {
        using var data = SKData.CreateCopy(encoded);
        using var codec = SKCodec.Create(data);
        if (codec is null) return null;
        var info = new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = SKBitmap.Decode(codec, info);
        if (bitmap is null || bitmap.RowBytes != info.Width * 4) return null;
        return new PixelImage(info.Width, info.Height, bitmap.Bytes);
    }
}
