/*
 * Tests a list of 100 rows that keeps views only for the rows in sight and rebinds them as it
 * scrolls. The constructor builds a screen, a scroll view 500 high and its content, sets up the
 * layout while the content is inactive, then activates it and steps so that the first cells exist
 * before a test begins. Tests scroll by moving the content and stepping, and onUpdateCell records
 * each binding in _updates. A row of 100 and a gap of 10 give the pitch of 110 behind the expected
 * positions.
 */
using System.Numerics;
using NightMarket.Engine.Diagnostics;
using NightMarket.Engine.Scene;
using NightMarket.Engine.UI;
using NightMarket.Game.UI;

namespace NightMarket.Game.Tests.UI;

/// <summary>
/// Counts its own hooks, so a test can tell a rebound sub screen from a new one.
/// </summary>
public sealed class TestCell(UISubCtrlBase ctrl, ScreenParameter? param) : SubScreenBase(ctrl, param)
{
    public int inits, destroyed;
    /// <summary>
    /// Read from the parameter on each call; a cell made without a ScrollCellParameter would throw
    /// here.
    /// </summary>
    public int Index => ((ScrollCellParameter)param!).index;
    public override void OnInit() => inits++;
    public override void OnDestroy() => destroyed++;
}

public class ReuseLayoutTests : GameTest
{
    private const float ViewHeight = 500f;
    private readonly ScrollView _scroll;
    private readonly ReuseLayout _layout;
    private readonly List<(TestCell Cell, int Index)> _updates = [];

    public ReuseLayoutTests() : base(frameSeconds: 0.02)
    {
        var screen = Host.Scene.CreateRoot("Screen");
        screen.AddComponent<RectLayout>().SizeDelta = new Vector2(640, 1366);
        screen.AddComponent<UICtrlBase>();
        var view = screen.AddUiChild("Scroll", new Vector2(0.5f, 0.5f), new Vector2(400, ViewHeight));
        _scroll = view.AddComponent<ScrollView>();
        var content = view.AddUiChild("Content");
        _scroll.Content = content.Rect();
        // Without inertia the content stays where ScrollTo puts it.
        _scroll.Inertia = false;
        var template = content.AddUiChild("Cell", new Vector2(0, 1), new Vector2(400, 100));
        // Kept inactive until the settings below are complete; a layout that starts without its
        // cell logs an error and builds nothing.
        content.SetActive(false);
        _layout = content.AddComponent<ReuseLayout>();
        _layout.cell = template.AddComponent<UISubCtrlBase>();
        _layout.cellSize = new Vector2(400, 100);
        _layout.space = 10;
        _layout.cellCount = 100;
        _layout.cellScreenBase = typeof(TestCell);
        _layout.onUpdateCell = (sub, i) => _updates.Add(((TestCell)sub, i));
        content.SetActive(true);
        Headless.Step(2);
    }

    /// <summary>
    /// A positive value moves the content up and brings later rows into view: row n meets the top
    /// edge at n times 110.
    /// </summary>
    private void ScrollTo(float contentY)
    {
        _scroll.Content!.AnchoredPosition = new Vector2(0, contentY);
        Headless.Step(2);
    }

    [Fact]
    public void Content_size_covers_every_row_and_gap()
    {
        // There is no gap after the last row, hence 99 gaps: 10000 + 990 = 10990.
        Assert.Equal(100 * 100 + 99 * 10, _layout.contentSize.Y);
        Assert.Equal(new Vector2(400, 10990), _layout.Content.Size);
        // Y grows upwards from the top of the content, so row 10 starts at -(10 * 110).
        Assert.Equal(new Vector2(0, -1100), _layout.GetCellPos(10));
    }

    [Fact]
    public void Only_visible_cells_have_views()
    {
        // 500 of view over 110-unit rows: cells 0 to 4 reach into sight.
        Assert.Equal([0, 1, 2, 3, 4], _layout.childList.Keys.Order());
        Assert.Equal(5, _layout.subScreenList.Count);
        Assert.All(_layout.childList, c => Assert.Equal("cellClone" + c.Key, c.Value.Node.Name));
        Assert.False(_layout.cell!.Node.ActiveSelf);
    }

