/*
 * Extends the recycling list with a block of sub-cells for each open cell. openCellDic flags the
 * open cells; subCellCount gives the block sizes and must be filled before OpenCell is called.
 * Opening or closing a cell changes the content size, builds or recycles its sub-cells, then
 * repositions everything. Scrolling trades views between useCtrlList (in range) and
 * recycleCtrlList (hidden spares). Sub-screens live in _subCellScreenList and outlast their views,
 * so their state survives scrolling until the cell closes, a mandatory rebuild runs or the layout
 * is destroyed.
 */
using System.Numerics;
using NightMarket.Engine.Diagnostics;
using NightMarket.Engine.Scene;
using NightMarket.Engine.UI;

namespace NightMarket.Game.UI;

/// <summary>
/// A recycling list whose cells fold open: opening a cell inserts the block of its sub-cells beneath it (beside
/// it, for horizontal lists) and moves the later cells along; sub-cells recycle their views like cells do. A
/// sub-cell is named "{cell}_{sub}".
/// </summary>
public sealed class FoldReuseLayout : ReuseLayout
{
    public int SubColOrRowCount = 1;
    public UISubCtrlBase? subCell;
    public Vector2 subCellSize;
    public Type? subCellScreenBase;
    public string luaSubCellScreenBase = "";
    public Action<SubScreenBase, int, int>? onUpdateSubCell;
    public int subCellSpace;
    public int CellAndSubCellSpace;
    public Dictionary<string, UISubCtrlBase> useCtrlList = [];
    public Stack<UISubCtrlBase> recycleCtrlList = new();
    private Dictionary<string, SubScreenBase> _subCellScreenList = [];
    public bool[]? openCellDic;
    public List<int> subCellCount = [];

    public IReadOnlyDictionary<string, SubScreenBase> subCellScreenList => _subCellScreenList;

    /// <summary>
    /// The result keys both sub-cell tables, and Rebuild and UpdatePositions split it at '_' to
    /// recover the two indexes, so the format must stay reversible.
    /// </summary>
    public static string SubCellName(int cellIndex, int subIndex) => $"{cellIndex}_{subIndex}";

    protected override void Awake()
    {
        // One cell per line, because an open block takes up the space between a cell and the next
        // one.
        ColOrRowCount = 1;
        base.Awake();
        _subCellScreenList = [];
        subCell?.Node.SetActive(false);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        foreach (var sub in _subCellScreenList.Values) sub.OnDestroy();
        _subCellScreenList.Clear();
        useCtrlList.Clear();
        recycleCtrlList.Clear();
    }

    /// <summary>
    /// True means open; missing flags or an index out of range count as closed.
    /// </summary>
    public bool IsCellFold(int index) => openCellDic is { } open && index >= 0 && index < open.Length && open[index];

    public void ChangeCell(int index)
    {
        if (IsCellFold(index)) CloseCell(index);
        else OpenCell(index);
    }

    public void OpenCell(int index)
    {
        if (index < 0 || index >= subCellCount.Count || subCellCount[index] == 0)
        {
            Log.Error("子项组数量有误!");
            return;
        }
        EnsureFlags();
        if (openCellDic![index]) return;
        Grow(BlockSize(subCellCount[index]), +1);
        openCellDic[index] = true;
        // A cell's own block does not move the cell, so its sub-cells can be placed before
        // UpdatePositions shifts the later cells. The flag must be set by then, because closed
        // cells add no offset.
        for (int j = 0; j < subCellCount[index]; j++) BuildSubCell(index, j);
        UpdatePositions();
    }

    public void CloseCell(int index)
    {
        if (!IsCellFold(index)) return;
        // The count must still be the one used on opening, or the content shrinks by a different
        // amount than it grew.
        Grow(BlockSize(subCellCount[index]), -1);
        for (int j = 0; j < subCellCount[index]; j++) DeleteSubCell(SubCellName(index, j), destroyScreen: true);
        openCellDic![index] = false;
        UpdatePositions();
    }

