/*
 * Checks how a ScrollView moves content 2000 high inside a view 600 high, which leaves 1400 to
 * scroll. The constructor builds the canvas, view and content anew for each test and runs one
 * frame, so a test starts from a laid-out list resting at its top. The tests then send drags,
 * clicks or wheel turns through the headless host, step frames, and read the content's
 * AnchoredPosition.Y, which grows as the list scrolls down.
 */
using System.Numerics;
using NightMarket.Engine.Core;
using NightMarket.Engine.UI;

namespace NightMarket.Engine.Tests.UI;

public class ScrollViewTests
{
    private readonly HeadlessHost _host = new();
    private readonly ScrollView _scroll;
    private readonly RectLayout _content;
    private readonly List<Vector2> _changes = [];

    public ScrollViewTests()
    {
        var root = UiSetup.CreateRoot(_host.Host);
        var view = root.CanvasNode.AddUiChild("sv", new Vector2(0.5f, 0.5f), new Vector2(400, 600));
        view.AddComponent<Image>();
        view.AddComponent<RectMask>();
        _scroll = view.AddComponent<ScrollView>();
        var content = view.AddUiChild("Content");
        // Anchored and pivoted at the view's top edge, so an AnchoredPosition.Y of 0 shows the top
        // of the list and 2000 - 600 = 1400 shows its end.
        _content = content.Rect().Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, 2000), Vector2.Zero);
        _scroll.Content = _content;
        _scroll.OnValueChanged.AddListener(_changes.Add);
        _host.Step();
    }

    [Fact]
    public void Normalized_position_runs_from_top_one_to_bottom_zero()
    {
        Assert.Equal(1f, _scroll.VerticalNormalizedPosition, 3);
        _scroll.VerticalNormalizedPosition = 0;
        Assert.Equal(1400f, _content.AnchoredPosition.Y, 2);
        // The normalized value runs against the offset: (1 - 0.5) * 1400 = 700.
        _scroll.VerticalNormalizedPosition = 0.5f;
        Assert.Equal(700f, _content.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void A_swipe_keeps_moving_with_inertia_then_slows_to_a_stop()
    {
        // Screen Y grows downward, so a drag of -300 pushes the list up and raises the content's
        // Y.
        UiTestDriver.Drag(_host, "UICanvas/sv", new Vector2(0, -300), frames: 5);
        float released = _content.AnchoredPosition.Y;
        Assert.InRange(released, 300f, 360f); // the finger's 300, plus a frame of coasting
        Assert.True(_scroll.Velocity.Y > 1000, $"velocity {_scroll.Velocity.Y}");

        _host.Step(10);
        float coasting = _content.AnchoredPosition.Y;
        Assert.True(coasting > released + 100, $"{released} → {coasting}");
        // Long enough for the velocity to reach exactly zero rather than a small remainder; the
        // ten frames further on show that nothing creeps afterwards.
        _host.StepSeconds(6);
        Assert.Equal(Vector2.Zero, _scroll.Velocity);
        float rest = _content.AnchoredPosition.Y;
        _host.Step(10);
        Assert.Equal(rest, _content.AnchoredPosition.Y);
        Assert.InRange(rest, coasting, 1400.01f);
        Assert.NotEmpty(_changes);
    }

    [Fact]
    public void Pulling_past_the_edge_resists_and_springs_back()
    {
        UiTestDriver.Drag(_host, "UICanvas/sv", new Vector2(0, 200), frames: 10);
        float pulled = _content.AnchoredPosition.Y;
        Assert.InRange(pulled, -199f, -20f); // rubber band: less than the pointer moved
        _host.StepSeconds(1);
        Assert.Equal(0f, _content.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void Clamped_content_never_leaves_the_view_and_the_wheel_scrolls()
    {
        _scroll.Movement = ScrollMovement.Clamped;
        UiTestDriver.Drag(_host, "UICanvas/sv", new Vector2(0, 200), frames: 10);
        Assert.Equal(0f, _content.AnchoredPosition.Y, 2);

        // A wheel turn is posted without a position, so the pointer is placed first; two notches
        // then move the list 80, which is 40 each.
        _host.Host.Input.PostPointerMove(0, new Vector2(320, 683));
        _host.Host.Input.PostWheel(-2);
        _host.Step();
        Assert.Equal(80f, _content.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void Clicking_a_button_in_the_list_still_works_but_dragging_it_scrolls_instead()
    {
        var item = _content.Node.AddUiChild("item", new Vector2(0.5f, 1), new Vector2(300, 100), new Vector2(0, -100));
        item.AddComponent<Image>();
        int clicks = 0;
        item.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        _host.Step();

        UiTestDriver.Click(_host, "UICanvas/sv/Content/item");
        Assert.Equal(1, clicks);
        // The press lands on the button, yet the count stays at 1 because the movement turns the
        // gesture into a scroll.
        UiTestDriver.Drag(_host, "UICanvas/sv/Content/item", new Vector2(0, -100), frames: 4);
        Assert.Equal(1, clicks);
        Assert.True(_content.AnchoredPosition.Y > 50);
    }
}
