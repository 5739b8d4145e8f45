using System.Numerics;
using NightMarket.Engine.Scene;

namespace NightMarket.Engine.UI;

/// <summary>
/// Places its active children in rows of <see cref="Columns"/> cells of <see cref="CellSize"/>, left to right and
/// top to bottom, with <see cref="Spacing"/> between cells; the filled grid is centred in this rectangle. Runs in
/// the Layout phase, after the children.
/// </summary>
public sealed class GridLayout : Component, ILayoutHandler
{
    public int Columns { get; set; } = 3;

    public Vector2 CellSize { get; set; } = new(100, 100);

    public Vector2 Spacing { get; set; }

    public void OnLayout()
    {
        var cells = new List<RectLayout>();
        foreach (var child in Node.Children)
        {
            if (child.ActiveSelf && child.GetComponent<RectLayout>() is { } rect) cells.Add(rect);
        }
        if (cells.Count == 0) return;
        int columns = Math.Max(1, Columns);
        int rows = (cells.Count + columns - 1) / columns;
        int used = Math.Min(columns, cells.Count);
        var step = CellSize + Spacing;
        float left = -(used * step.X - Spacing.X) / 2 + CellSize.X / 2;
        float top = (rows * step.Y - Spacing.Y) / 2 - CellSize.Y / 2;
        var centre = new Vector2(0.5f, 0.5f);
        for (int i = 0; i < cells.Count; i++)
        {
            var at = new Vector2(left + i % columns * step.X, top - i / columns * step.Y);
            cells[i].Set(centre, centre, centre, CellSize, at);
        }
    }
}
