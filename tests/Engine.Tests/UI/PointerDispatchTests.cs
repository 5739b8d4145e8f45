/*
 * Checks which node receives pointer input and what the receiver does with it. Buttons are added
 * under the canvas and log their name when clicked. Input comes either from UiTestDriver, which
 * finds a node by path and refuses one that is covered, or from raw pointer events posted to the
 * host, which take effect on the next step. Masks, alpha groups, long presses and drags are
 * covered the same way, with recorder components logging the handler calls in order.
 */
using System.Numerics;
using NightMarket.Engine.Core;
using NightMarket.Engine.Scene;
using NightMarket.Engine.UI;

namespace NightMarket.Engine.Tests.UI;

public class PointerDispatchTests
{
    private readonly HeadlessHost _host = new();
    private readonly UiRoot _root;

    public PointerDispatchTests()
    {
        _root = UiSetup.CreateRoot(_host.Host);
        _host.Step();
    }

    /// <summary>
    /// Passing one log to several buttons records the order of clicks across them; without a log
    /// each button gets its own list.
    /// </summary>
    private (Node Node, Button Button, List<string> Clicks) AddButton(Node parent, string name, Vector2 position, List<string>? log = null)
    {
        var node = parent.AddUiChild(name, new Vector2(0.5f, 0.5f), new Vector2(200, 100), position);
        node.AddComponent<Image>();
        var button = node.AddComponent<Button>();
        log ??= [];
        var clicks = log;
        button.OnClick.AddListener(() => clicks.Add(name));
        return (node, button, clicks);
    }

    [Fact]
    public void Click_goes_to_the_topmost_of_overlapping_buttons()
    {
        var log = new List<string>();
        var (below, _, _) = AddButton(_root.CanvasNode, "below", Vector2.Zero, log);
        AddButton(_root.CanvasNode, "above", new Vector2(50, 0), log);

        UiTestDriver.Click(_host, "UICanvas/above");
        // The lower button spans -100 to 100 and the upper one -50 to 150, so 80 left of centre
        // hits just the lower. Its centre is covered and the driver would refuse it, hence the raw
        // events.
        var uncovered = UiTestDriver.ScreenCenter(below) - new Vector2(80, 0);
        _host.Host.Input.PostPointerDown(0, uncovered);
        _host.Step();
        _host.Host.Input.PostPointerUp(0, uncovered);
        _host.Step();
        Assert.Equal(["above", "below"], log);
    }

    [Fact]
    public void Driver_refuses_a_node_covered_at_its_centre()
    {
        AddButton(_root.CanvasNode, "below", Vector2.Zero);
        // Added later than the button, so it lies on top, and it is large enough to cover the
        // centre where the driver would click.
        var cover = _root.CanvasNode.AddUiChild("cover", new Vector2(0.5f, 0.5f), new Vector2(300, 300));
        cover.AddComponent<Image>();

        var error = Assert.Throws<InvalidOperationException>(() => UiTestDriver.Click(_host, "UICanvas/below"));
        Assert.Contains("covered", error.Message);
    }

    [Fact]
    public void Driver_finds_a_node_by_the_end_of_its_path_when_that_is_unique()
    {
        var screen = _root.CanvasNode.AddUiChild("Panel").AddUiChild("Root");
        var (_, _, clicks) = AddButton(screen, "btn_Close", Vector2.Zero);
        UiTestDriver.Click(_host, "Root/btn_Close");
        Assert.Equal(["btn_Close"], clicks);

        // A second path now ends in Root/btn_Close. The driver must report the ambiguity rather
        // than pick one of the two nodes.
        AddButton(_root.CanvasNode.AddUiChild("Other").AddUiChild("Root"), "btn_Close", new Vector2(0, 300));
        Assert.Contains("ambiguous", Assert.Throws<InvalidOperationException>(() => UiTestDriver.Resolve(_host, "Root/btn_Close")).Message);
        Assert.Throws<InvalidOperationException>(() => UiTestDriver.Resolve(_host, "Root/btn_Missing"));
    }