    [Fact]
    public void Scrolling_away_recycles_views_and_coming_back_rebinds_the_former_sub_screen()
    {
        var first = (TestCell)_layout.childList[0].screenBase!;
        // Ten rows of 110 put row 10 at the top edge and row 0 far out of sight.
        ScrollTo(1100);
        Assert.DoesNotContain(0, _layout.childList.Keys);
        Assert.Contains(10, _layout.childList.Keys);
        // The sub screen gives up its view but is kept for its index, which lets it be bound again
        // below.
        Assert.Null(first.ctrl);
        int views = _layout.Node.Children.Count;

        _updates.Clear();
        ScrollTo(0);
        var again = (TestCell)_layout.childList[0].screenBase!;
        Assert.Same(first, again);
        // OnInit runs once for each binding and not once for each object, so cell code must bear
        // being initialised again.
        Assert.Equal(2, first.inits);
        Assert.Contains((first, 0), _updates);
        // An equal child count shows that the return used recycled views instead of cloning more.
        Assert.Equal(views, _layout.Node.Children.Count);
    }

    [Fact]
    public void Scrolling_through_the_whole_list_never_makes_more_views_than_fit()
    {
        // Steps of 37 are shorter than a row, so rows are cut at many different offsets; 10490 is
        // the furthest the content can scroll.
        for (float y = 0; y <= 10990 - ViewHeight; y += 37) ScrollTo(y);
        // One child is the inactive template. A window of 500 can touch six rows at once, for
        // example rows 0 to 5 at offset 90, so the limit of seven leaves one to spare.
        Assert.InRange(_layout.Node.Children.Count - 1, 5, 7);
    }

    [Fact]
    public void Selecting_a_cell_immediately_jumps_and_reports_it()
    {
        TestCell? selected = null;
        _layout.onSelectCell = sub => selected = (TestCell)sub;
        var routine = _layout.StartRoutine(_layout.SelectCell(25, true));
        Headless.StepUntil(() => routine.IsDone, 20);
        // Position 1 is the top, so row 25 of 100 gives 1 - 0.25. The offset is then 0.25 * 10490
        // = 2622.5, and row 25, starting at 2750, is in view and has a sub screen to report.
        Assert.Equal(0.75f, _scroll.VerticalNormalizedPosition, 3);
        // At 0.75 the view shows rows 23 to 28.
        Assert.Equal(25, selected!.Index);
    }

    [Fact]
    public void Gliding_approaches_the_target_position()
    {
        var routine = _layout.StartRoutine(_layout.ScrollPos(0.5f));
        Headless.StepUntil(() => routine.IsDone, 2000);
        // The glide may end close to its target, so a range is checked and not the exact value.
        Assert.InRange(_scroll.VerticalNormalizedPosition, 0.49f, 0.51f);
    }

    [Fact]
    public void A_full_rebuild_destroys_every_sub_screen_and_starts_again()
    {
        // Copied before Apply, because the rebuild replaces what the live list holds.
        var old = _layout.subScreenList.Cast<TestCell>().ToList();
        _layout.cellCount = 3;
        // The results are read without a step, so the rebuild is complete when Apply returns;
        // three rows and two gaps make 320.
        _layout.Apply();
        Assert.All(old, c => Assert.Equal(1, c.destroyed));
        Assert.Equal(3, _layout.subScreenList.Count);
        Assert.Equal(new Vector2(400, 320), _layout.Content.Size);
    }

    [Fact]
    public void Without_a_cell_template_it_logs_and_builds_nothing()
    {
        using var log = Log.Capture();
        var node = Host.Scene.CreateRoot("Empty");
        node.AddComponent<RectLayout>();
        var layout = node.AddComponent<ReuseLayout>();
        Headless.Step();
        Assert.Contains(log.Entries, e => e.Message == " cell is null");
        Assert.Empty(layout.childList);
    }

    [Fact]
    public void Hint_arrows_show_which_end_is_out_of_sight()
    {
        var up = Host.Scene.CreateRoot("Up");
        var down = Host.Scene.CreateRoot("Down");
        _layout.m_PointingFirstArrow = up;
        _layout.m_PointingEndArrow = down;
        // An offset of 2000 lies well between 0 and 10490, so both ends are hidden; back at 0 only
        // the end is.
        ScrollTo(2000);
        Assert.True(up.ActiveSelf);
        Assert.True(down.ActiveSelf);
        ScrollTo(0);
        Assert.False(up.ActiveSelf);
        Assert.True(down.ActiveSelf);
    }
}
