using System.Collections;
using System.Numerics;
using NightMarket.Engine.Diagnostics;
using NightMarket.Engine.Rendering;
using NightMarket.Engine.Scene;
using NightMarket.Engine.UI;

namespace NightMarket.Game.UI;

/// <summary>
/// Lays out a long list of equal cells in the content of a scroll view and keeps view objects only for the
/// visible cells: a cell scrolled out of sight gives its view back to a recycle stack, one scrolled into sight
/// takes one from it. Each shown cell is driven by a sub-screen that outlives its views: it is rebound when its
/// cell comes back, and destroyed only by a full rebuild or with the layout.
/// </summary>
public class ReuseLayout : Component
{
    public LayourDir dir = LayourDir.Vertical;
    public UISubCtrlBase? cell;
    public Vector2 cellSize;
    public float space;
    public int cellCount;
    public float paddingLeft;
    public float paddingTop;
    public Action<SubScreenBase, int>? onUpdateCell;
    public Action<SubScreenBase>? onSelectCell;
    public Type? cellScreenBase;
    public string luaCellScreenBase = "";
    public int ColOrRowCount = 1;
    public Node? m_PointingFirstArrow;
    public Node? m_PointingEndArrow;
    public bool m_IsShowArrow = true;
    public ScrollView? scrollRect;
    public Vector2 contentSize;
    public Vector2 maskSize;
    public Dictionary<int, UISubCtrlBase> childList = [];
    public Stack<UISubCtrlBase> recycleList = new();
    protected List<SubScreenBase> _subScreenList = [];
    public Vector2 originPos;
    public bool initOk;
    public List<Vector2> childPositions = [];

    public IReadOnlyList<SubScreenBase> subScreenList => _subScreenList;

    public RectLayout Content => Node.Rect();

    /// <summary>Full rebuild, then a new layout pass: after the owner changed the count, the sizes or the data.</summary>
    public void Apply()
    {
        Rebuild(true);
        Content.SetDirty();
    }

    protected override void Awake()
    {
        _subScreenList = [];
        scrollRect = Node.GetComponentInParent<ScrollView>();
        scrollRect?.OnValueChanged.AddListener(OnScrollChanged);
        cell?.Node.SetActive(false);
        m_PointingFirstArrow.SetActiveEx(false);
        m_PointingEndArrow.SetActiveEx(false);
        maskSize = scrollRect is null ? Content.Size : (scrollRect.Viewport ?? scrollRect.Node.Rect()).Size;
        contentSize = Content.Size;
        initOk = true;
    }

    protected override void Start()
    {
        if (cell is null)
        {
            Log.Error(" cell is null");
            return;
        }
        ComputePositions();
        SetContentSize();
        Rebuild(false);
    }

    protected override void OnDestroy()
    {
        scrollRect?.OnValueChanged.RemoveListener(OnScrollChanged);
        foreach (var sub in _subScreenList) sub.OnDestroy();
        _subScreenList.Clear();
    }

    /// <summary>A full rebuild drops every view and sub-screen and builds the cells in range; a light one refreshes them.</summary>
    public virtual void Rebuild(bool isMandatory)
    {
        if (!initOk) return;
        if (isMandatory)
        {
            ComputePositions();
            SetContentSize();
            foreach (var view in childList.Values.ToArray()) Recycle(view);
            foreach (var sub in _subScreenList) sub.OnDestroy();
            _subScreenList.Clear();
            childList.Clear();
            for (int i = 0; i < cellCount; i++)
                if (InRange(GetCellPos(i), cellSize)) BuildCell(i);
        }
        else
        {
            for (int i = 0; i < cellCount; i++)
            {
                if (!InRange(GetCellPos(i), cellSize)) continue;
                if (childList.TryGetValue(i, out var view) && view.screenBase is { } sub) onUpdateCell?.Invoke(sub, i);
                else if (!childList.ContainsKey(i)) BuildCell(i);
            }
        }
        UpdateArrows();
    }

    /// <summary>Routine: glides the scroll view to a normalised position along the layout's direction.</summary>
    public IEnumerator ScrollPos(float pos)
    {
        if (scrollRect is null) yield break;
        while (MathF.Abs(Normalized - pos) > 0.01f)
        {
            Normalized = float.Lerp(Normalized, pos, Host!.Time.DeltaTime);
            yield return null;
        }
    }

    /// <summary>Routine: scrolls to a cell, then reports it through <see cref="onSelectCell"/>.</summary>
    public IEnumerator SelectCell(int index, bool isImmediately)
    {
        yield return null;
        if (index >= cellCount || scrollRect is null) yield break;
        float target = 1f - index / (float)cellCount;
        if (isImmediately)
        {
            Normalized = target;
            yield return null;
        }
        else
        {
            yield return ScrollPos(target);
        }
        if (childList.TryGetValue(index, out var view) && view.screenBase is { } sub) onSelectCell?.Invoke(sub);
    }

    /// <summary>A new cell view: a copy of the template under the layout, anchored and pivoted at its top left.</summary>
    public UISubCtrlBase CreateCell(int index)
    {
        var copy = cell!.Node.Clone(Node);
        copy.SetActive(true);
        var rect = copy.Rect();
        rect.Pivot = rect.AnchorMin = rect.AnchorMax = new Vector2(0, 1);
        return copy.GetComponent<UISubCtrlBase>()!;
    }

