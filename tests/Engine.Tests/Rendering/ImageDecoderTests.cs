/*
 * Encodes a tiny picture with Skia and checks the decoder's byte layout, and that bytes of no
 * known image format yield null rather than an exception.
 */
using NightMarket.Engine.Rendering.Skia;
using SkiaSharp;

namespace NightMarket.Engine.Tests.Rendering;

public class ImageDecoderTests
{
    [Fact]
    public void A_png_decodes_to_straight_alpha_rgba_rows_top_to_bottom()
    {
        using var bitmap = new SKBitmap(new SKImageInfo(2, 2, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        bitmap.SetPixel(0, 0, new SKColor(255, 0, 0, 255));
        // Half transparent on purpose: green must come back as 255, where premultiplied output
        // would hold about 128.
        bitmap.SetPixel(1, 0, new SKColor(0, 255, 0, 128));
        bitmap.SetPixel(0, 1, new SKColor(0, 0, 255, 255));
        bitmap.SetPixel(1, 1, new SKColor(0, 0, 0, 0));
        using var png = bitmap.Encode(SKEncodedImageFormat.Png, 100);

        var image = ImageDecoder.Decode(png.AsSpan())!;

        Assert.Equal((2, 2, false), (image.Width, image.Height, image.IsPremultiplied));
        // Two pixels of four bytes fill the first row, so the second starts at byte 8. The fully
        // transparent pixel is not compared.
        Assert.Equal([255, 0, 0, 255, 0, 255, 0, 128], image.Pixels[..8]);
        Assert.Equal([0, 0, 255, 255], image.Pixels[8..12]);
    }

    [Fact]
    public void Bytes_that_are_no_picture_give_null() =>
        Assert.Null(ImageDecoder.Decode("not a picture"u8));
}
