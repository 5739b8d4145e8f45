/*
 * Checks how window pixels, canvas units and world positions convert into one another. The first
 * test computes the letterboxed viewport directly, while the other two build a UI root on a
 * headless host and query its canvas or its camera. Screen y grows downwards from the top edge,
 * whereas canvas and world y grow upwards.
 */
using System.Numerics;
using NightMarket.Engine.Core;
using NightMarket.Engine.Rendering;
using NightMarket.Engine.UI;

namespace NightMarket.Engine.Tests.UI;

public class CanvasTests
{
    [Theory]
    [InlineData(640, 1366, 0, 0, 640, 1366, 1f)]
    [InlineData(320, 683, 0, 0, 320, 683, 0.5f)]
    [InlineData(1280, 1366, 320, 0, 640, 1366, 1f)] // wide window: bars left and right
    [InlineData(640, 2000, 0, 317, 640, 1366, 1f)] // tall window: bars above and below
    public void Viewport_letterboxes_the_reference_aspect(int width, int height, float x, float y, float w, float h, float scale)
    {
        // The smaller of the two size ratios sets the scale: 1280/640 is 2 but 1366/1366 is 1, so
        // the scale is 1 and the spare 640 pixels split into two bars of 320.
        var viewport = Viewport.Fit(width, height, RenderSystem.DefaultReferenceResolution);
        Assert.Equal(new Rect(x, y, w, h), viewport.Pixels);
        Assert.Equal(scale, viewport.Scale, 4);
    }

    [Fact]
    public void Canvas_maps_its_centre_to_the_view_centre_and_converts_both_ways()
    {
        var host = new HeadlessHost();
        host.Host.ScreenSize = (1280, 1366);
        var root = UiSetup.CreateRoot(host.Host);
        root.CanvasNode.LocalPosition = new Vector3(1000, 0, 0);
        host.Step();

        var canvas = root.Canvas;
        // At scale 1 a canvas unit is one pixel, so the centre lies at 320 (left bar) + 320 (half
        // the view) = 640.
        Assert.Equal(new Vector2(640, 683), canvas.CanvasToScreen(Vector2.Zero));
        Assert.Equal(new Vector2(320, 0), canvas.CanvasToScreen(new Vector2(-320, 683)));
        Assert.Equal(new Vector2(-320, 683), canvas.ScreenToCanvas(new Vector2(320, 0)));
        // The canvas node sits at x = 1000, so world x is canvas x plus 1000; the canvas
        // conversions above are unaffected by that offset.
        Assert.Equal(new Vector3(1000 - 320, 683, 0), canvas.ScreenToWorld(new Vector2(320, 0)));
        Assert.Equal(new Vector2(320, 0), canvas.WorldToScreen(new Vector3(680, 683, 0)));
        Assert.Equal(new Vector2(640, 1366), root.Canvas.Rect.Size);
    }

    [Fact]
    public void Camera_shows_twice_its_orthographic_size_across_the_view_height()
    {
        var host = new HeadlessHost();
        var root = UiSetup.CreateRoot(host.Host, orthographicSize: 5);
        root.Camera.Node.LocalPosition = new Vector3(2, 1, -10);

        AssertNear(new Vector2(320, 683), root.Camera.WorldToScreen(new Vector3(2, 1, 0)));
        // The camera is at y = 1 with size 5, so the view spans y from -4 to 6, and 6 lands on the
        // top pixel row.
        AssertNear(new Vector2(320, 0), root.Camera.WorldToScreen(new Vector3(2, 6, 0)));
        AssertNear(new Vector2(0.5f, 1f), root.Camera.WorldToViewport(new Vector3(2, 6, 0)));
        var back = root.Camera.ViewportToWorld(new Vector2(0.5f, 0f));
        Assert.Equal(2f, back.X, 4);
        Assert.Equal(-4f, back.Y, 4);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }
}
