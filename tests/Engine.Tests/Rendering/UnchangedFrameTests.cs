/*
 * Counts how often the render system calls its backend while a single box stands still, changes or
 * moves. The constructor builds the scene, installs a counting backend and turns skipping on
 * before any frame runs, so the first frame is counted too. The tests then step frames through
 * DrawnIn and compare the number drawn.
 */
using NightMarket.Engine.Core;
using NightMarket.Engine.Rendering;
using NightMarket.Engine.Scene;
using NightMarket.Engine.Tweens;
using NightMarket.Engine.UI;

namespace NightMarket.Engine.Tests.Rendering;

/// <summary>The window draws a frame only when it differs from the last one drawn.</summary>
public class UnchangedFrameTests
{
    private readonly HeadlessHost _headless = new();
    private readonly CountingBackend _backend = new();
    private readonly RenderSystem _render;
    private readonly Node _box;

    public UnchangedFrameTests()
    {
        var ui = UiSetup.CreateRoot(_headless.Host);
        _box = ui.CanvasNode.AddUiChild("img_Box", new(0.5f, 0.5f), new(200, 200));
        _box.AddComponent<Image>().Color = Color.FromHex("e0402a");
        _render = RenderSystem.For(_headless.Host);
        _render.Backend = _backend;
        _render.SkipUnchangedFrames = true;
    }

    /// <summary>
    /// Returns the difference rather than the total, so draws from earlier steps do not count.
    /// </summary>
    private int DrawnIn(int frames)
    {
        int before = _backend.Renders;
        _headless.Step(frames);
        return _backend.Renders - before;
    }

    [Fact]
    public void A_still_view_is_drawn_once_and_each_change_or_forced_redraw_once_more()
    {
        // Nothing has been drawn yet, so the first frame draws and the other nine match it.
        Assert.Equal(1, DrawnIn(10));

        _box.GetComponent<Image>()!.Color = Color.White;
        Assert.Equal(1, DrawnIn(10));

        _box.LocalPosition += new System.Numerics.Vector3(5, 0, 0);
        Assert.Equal(1, DrawnIn(10));

        _headless.Host.ScreenSize = (500, 900);
        Assert.Equal(1, DrawnIn(10));

        _render.Redraw();
        Assert.Equal(1, DrawnIn(10));
    }

    [Fact]
    public void A_moving_view_is_drawn_every_frame_and_a_capture_of_a_still_one_draws_it_first()
    {
        _headless.Step();
        // Linear easing moves the box by the same amount each frame, so no two frames look alike.
        _box.MoveTo(new System.Numerics.Vector3(300, 0, 0), 1f).SetEase(Ease.Linear);
        Assert.Equal(10, DrawnIn(10));

        // Completing the tween jumps the box to its end, which is itself a change; the two steps
        // let that draw happen before counting.
        _box.KillTweens(complete: true);
        _headless.Step(2);
        int before = _backend.Renders;
        _headless.Step();
        Assert.Equal(before, _backend.Renders);
        // The frame just stepped was skipped, so the capture has to render it first, which adds
        // the one draw.
        _render.CaptureScreen();
        Assert.Equal(before + 1, _backend.Renders);
        Assert.True(_render.DrewThisFrame);
    }

    [Fact]
    public void Without_skipping_every_frame_is_drawn()
    {
        _render.SkipUnchangedFrames = false;
        Assert.Equal(10, DrawnIn(10));
    }

    private sealed class CountingBackend : IRenderBackend
    {
        public int Renders { get; private set; }

        public void Render(DrawList list, in Viewport viewport, Color background) => Renders++;

        /// <summary>
        /// Returns a texture of the asked size without pixels and leaves the count alone, so only
        /// Render calls are counted.
        /// </summary>
        public Texture CaptureScreen(Rect area) => new((int)area.Width, (int)area.Height, null);
    }
}
