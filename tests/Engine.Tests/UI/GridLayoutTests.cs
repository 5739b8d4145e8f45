/*
 * Checks where a three-column grid layout puts its children after one host step. Each test gets a
 * fresh headless host and UI root, adds cells under a 600 by 400 grid and reads their local
 * positions. Those positions are cell centres measured from the grid's centre, with y upwards.
 */
using System.Numerics;
using NightMarket.Engine.Core;
using NightMarket.Engine.UI;

namespace NightMarket.Engine.Tests.UI;

public class GridLayoutTests
{
    private readonly HeadlessHost _host = new();
    private readonly UiRoot _root;

    public GridLayoutTests() => _root = UiSetup.CreateRoot(_host.Host);

    [Fact]
    public void Cells_fill_rows_left_to_right_and_the_filled_grid_is_centred_skipping_hidden_children()
    {
        var grid = _root.CanvasNode.AddUiChild("grid", new Vector2(0.5f, 0.5f), new Vector2(600, 400));
        var layout = grid.AddComponent<GridLayout>();
        layout.Columns = 3;
        layout.CellSize = new Vector2(100, 50);
        layout.Spacing = new Vector2(10, 20);
        var cells = new List<RectLayout>();
        for (int i = 0; i < 5; i++)
        {
            // The 7 by 7 size differs from CellSize on purpose: the final size check passes only
            // if the layout overwrites it.
            cells.Add(grid.AddUiChild("cell" + i, Vector2.Zero, new Vector2(7, 7)).Rect());
            // The hidden child sits between the second and third cells. If it took a slot, the
            // third cell would drop to the start of row two at (-110, -35) instead of staying at
            // (110, 35).
            if (i == 1) grid.AddUiChild("hidden", Vector2.Zero, new Vector2(7, 7)).SetActive(false);
        }
        _host.Step();

        // Two rows of 3 cells: 320 wide, 120 tall, centred on the grid's centre.
        Vector2[] expected = [new(-110, 35), new(0, 35), new(110, 35), new(-110, -35), new(0, -35)];
        Assert.Equal(expected, cells.Select(c => new Vector2(c.Node.LocalPosition.X, c.Node.LocalPosition.Y)));
        Assert.All(cells, c => Assert.Equal(new Vector2(100, 50), c.Size));
    }

    [Fact]
    public void A_single_row_shorter_than_the_columns_is_centred_on_its_own_width()
    {
        var grid = _root.CanvasNode.AddUiChild("grid", new Vector2(0.5f, 0.5f), new Vector2(600, 400));
        var layout = grid.AddComponent<GridLayout>();
        layout.Columns = 3;
        layout.CellSize = new Vector2(100, 50);
        layout.Spacing = new Vector2(10, 0);
        var a = grid.AddUiChild("a", Vector2.Zero, Vector2.One).Rect();
        var b = grid.AddUiChild("b", Vector2.Zero, Vector2.One).Rect();
        _host.Step();

        // Two cells and one gap make 210, so the first centre is -105 + 50 = -55. Centring on all
        // three columns would give -110 and 0.
        Assert.Equal((-55f, 55f), (a.Node.LocalPosition.X, b.Node.LocalPosition.X));
        Assert.Equal(0f, a.Node.LocalPosition.Y);
    }
}
