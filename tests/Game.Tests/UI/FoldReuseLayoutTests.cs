/*
 * Exercises a folding list of ten cells whose sub cells appear in a block below an opened cell.
 * The constructor builds the node tree and configures the layout, and each test then opens, closes
 * or rebuilds cells and compares positions, content height and the used and recycled view
 * collections. Updates reported for sub cells gather in _subUpdates, which a test clears when it
 * wants only the later ones.
 */
using System.Numerics;
using NightMarket.Engine.Diagnostics;
using NightMarket.Engine.UI;
using NightMarket.Game.UI;

namespace NightMarket.Game.Tests.UI;

public class FoldReuseLayoutTests : GameTest
{
    private readonly FoldReuseLayout _layout;
    private readonly List<(int Cell, int Sub)> _subUpdates = [];

    public FoldReuseLayoutTests() : base(frameSeconds: 0.02)
    {
        var screen = Host.Scene.CreateRoot("Screen");
        screen.AddComponent<RectLayout>().SizeDelta = new Vector2(640, 1366);
        screen.AddComponent<UICtrlBase>();
        var view = screen.AddUiChild("Scroll", new Vector2(0.5f, 0.5f), new Vector2(400, 600));
        var scroll = view.AddComponent<ScrollView>();
        var content = view.AddUiChild("Content");
        scroll.Content = content.Rect();
        var cell = content.AddUiChild("Cell", new Vector2(0, 1), new Vector2(400, 100));
        var sub = content.AddUiChild("Sub", new Vector2(0, 1), new Vector2(200, 50));
        // Kept inactive while the layout is configured, so that activating it at the end finds all
        // its fields set.
        content.SetActive(false);
        _layout = content.AddComponent<FoldReuseLayout>();
        _layout.cell = cell.AddComponent<UISubCtrlBase>();
        _layout.subCell = sub.AddComponent<UISubCtrlBase>();
        _layout.cellSize = new Vector2(400, 100);
        _layout.space = 10;
        _layout.cellCount = 10;
        _layout.cellScreenBase = typeof(TestCell);
        _layout.subCellScreenBase = typeof(TestCell);
        _layout.subCellSize = new Vector2(200, 50);
        _layout.SubColOrRowCount = 2;
        _layout.subCellSpace = 5;
        _layout.CellAndSubCellSpace = 8;
        // Entry i is the number of sub cells of cell i: with two columns, cells 0 and 2 have two
        // rows, cell 3 has one, and the others have nothing to open.
        _layout.subCellCount = [4, 0, 4, 2, 0, 0, 0, 0, 0, 0];
        _layout.onUpdateSubCell = (_, i, j) => _subUpdates.Add((i, j));
        content.SetActive(true);
        Headless.Step(2);
    }

    [Fact]
    public void Opening_a_cell_grows_the_content_by_its_block_and_moves_later_cells_down()
    {
        float height = _layout.Content.Size.Y;
        var third = _layout.childList[3].Node.Rect();
        // Index 3 lies three steps of 100 + 10 below the top, hence -330.
        Assert.Equal(-330f, third.AnchoredPosition.Y);

        _layout.OpenCell(2);
        Assert.True(_layout.IsCellFold(2));
        // Four sub cells in two columns make two rows: 2 × 50 + 5 = 105, plus the gap of 8 between
        // the cell and its block.
        Assert.Equal(height + 105 + 8, _layout.Content.Size.Y);
        Assert.Equal(-330f - 113f, third.AnchoredPosition.Y);
        Assert.Equal([(2, 0), (2, 1), (2, 2), (2, 3)], _subUpdates);
        // Keys are "cell_sub". Sub cell 1 is in the second column, x = 200 + 5, and its row starts
        // below cell 2 at -220 - 100 - 8 = -328.
        Assert.Equal(new Vector2(200 + 5, -220 - 108), _layout.useCtrlList["2_1"].Node.Rect().AnchoredPosition);
        Assert.Equal(new Vector2(0, -220 - 108 - 55), _layout.GetSubCellPos(2, 2));
        // (205, -383) is the second column of the second row, so the lookup must return sub cell
        // 3.
        Assert.Same(_layout.useCtrlList["2_3"], _layout.GetSubCellByPos(new Vector2(205, -383)));

        _layout.CloseCell(2);
        Assert.False(_layout.IsCellFold(2));
        Assert.Equal(height, _layout.Content.Size.Y);
        Assert.Equal(-330f, third.AnchoredPosition.Y);
        Assert.Empty(_layout.useCtrlList);
        Assert.Empty(_layout.subCellScreenList);
        // Closing moves the four views to the recycle list instead of dropping them.
        Assert.Equal(4, _layout.recycleCtrlList.Count);
    }

    [Fact]
    public void A_cell_without_sub_cells_does_not_open()
    {
        using var log = Log.Capture();
        float height = _layout.Content.Size.Y;
        _layout.OpenCell(1);
        _layout.OpenCell(42);
        // Cell 1 has a sub cell count of 0 and 42 is beyond the ten cells; both are refused with
        // the same log message and leave the layout as it was.
        Assert.Equal(2, log.Entries.Count(e => e.Message == "子项组数量有误!"));
        Assert.False(_layout.IsCellFold(1));
        Assert.Equal(height, _layout.Content.Size.Y);
    }

    [Fact]
    public void Sub_cells_reuse_views_and_a_full_rebuild_closes_everything()
    {
        // ChangeCell toggles: the first call opens cell 0 with four views, the second gives them
        // back, and cell 3 then needs only two.
        _layout.ChangeCell(0);
        _layout.ChangeCell(0);
        _layout.ChangeCell(3);
        Assert.Equal(2, _layout.useCtrlList.Count);
        Assert.Equal(2, _layout.recycleCtrlList.Count);
        // Cell 3 took two of the four views cell 0 gave back: no new ones were made.
        Assert.Equal(4, _layout.useCtrlList.Count + _layout.recycleCtrlList.Count);

        // Unlike Rebuild(false), Apply also folds the open cells and forgets their sub cells.
        _layout.Apply();
        Assert.False(_layout.IsCellFold(3));
        Assert.Empty(_layout.useCtrlList);
        Assert.Empty(_layout.subCellScreenList);
    }

    [Fact]
    public void A_light_rebuild_refreshes_every_remembered_sub_cell()
    {
        _layout.OpenCell(3);
        // Opening already reported these sub cells, so the list is emptied to leave only what the
        // rebuild reports. The result is sorted because the refresh order is not part of the
        // check.
        _subUpdates.Clear();
        _layout.Rebuild(false);
        Assert.Equal([(3, 0), (3, 1)], _subUpdates.Order());
    }
}
