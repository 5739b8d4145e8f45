/*
 * Keeps a host's canvases sorted by SortOrder: UiCanvas adds itself on enable, removes itself on
 * disable and calls Resort when its order is set while it has a host.
 */
using NightMarket.Engine.Core;

namespace NightMarket.Engine.UI;

/// <summary>The enabled canvases of a host, for layout, drawing and pointer hits.</summary>
internal sealed class UiCanvasRegistry
{
    private readonly List<UiCanvas> _canvases = [];

    public static UiCanvasRegistry For(Host host) => host.Service(static _ => new UiCanvasRegistry());

    /// <summary>Canvases in ascending sort order (stable by enabling order).</summary>
    public IReadOnlyList<UiCanvas> Canvases => _canvases;

    public void Add(UiCanvas canvas)
    {
        if (_canvases.Contains(canvas)) return;
        // Searching from the end and passing only strictly greater orders puts a newcomer after
        // its equals: 3 added to 0, 3, 5 lands at index 2.
        int index = _canvases.Count;
        while (index > 0 && _canvases[index - 1].SortOrder > canvas.SortOrder) index--;
        _canvases.Insert(index, canvas);
    }

    public void Remove(UiCanvas canvas) => _canvases.Remove(canvas);

    public void Resort()
    {
        // In-place insertion sort; the strict comparison leaves canvases of equal order as they
        // stood.
        for (int i = 1; i < _canvases.Count; i++)
        {
            var item = _canvases[i];
            int j = i - 1;
            while (j >= 0 && _canvases[j].SortOrder > item.SortOrder)
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = item;
        }
    }
}