    [Fact]
    public void A_press_on_a_child_without_handlers_bubbles_to_the_button()
    {
        var (node, _, clicks) = AddButton(_root.CanvasNode, "btn", Vector2.Zero);
        // The icon lies over the button's centre and has a graphic but no handlers, so the press
        // hits the icon first and has to travel up to the parent to count.
        var icon = node.AddUiChild("icon", new Vector2(0.5f, 0.5f), new Vector2(40, 40));
        icon.AddComponent<Image>();

        UiTestDriver.Click(_host, "UICanvas/btn/icon");
        Assert.Equal(["btn"], clicks);
    }

    [Fact]
    public void Alpha_group_lets_the_pointer_through_or_makes_buttons_inert()
    {
        var log = new List<string>();
        AddButton(_root.CanvasNode, "below", Vector2.Zero, log);
        var overlay = _root.CanvasNode.AddUiChild("overlay");
        overlay.Rect().Stretch();
        var group = overlay.AddComponent<AlphaGroup>();
        var (top, topButton, _) = AddButton(overlay, "top", Vector2.Zero, log);

        // With raycasts let through, the button in the overlay no longer covers the one below, so
        // the driver accepts the click.
        group.BlocksRaycasts = false;
        UiTestDriver.Click(_host, "UICanvas/below");
        Assert.Equal(["below"], log);

        group.BlocksRaycasts = true;
        // The group now catches the pointer but is inert: neither the top button nor the one
        // beneath it gets the click, so the log stays as it was.
        group.Interactable = false;
        UiTestDriver.Click(_host, "UICanvas/overlay/top");
        Assert.Equal(["below"], log);
        Assert.False(topButton.IsInteractable());
        // The disabled tint is read after a further step, which lets the button apply its new
        // state to the image.
        _host.Step();
        Assert.Equal(topButton.DisabledColor, top.GetComponent<Image>()!.Tint);
    }

    [Fact]
    public void A_hole_mask_lets_taps_through_its_hole_only()
    {
        var (node, _, clicks) = AddButton(_root.CanvasNode, "below", Vector2.Zero);
        var dim = _root.CanvasNode.AddUiChild("dim");
        dim.Rect().Stretch();
        var mask = dim.AddComponent<HoleMask>();
        // Half sizes of 50 open a 100 by 100 hole around the mask's centre, right over the
        // button's centre.
        mask.HoleHalfSize = new Vector2(50, 50);

        UiTestDriver.Click(_host, "UICanvas/below");
        Assert.Equal(["below"], clicks);

        // The hole now spans y from 250 to 350, so the button's centre is under the mask again.
        mask.HoleCenter = new Vector2(0, 300);
        Assert.Contains("covered", Assert.Throws<InvalidOperationException>(() => UiTestDriver.Click(_host, "UICanvas/below")).Message);
        // The button's centre is 300 from the hole's centre, inside a radius of 400 though well
        // outside the 50-unit half size.
        mask.HoleRadius = 400;
        Assert.True(mask.IsInHole(Vector2.Zero));
        UiTestDriver.Click(_host, node);
        Assert.Equal(["below", "below"], clicks);
    }

    [Fact]
    public void Pressed_tint_shows_while_held_and_a_release_elsewhere_is_no_click()
    {
        var (node, button, clicks) = AddButton(_root.CanvasNode, "btn", Vector2.Zero);
        var image = node.GetComponent<Image>()!;
        var center = UiTestDriver.ScreenCenter(node);

        _host.Host.Input.PostPointerDown(0, center);
        _host.Step();
        Assert.True(button.IsPressed);
        Assert.Equal(button.PressedColor, image.Tint);

        // The button reaches 50 from its centre, so 400 away is clearly off it. The pressed state
        // ends on leaving, before the pointer is released.
        _host.Host.Input.PostPointerMove(0, center + new Vector2(0, 400));
        _host.Step();
        Assert.False(button.IsPressed);
        _host.Host.Input.PostPointerUp(0, center + new Vector2(0, 400));
        _host.Step();
        Assert.Empty(clicks);
        Assert.Equal(button.NormalColor, image.Tint);
    }

