/*
 * Opens real windows on the demo scene and checks the pixels that come out of them. Each test
 * builds the scene in a host, lets a window runner play it until it stops and saves a screenshot,
 * then decodes that picture and compares chosen points with the scene's own colours. Points are
 * found through the canvas, which turns a node's rectangle into screen pixels, so the checks
 * follow the layout instead of fixed coordinates. The pixels can be read only after the run has
 * returned.
 */
using NightMarket.Engine.Core;
using NightMarket.Engine.Rendering;
using NightMarket.Engine.UI;
using NightMarket.Engine.Window;
using SkiaSharp;

namespace NightMarket.Engine.Tests.Rendering;

[Collection(WindowCollection.Name)]
public class WindowSmokeTests
{
    [WindowFact]
    public void The_window_draws_the_scene_letterboxed_with_effects_clipping_and_chinese_text()
    {
        var path = Path.Combine(Path.GetTempPath(), $"nightmarket-window-smoke-{Guid.NewGuid():N}.png");
        var host = new Host();
        var root = DemoScene.Build(host);
        // Must be attached before the run starts, because the frames it counts pass inside Run.
        // The picture it takes is checked apart from the screenshot: it is 320 wide where the
        // window is 480, which leaves a bar of 80 pixels on each side.
        var capture = root.CanvasNode.AddComponent<CaptureAtEndOfFrame>();
        // 480 × 683: wider than the reference aspect, so bars at the sides; the canvas is drawn at scale 0.5.
        // The capture ends the run a frame after its third frame; the time limit only guards a hung window.
        new WindowRunner(host, new WindowOptions { Width = 480, Height = 683, QuitAfterSeconds = 30, ScreenshotPath = path }).Run();

        using var shot = SKBitmap.Decode(path);
        File.Delete(path);
        Assert.Equal(480, shot.Width);
        Assert.Equal(683, shot.Height);
        Assert.NotNull(capture.Captured);
        Assert.Equal((320, 683), (capture.Captured.Width, capture.Captured.Height)); // the letterboxed view only
        Assert.NotNull(capture.Captured.BackendHandle);
        var canvas = root.Canvas;
        // Reads the screenshot at the centre of a node's screen rectangle. The offsets are in
        // window pixels, not canvas units, so at scale 0.5 an offset of 28 is 56 units on the
        // canvas.
        SKColor At(string nodePath, float dx = 0, float dy = 0)
        {
            var center = canvas.ScreenRectOf(host.Scene.Find(nodePath)!.Rect()).Center;
            return shot.GetPixel((int)(center.X + dx), (int)(center.Y + dy));
        }

        AssertColor(Color.Black, shot.GetPixel(20, 300)); // letterbox bar
        AssertColor(DemoScene.Background, shot.GetPixel(240, 10));
        AssertColor(DemoScene.Red, At("UICanvas/Bg/Panel/img_Red"));
        var grey = At("UICanvas/Bg/Panel/img_Grey");
        Assert.True(Math.Abs(grey.Red - grey.Green) < 4 && Math.Abs(grey.Green - grey.Blue) < 4, $"grey effect gave {grey}");
        AssertColor(DemoScene.Red, At("UICanvas/Bg/Panel/img_Round"));
        AssertColor(DemoScene.PanelColor, At("UICanvas/Bg/Panel/img_Round", 28, 28)); // corner cut round (scale 0.5)
        // The two probes bracket the mask's right edge: 70 pixels from the centre still shows the
        // image, 80 pixels already shows the background.
        AssertColor(DemoScene.Red, At("UICanvas/Bg/Mask/Wide", 70));
        AssertColor(DemoScene.Background, At("UICanvas/Bg/Mask/Wide", 80)); // clipped beyond the mask

        AssertColor(DemoScene.Background, At("UICanvas/Bg/Dim")); // the hole
        var (br, bgc, bb, _) = DemoScene.Background.ToBytes();
        // Beside the hole the overlay lets three tenths of the background through, so a channel of
        // 200 would be expected at 60. The wider tolerance leaves room for rounding in the blend.
        AssertColor(Color.FromBytes((byte)(br * 0.3f), (byte)(bgc * 0.3f), (byte)(bb * 0.3f)), At("UICanvas/Bg/Dim", 24, 0), tolerance: 8);

        var title = canvas.ScreenRectOf(host.Scene.Find("UICanvas/Bg/Panel/txt_Title")!.Rect());
        int dark = 0, red = 0;
        for (int y = (int)title.Y; y < (int)title.YMax; y++)
        for (int x = (int)title.X; x < (int)title.XMax; x++)
        {
            var p = shot.GetPixel(x, y);
            // The two ranges of red cannot overlap, so no pixel counts twice, and blended glyph
            // edges that fall between them count as neither.
            if (p.Red < 120 && p.Green < 80) dark++;
            if (p.Red > 200 && p.Green < 100 && p.Blue < 80) red++;
        }
        Assert.True(dark > 150, $"title glyphs: {dark} dark pixels");
        Assert.True(red > 60, $"rich-text colour: {red} red pixels");
    }

    [WindowFact]
    public void Windows_opened_one_after_another_each_upload_the_shared_pictures()
    {
        // Two passes are needed: the first fills the process-wide caches, and the second shows
        // that a new window can still draw from them.
        for (int run = 0; run < 2; run++)
        {
            var path = Path.Combine(Path.GetTempPath(), $"nightmarket-window-again-{run}.png");
            var host = new Host();
            var root = DemoScene.Build(host);
            // No capture component is added here, so the time limit is what ends the run. The
            // window has the size of the letterboxed view, so there are no side bars.
            new WindowRunner(host, new WindowOptions { Width = 320, Height = 683, QuitAfterSeconds = 0.3, ScreenshotPath = path }).Run();

            using var shot = SKBitmap.Decode(path);
            // The panel's sliced shape and the title's text are cached for the whole process.
            var panel = root.Canvas.ScreenRectOf(host.Scene.Find("UICanvas/Bg/Panel")!.Rect());
            AssertColor(DemoScene.PanelColor, shot.GetPixel((int)panel.Center.X, (int)(panel.Y + panel.Height * 0.25f)));
            var title = root.Canvas.ScreenRectOf(host.Scene.Find("UICanvas/Bg/Panel/txt_Title")!.Rect());
            int red = 0;
            for (int y = (int)title.Y; y < (int)title.YMax; y++)
            for (int x = (int)title.X; x < (int)title.XMax; x++)
            {
                var p = shot.GetPixel(x, y);
                if (p.Red > 200 && p.Green < 100 && p.Blue < 80) red++;
            }
            Assert.True(red > 30, $"window {run + 1}: {red} red title pixels");
        }
    }

    /// <summary>
    /// Compares red, green and blue separately and ignores alpha. The limit is inclusive: with the
    /// default, a channel may be off by 6 but not by 7.
    /// </summary>
    private static void AssertColor(Color expected, SKColor actual, int tolerance = 6)
    {
        var (r, g, b, _) = expected.ToBytes();
        Assert.True(Math.Abs(actual.Red - r) <= tolerance && Math.Abs(actual.Green - g) <= tolerance && Math.Abs(actual.Blue - b) <= tolerance,
            $"expected {expected.ToBytes()}, got {actual}");
    }
}
