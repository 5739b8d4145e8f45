/*
 * Checks generated art at pixel level: one sprite is loaded by name through the asset catalogue,
 * the others come straight from ArtSprites. Sizes, alpha at chosen points and instance sharing
 * stand in for comparing whole pictures.
 */
using NightMarket.Content.Art;
using NightMarket.Engine.Assets;
using NightMarket.Engine.Core;
using NightMarket.Engine.Rendering;

namespace NightMarket.Content.Tests.Art;

public class ArtSpritesTests
{
    [Fact]
    public void The_loading_background_fills_the_reference_canvas_opaquely_and_loads_by_name()
    {
        var host = new HeadlessHost();
        var loader = AssetLoader.Install(host.Host, GameContent.Register(new AssetCatalog()));
        var pixels = loader.Load<Sprite>("FullScreen/LoadingBg")!.Texture.Pixels!;
        Assert.Equal((640, 1366), (pixels.Width, pixels.Height));
        // Samples a coarse grid of 15 rows by 11 columns instead of reading all 874,240 pixels.
        for (int y = 0; y < pixels.Height; y += 97)
            for (int x = 0; x < pixels.Width; x += 61)
                Assert.Equal(1f, pixels.GetPixel(x, y).A);
    }

    [Theory]
    [InlineData(ButtonColor.Orange)]
    [InlineData(ButtonColor.Green)]
    [InlineData(ButtonColor.Red)]
    public void Buttons_are_rounded_opaque_shapes_in_straight_alpha(ButtonColor color)
    {
        var pixels = ArtSprites.Button(240, 90, color).Texture.Pixels!;
        Assert.False(pixels.IsPremultiplied);
        // Pixel (1, 1) lies in the corner that the rounding cuts away, while (120, 40) lies on the
        // face.
        Assert.Equal(0f, pixels.GetPixel(1, 1).A);
        var centre = pixels.GetPixel(120, 40);
        Assert.Equal(1f, centre.A);
        // Warm and bright: no dark, muddy face.
        Assert.True(centre.R + centre.G + centre.B > 1.2f);
    }

    [Fact]
    public void One_size_is_drawn_once_and_shared()
    {
        // The cache must tell sizes apart exactly: one unit more height gives another sprite.
        Assert.Same(ArtSprites.Panel(300, 200, 60), ArtSprites.Panel(300, 200, 60));
        Assert.NotSame(ArtSprites.Panel(300, 200, 60), ArtSprites.Panel(300, 201, 60));
    }
}
