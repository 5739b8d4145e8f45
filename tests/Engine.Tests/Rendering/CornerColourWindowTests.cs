/*
 * Renders a band with a red top and a half-transparent blue bottom in a real window and checks the
 * blend in a screenshot. Run has to return before the picture is decoded, because it writes the
 * file as well as showing the window. The band's screen rectangle then gives the places to sample.
 */
using System.Numerics;
using NightMarket.Engine.Core;
using NightMarket.Engine.Rendering;
using NightMarket.Engine.Tests.UI;
using NightMarket.Engine.UI;
using NightMarket.Engine.Window;
using SkiaSharp;

namespace NightMarket.Engine.Tests.Rendering;

[Collection(WindowCollection.Name)]
public class CornerColourWindowTests
{
    [WindowFact]
    public void The_window_blends_corner_colours_across_a_quad()
    {
        var path = Path.Combine(Path.GetTempPath(), $"nightmarket-corner-colours-{Guid.NewGuid():N}.png");
        var host = new Host();
        var root = UiSetup.CreateRoot(host);
        var band = root.CanvasNode.AddUiChild("band", new Vector2(0.5f, 0.5f), new Vector2(400, 1000));
        band.AddComponent<Image>();
        var colours = band.AddComponent<CornerColours>();
        colours.Top = new Color(1, 0, 0);
        colours.Bottom = new Color(0, 0, 1, 0.5f);
        new WindowRunner(host, new WindowOptions { Width = 320, Height = 683, QuitAfterSeconds = 0.3, ScreenshotPath = path }).Run();

        using var shot = SKBitmap.Decode(path);
        // The pixels are already decoded in memory, and deleting now leaves no file behind when an
        // assertion fails.
        File.Delete(path);
        var rect = root.Canvas.ScreenRectOf(band.Rect());
        int x = (int)rect.Center.X;
        var top = shot.GetPixel(x, (int)rect.Y + 2);
        // Premultiplied blending gives red 255 / 2, about 128. Interpolating straight colour and
        // alpha separately would give 255 * 0.5 * 0.75, about 96, which the tolerance rejects.
        var middle = shot.GetPixel(x, (int)rect.Center.Y);
        var bottom = shot.GetPixel(x, (int)rect.YMax - 3);
        Assert.True(top.Red > 240 && top.Blue < 15, $"top {top}");
        // Half-transparent blue over the black background, premultiplied.
        Assert.True(bottom.Red < 15 && Math.Abs(bottom.Blue - 128) < 12, $"bottom {bottom}");
        // Halfway: half of each premultiplied corner colour.
        Assert.True(Math.Abs(middle.Red - 128) < 16 && Math.Abs(middle.Blue - 64) < 16, $"middle {middle}");
    }
}