    private sealed class LongPressRecorder : Component, ILongPressHandler, IPointerDownHandler, IPointerUpHandler
    {
        public readonly List<string> Events = [];

        public bool OnLongPress(PointerEvent e)
        {
            // Logs the repeat number and the unscaled time since the press, so one string checks
            // both the count and the timing.
            Events.Add($"long{e.LongPressCount}@{Host!.Time.UnscaledTime - e.PressTime:0.00}");
            return true;
        }

        public bool OnPointerDown(PointerEvent e)
        {
            Events.Add("down");
            return true;
        }

        public bool OnPointerUp(PointerEvent e)
        {
            Events.Add("up");
            return true;
        }
    }

    [Fact]
    public void Long_press_fires_after_the_delay_and_repeats_until_release()
    {
        var node = _root.CanvasNode.AddUiChild("hold", new Vector2(0.5f, 0.5f), new Vector2(100, 100));
        node.AddComponent<Image>();
        var recorder = node.AddComponent<LongPressRecorder>();
        // Frames of 0.05 seconds make the 1.00 delay fall on frame 20 and each 0.10 repeat on
        // every second frame after it, so the logged times are exact to two decimals.
        _host.FrameSeconds = 0.05;

        // Holding for 1.35 seconds leaves room for the fourth call at 1.30 but ends before a fifth
        // at 1.40.
        UiTestDriver.LongPress(_host, "UICanvas/hold", 1.35);

        Assert.Equal(["down", "long1@1.00", "long2@1.10", "long3@1.20", "long4@1.30", "up"], recorder.Events);
    }

    [Fact]
    public void Dragging_from_a_button_inside_a_drag_handler_cancels_its_click()
    {
        var list = _root.CanvasNode.AddUiChild("list", new Vector2(0.5f, 0.5f), new Vector2(400, 600));
        list.AddComponent<Image>();
        var drags = list.AddComponent<DragRecorder>();
        var (_, button, clicks) = AddButton(list, "btn", Vector2.Zero);

        // The press starts on the button, which has no drag handler here, and the movement is
        // taken over by the list above it in the tree. Once that drag begins, the button must drop
        // its press and not click on release.
        UiTestDriver.Drag(_host, "UICanvas/list/btn", new Vector2(0, 100), frames: 5);

        Assert.Empty(clicks);
        Assert.False(button.IsPressed);
        Assert.Equal("begin", drags.Events[0]);
        Assert.Equal("end", drags.Events[^1]);
        Assert.Contains("drag", drags.Events);
    }

    /// <summary>
    /// Logs drag callbacks in order, so the test can check that begin comes first and end last
    /// without fixing the number of drag calls between them.
    /// </summary>
    private sealed class DragRecorder : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public readonly List<string> Events = [];

        public bool OnBeginDrag(PointerEvent e)
        {
            Events.Add("begin");
            return true;
        }

        public bool OnDrag(PointerEvent e)
        {
            Events.Add("drag");
            return true;
        }

        public bool OnEndDrag(PointerEvent e)
        {
            Events.Add("end");
            return true;
        }
    }

    [Fact]
    public void Ui_hits_are_reported_for_points_over_targets_only()
    {
        var (node, _, _) = AddButton(_root.CanvasNode, "btn", Vector2.Zero);
        var pointer = PointerSystem.For(_host.Host);
        Assert.True(pointer.IsPointerOverUi(UiTestDriver.ScreenCenter(node)));
        // A point near the window's corner lies over the canvas but over no graphic; the canvas
        // itself does not count as a hit.
        Assert.False(pointer.IsPointerOverUi(new Vector2(5, 5)));
    }
}
