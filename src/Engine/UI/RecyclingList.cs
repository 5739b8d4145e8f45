using System.Numerics;
using NightMarket.Engine.Scene;

namespace NightMarket.Engine.UI;

/// <summary>
/// A vertical list of equal rows on a scroll view's content that keeps views only for the rows in sight: a row
/// scrolled out gives its view back, a row scrolled in takes one (copying <see cref="Cell"/> when none is free)
/// and is filled by the cell callback with its index counted from 1.
/// </summary>
public sealed class RecyclingList : Component
{
    private readonly Dictionary<int, Node> _shown = [];
    private readonly Stack<Node> _free = new();
    private Action<Node, int>? _onCell;
    private int _count;

    public ScrollView? Scroll;

    /// <summary>The row template; it stays hidden.</summary>
    public Node? Cell;

    public float CellHeight = 100f;

    public float Spacing;

    /// <summary>Room above the first row.</summary>
    public float PaddingTop;

    /// <summary>The views in use, by row index from 1.</summary>
    public IReadOnlyDictionary<int, Node> Shown => _shown;

    public int Count => _count;

    public void Init(Action<Node, int> onCell)
    {
        _onCell = onCell;
        Cell?.SetActive(false);
        Scroll?.OnValueChanged.AddListener(_ => Refresh());
    }

    /// <summary>Shows <paramref name="count"/> rows from the top: every view is refilled.</summary>
    public void ShowList(int count)
    {
        _count = Math.Max(0, count);
        foreach (var view in _shown.Values) Recycle(view);
        _shown.Clear();
        var content = Node.Rect();
        content.SetSize(new Vector2(content.Size.X, _count == 0 ? 0 : PaddingTop + _count * CellHeight + (_count - 1) * Spacing));
        content.AnchoredPosition = new Vector2(content.AnchoredPosition.X, 0);
        Refresh();
    }

    private float Step => CellHeight + Spacing;

    private void Refresh()
    {
        if (Cell is null || _count == 0) return;
        var viewport = Scroll?.Viewport ?? Scroll?.Node.Rect();
        float viewHeight = viewport?.Size.Y ?? CellHeight;
        float top = Math.Max(0, Node.Rect().AnchoredPosition.Y - PaddingTop);
        int first = Math.Clamp((int)(top / Step), 0, _count - 1);
        int last = Math.Clamp((int)((top + viewHeight) / Step), 0, _count - 1);
        foreach (var index in _shown.Keys.Where(i => i - 1 < first || i - 1 > last).ToList())
        {
            Recycle(_shown[index]);
            _shown.Remove(index);
        }
        for (int i = first; i <= last; i++)
        {
            if (_shown.ContainsKey(i + 1)) continue;
            var view = _free.Count > 0 ? _free.Pop() : Cell.Clone(Node);
            view.Name = "cell" + (i + 1);
            var rect = view.Rect();
            rect.Set(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(rect.Size.X, CellHeight), new Vector2(0, -PaddingTop - i * Step));
            view.SetActive(true);
            _shown[i + 1] = view;
            _onCell?.Invoke(view, i + 1);
        }
    }

    private void Recycle(Node view)
    {
        view.SetActive(false);
        _free.Push(view);
    }
}