    /// <summary>The first sub-cell view whose anchored position is within 0.1 of <paramref name="position"/>.</summary>
    public UISubCtrlBase? GetSubCellByPos(Vector2 position)
    {
        foreach (var view in useCtrlList.Values)
            if (Vector2.Distance(view.Node.Rect().AnchoredPosition, position) <= 0.1f) return view;
        return null;
    }

    /// <summary>Where sub-cell <paramref name="subIndex"/> of cell <paramref name="cellIndex"/> sits: in the block past its cell.</summary>
    public Vector2 GetSubCellPos(int cellIndex, int subIndex)
    {
        var (a, b) = Grid(subIndex, SubColOrRowCount, dir);
        var inner = new Vector2(a * (subCellSize.X + subCellSpace), -(b * (subCellSize.Y + subCellSpace)));
        var position = GetCellPos(cellIndex) + inner;
        // Example for a vertical list: the cell is at y -100 and 80 high, the gap is 5, sub-cells
        // are 30 high with spacing 2. A sub-cell with b = 1 gets -100 - 32 - 85 = -217.
        if (dir == LayourDir.Vertical) position.Y -= cellSize.Y + CellAndSubCellSpace;
        else position.X += cellSize.X + CellAndSubCellSpace;
        return position;
    }

    /// <summary>The extent of a block of <paramref name="count"/> sub-cells along the layout's direction.</summary>
    public Vector2 BlockSize(int count)
    {
        int perLine = Math.Max(1, SubColOrRowCount);
        // Rounds up to whole lines: 5 sub-cells at 2 per line make 3 lines, which at height 30 and
        // spacing 2 span 3 * 30 + 2 * 2 = 94.
        int lines = (count + perLine - 1) / perLine;
        return dir == LayourDir.Vertical
            ? new Vector2(0, lines * subCellSize.Y + (lines - 1) * subCellSpace)
            : new Vector2(lines * subCellSize.X + (lines - 1) * subCellSpace, 0);
    }

    public override void Rebuild(bool isMandatory)
    {
        base.Rebuild(isMandatory);
        if (!initOk) return;
        if (isMandatory)
        {
            // A mandatory rebuild closes every cell. The sub-screens are destroyed and forgotten
            // first, so DeleteSubCell has only views left to recycle; it removes entries from
            // useCtrlList, hence the copy of the keys.
            openCellDic = new bool[cellCount];
            foreach (var sub in _subCellScreenList.Values) sub.OnDestroy();
            _subCellScreenList.Clear();
            foreach (var name in useCtrlList.Keys.ToArray()) DeleteSubCell(name, destroyScreen: false);
            return;
        }
        EnsureFlags();
        foreach (var (name, sub) in _subCellScreenList)
        {
            var parts = name.Split('_');
            onUpdateSubCell?.Invoke(sub, int.Parse(parts[0]), int.Parse(parts[1]));
        }
    }

    protected override void OnScrollChanged(Vector2 normalized)
    {
        base.OnScrollChanged(normalized);
        if (openCellDic is null) return;
        for (int i = 0; i < openCellDic.Length && i < subCellCount.Count; i++)
        {
            if (!openCellDic[i]) continue;
            for (int j = 0; j < subCellCount[i]; j++)
            {
                string name = SubCellName(i, j);
                bool inRange = InRange(GetSubCellPos(i, j), subCellSize);
                if (!inRange && useCtrlList.ContainsKey(name)) DeleteSubCell(name, destroyScreen: false);
                else if (inRange && !useCtrlList.ContainsKey(name)) BuildSubCell(i, j);
            }
        }
    }

    private void EnsureFlags()
    {
        // Resizing keeps the flags of the remaining cells; added cells start closed.
        if (openCellDic is null || openCellDic.Length != cellCount) Array.Resize(ref openCellDic, cellCount);
    }

    private void Grow(Vector2 block, int sign)
    {
        var size = Content.SizeDelta;
        if (dir == LayourDir.Vertical) size.Y += sign * (block.Y + CellAndSubCellSpace);
        else size.X += sign * (block.X + CellAndSubCellSpace);
        Content.SizeDelta = size;
        contentSize = size;
    }

