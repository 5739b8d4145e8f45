using System.Numerics;
using NightMarket.Engine.Scene;

namespace NightMarket.Engine.Rendering;

/// <summary>
/// A component drawn by the world cameras, sorted by <see cref="SortingLayer"/>, then <see cref="SortingOrder"/>,
/// then the order in which renderers were enabled.
/// </summary>
public abstract class WorldRenderer : Component
{
    // A comparison, not a comparer: sorting with a comparer wraps it in a new delegate on every sort.
    internal static readonly Comparison<WorldRenderer> DrawComparison = static (a, b) =>
    {
        int c = a.SortingLayer.CompareTo(b.SortingLayer);
        if (c != 0) return c;
        c = a.SortingOrder.CompareTo(b.SortingOrder);
        return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
    };

    internal long Sequence { get; set; }

    public int SortingLayer { get; set; }

    public int SortingOrder { get; set; }

    /// <summary>Adds this renderer's quads; <paramref name="worldToScreen"/> maps world x/y to window pixels.</summary>
    public abstract void Emit(DrawList list, in Matrix3x2 worldToScreen);

    protected internal override void OnEnable()
    {
        if (Host is { } host) WorldRendererRegistry.For(host).Add(this);
    }

    protected internal override void OnDisable()
    {
        if (Host is { } host) WorldRendererRegistry.For(host).Remove(this);
    }
}
