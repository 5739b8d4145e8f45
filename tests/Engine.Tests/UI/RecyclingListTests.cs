/*
 * Checks a scrolling list that builds views for visible rows and reuses them as it scrolls. The
 * constructor builds a scroll view with a template cell and registers a fill callback, which logs
 * each view with its row index and gathers the distinct views. The tests call ShowList, scroll
 * with the driver and compare these records with the list's Shown map.
 */
using System.Numerics;
using NightMarket.Engine.Core;
using NightMarket.Engine.Scene;
using NightMarket.Engine.UI;

namespace NightMarket.Engine.Tests.UI;

public class RecyclingListTests
{
    private readonly HeadlessHost _host = new();
    private readonly ScrollView _scroll;
    private readonly RecyclingList _list;
    private readonly List<(Node View, int Index)> _filled = [];
    /// <summary>
    /// Compared by reference, so the count is the number of view nodes ever filled, however often
    /// each was reused.
    /// </summary>
    private readonly HashSet<Node> _views = new(ReferenceEqualityComparer.Instance);

    // A 300-unit viewport over rows of 100 with 10 between them.
    public RecyclingListTests()
    {
        var root = UiSetup.CreateRoot(_host.Host);
        var view = root.CanvasNode.AddUiChild("sv", new Vector2(0.5f, 0.5f), new Vector2(400, 300));
        view.AddComponent<Image>();
        view.AddComponent<RectMask>();
        _scroll = view.AddComponent<ScrollView>();
        var content = view.AddUiChild("Content");
        // Anchored and pivoted at the top edge, so scrolling down raises the content's anchored y,
        // and rows below the top have negative positions.
        _scroll.Content = content.Rect().Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, 300), Vector2.Zero);
        var cell = content.AddUiChild("cell", new Vector2(0.5f, 1), new Vector2(380, 100));
        _list = content.AddComponent<RecyclingList>();
        _list.Scroll = _scroll;
        _list.Cell = cell;
        _list.CellHeight = 100;
        _list.Spacing = 10;
        _list.Init((node, index) =>
        {
            _filled.Add((node, index));
            _views.Add(node);
        });
        _host.Step();
    }

    [Fact]
    public void Only_the_rows_in_sight_get_views_filled_with_their_index_from_one()
    {
        _list.ShowList(20);

        // Rows start 110 apart: row 3 starts at 220 and is partly visible, while row 4 starts at
        // 330, below the 300-unit viewport.
        Assert.Equal([1, 2, 3], _filled.Select(f => f.Index));
        Assert.Equal(20 * 100 + 19 * 10, _scroll.Content!.Size.Y);
        Assert.False(_list.Cell!.ActiveSelf);
        Assert.Equal(-220f, _list.Shown[3].Rect().AnchoredPosition.Y);
    }

    [Fact]
    public void Scrolling_gives_the_views_of_rows_out_of_sight_to_the_rows_coming_in()
    {
        _list.ShowList(20);
        for (int i = 0; i < 12; i++)
        {
            UiTestDriver.Drag(_host, "UICanvas/sv", new Vector2(0, -120), frames: 4);
            // Dragging alone covers 12 × 120 = 1440, but row 20 starts at 2090 and comes into
            // sight past 1790, so the scroll needs this time to carry on after each release.
            _host.StepSeconds(0.3);
        }

        Assert.True(_scroll.Content!.AnchoredPosition.Y > 1000);
        Assert.Contains(_filled, f => f.Index == 20);
        // Without reuse, 20 rows would leave up to 20 distinct views here.
        Assert.InRange(_views.Count, 3, 5);
        Assert.InRange(_list.Shown.Count, 2, 4);
        foreach (var (index, view) in _list.Shown) Assert.Equal(-(index - 1) * 110f, view.Rect().AnchoredPosition.Y);
    }

    [Fact]
    public void Showing_a_new_length_refills_from_the_top_and_an_empty_list_shows_nothing()
    {
        _list.ShowList(20);
        // Clearing the log leaves just the refills caused by the shorter list, which has to fill
        // rows 1 and 2 again.
        _filled.Clear();
        _list.ShowList(2);
        Assert.Equal([1, 2], _filled.Select(f => f.Index));
        Assert.Equal(210f, _scroll.Content!.Size.Y);

        _list.ShowList(0);
        Assert.Empty(_list.Shown);
        // Views stay in existence when the list is emptied; they are deactivated.
        Assert.All(_views, v => Assert.False(v.ActiveSelf));
    }
}