    private void BuildSubCell(int cellIndex, int subIndex)
    {
        if (subCellScreenBase is null || subCell is null) return;
        var position = GetSubCellPos(cellIndex, subIndex);
        // Out of range, neither a view nor a sub-screen is made; OnScrollChanged makes them once
        // the place comes into range.
        if (!InRange(position, subCellSize)) return;
        string name = SubCellName(cellIndex, subIndex);
        var view = recycleCtrlList.Count > 0 ? recycleCtrlList.Pop() : NewSubCellView();
        view.Node.SetActive(true);
        view.Node.Name = name;
        view.isJoinReuse = true;
        useCtrlList[name] = view;
        if (_subCellScreenList.TryGetValue(name, out var sub))
        {
            sub.ReBind(view);
        }
        else
        {
            // The type needs a constructor that accepts the view and a ScrollCellParameter. Init
            // runs once per sub-screen; later views are attached through ReBind.
            sub = (SubScreenBase)Activator.CreateInstance(subCellScreenBase, view, new ScrollCellParameter(subIndex, this))!;
            sub.Init();
            _subCellScreenList[name] = sub;
        }
        view.Node.Rect().AnchoredPosition = position;
        onUpdateSubCell?.Invoke(sub, cellIndex, subIndex);
    }

    private UISubCtrlBase NewSubCellView()
    {
        var copy = subCell!.Node.Clone(Node);
        var rect = copy.Rect();
        // Anchors and pivot at the top left make the anchored position the offset from the
        // parent's top-left corner, with y negative downwards, as GetSubCellPos computes it.
        rect.Pivot = rect.AnchorMin = rect.AnchorMax = new Vector2(0, 1);
        return copy.GetComponent<UISubCtrlBase>()!;
    }

    /// <summary>Recycles a sub-cell's view; on closing its cell, also destroys and forgets its sub-screen.</summary>
    private void DeleteSubCell(string name, bool destroyScreen)
    {
        if (destroyScreen && _subCellScreenList.Remove(name, out var sub)) sub.OnDestroy();
        if (!useCtrlList.Remove(name, out var view)) return;
        view.screenBase?.UnBind();
        view.Node.SetActive(false);
        recycleCtrlList.Push(view);
        view.Node.Name = "";
        view.screenBase = null;
    }

    /// <summary>Moves every cell past an open block along by it, then every shown cell and sub-cell view to its place.</summary>
    private void UpdatePositions()
    {
        var offset = Vector2.Zero;
        for (int i = 0; i < cellCount; i++)
        {
            var position = CellPos(i) + offset;
            if (i < childPositions.Count) childPositions[i] = position;
            // The offset grows only after the cell's own position is stored: with a block of 94
            // and a gap of 5, opening cell 0 leaves it in place and moves cell 1 and later down by
            // 99.
            if (!IsCellFold(i) || i >= subCellCount.Count) continue;
            var block = BlockSize(subCellCount[i]);
            if (dir == LayourDir.Vertical) offset.Y -= block.Y + CellAndSubCellSpace;
            else offset.X += block.X + CellAndSubCellSpace;
        }
        foreach (var (index, view) in childList) view.Node.Rect().AnchoredPosition = GetCellPos(index);
        foreach (var (name, view) in useCtrlList)
        {
            var parts = name.Split('_');
            view.Node.Rect().AnchoredPosition = GetSubCellPos(int.Parse(parts[0]), int.Parse(parts[1]));
        }
    }

    protected override void OnCloned(Component source)
    {
        base.OnCloned(source);
        // The clone starts with empty tables and all cells closed, because the views and
        // sub-screens recorded so far belong to the source.
        useCtrlList = [];
        recycleCtrlList = new Stack<UISubCtrlBase>();
        _subCellScreenList = [];
        openCellDic = null;
        onUpdateSubCell = null;
    }
}