    /// <summary>The top-left corner of cell <paramref name="index"/> in the content (y grows upward).</summary>
    public Vector2 GetCellPos(int index) => index < childPositions.Count ? childPositions[index] : CellPos(index);

    /// <summary>Cells in a row (vertical) or column (horizontal): column and row of an index.</summary>
    protected static (int A, int B) Grid(int index, int perLine, LayourDir direction)
    {
        var (a, b) = perLine switch
        {
            0 => (index, 0),
            -1 => (0, -index),
            _ => (index % perLine, index / perLine),
        };
        return direction == LayourDir.Horizontal ? (b, a) : (a, b);
    }

    protected Vector2 CellPos(int index)
    {
        var (a, b) = Grid(index, ColOrRowCount, dir);
        return new Vector2(a * (cellSize.X + space) + paddingLeft, -(b * (cellSize.Y + space) + paddingTop));
    }

    /// <summary>Whether a cell at <paramref name="position"/> has its top-left corner or its far edge inside the visible area.</summary>
    protected bool InRange(Vector2 position, Vector2 size)
    {
        var d = Content.AnchoredPosition - originPos;
        var visible = new Rect(originPos.X, originPos.Y, maskSize.X, maskSize.Y);
        if (Contains(visible, new Vector2(position.X + d.X, -(position.Y + d.Y)))) return true;
        var far = dir == LayourDir.Vertical
            ? new Vector2(position.X + d.X, size.Y - (position.Y + d.Y))
            : new Vector2(position.X + d.X + size.X, -(position.Y + d.Y));
        return Contains(visible, far);
    }

    /// <summary>Gives back the views of cells out of range first, so that a jump reuses them for the cells coming in.</summary>
    protected virtual void OnScrollChanged(Vector2 normalized)
    {
        for (int i = 0; i < cellCount; i++)
            if (childList.TryGetValue(i, out var view) && !InRange(GetCellPos(i), cellSize)) Recycle(view);
        for (int i = 0; i < cellCount; i++)
            if (!childList.ContainsKey(i) && InRange(GetCellPos(i), cellSize)) BuildCell(i);
        UpdateArrows();
    }

    protected void BuildCell(int index)
    {
        // Script-driven cells are not part of this game; only a class makes a cell.
        if (cellScreenBase is null) return;
        var view = recycleList.Count > 0 ? recycleList.Pop() : CreateCell(index);
        view.isJoinReuse = true;
        childList[index] = view;
        view.Node.Name = "cellClone" + index;
        view.Node.SetActive(true);
        SubScreenBase sub;
        if (index < _subScreenList.Count)
        {
            sub = _subScreenList[index];
            sub.ReBind(view);
        }
        else
        {
            sub = (SubScreenBase)Activator.CreateInstance(cellScreenBase, view, new ScrollCellParameter(index, this))!;
            sub.Init();
            view.screenBase = sub;
            _subScreenList.Add(sub);
        }
        view.Node.Rect().AnchoredPosition = GetCellPos(index);
        onUpdateCell?.Invoke(sub, index);
    }

    /// <summary>Gives a view back: its sub-screen lets go of it, and it waits inactive on the recycle stack.</summary>
    protected void Recycle(UISubCtrlBase view)
    {
        view.screenBase?.UnBind();
        recycleList.Push(view);
        foreach (var (index, shown) in childList)
        {
            if (shown != view) continue;
            childList.Remove(index);
            break;
        }
        view.Node.SetActive(false);
        view.screenBase = null;
    }

    protected void UpdateArrows()
    {
        if (!m_IsShowArrow || cellCount <= 0) return;
        m_PointingFirstArrow.SetActiveEx(!InRange(GetCellPos(0), cellSize));
        m_PointingEndArrow.SetActiveEx(!InRange(GetCellPos(cellCount - 1), cellSize));
    }

    protected virtual void ComputePositions()
    {
        childPositions.Clear();
        for (int i = 0; i < cellCount; i++) childPositions.Add(CellPos(i));
    }

    protected void SetContentSize()
    {
        var content = Content;
        content.Pivot = content.AnchorMin = content.AnchorMax = new Vector2(0, 1);
        content.SizeDelta = maskSize;
        int perLine = Math.Max(1, ColOrRowCount);
        int lines = (cellCount + perLine - 1) / perLine;
        contentSize = dir == LayourDir.Vertical
            ? new Vector2(maskSize.X + paddingLeft, lines * cellSize.Y + Math.Max(0, lines - 1) * space + paddingTop)
            : new Vector2(lines * cellSize.X + Math.Max(0, lines - 1) * space + paddingLeft, maskSize.Y + paddingTop);
        content.SizeDelta = contentSize;
        content.AnchoredPosition = Vector2.Zero;
        originPos = Vector2.Zero;
    }

    private float Normalized
    {
        get => dir == LayourDir.Vertical ? scrollRect!.VerticalNormalizedPosition : scrollRect!.HorizontalNormalizedPosition;
        set
        {
            if (dir == LayourDir.Vertical) scrollRect!.VerticalNormalizedPosition = value;
            else scrollRect!.HorizontalNormalizedPosition = value;
        }
    }

    private static bool Contains(Rect rect, Vector2 point) =>
        point.X >= rect.X && point.X < rect.XMax && point.Y >= rect.Y && point.Y < rect.YMax;

    protected override void OnCloned(Component source)
    {
        _subScreenList = [];
        childList = [];
        recycleList = new Stack<UISubCtrlBase>();
        onUpdateCell = null;
        onSelectCell = null;
        initOk = false;
    }
}
