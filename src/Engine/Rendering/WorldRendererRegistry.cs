using NightMarket.Engine.Core;

namespace NightMarket.Engine.Rendering;

/// <summary>The enabled world renderers of a host, in order of enabling (the tie-break of sorting).</summary>
internal sealed class WorldRendererRegistry
{
    private readonly List<WorldRenderer> _renderers = [];
    private long _sequence;

    public static WorldRendererRegistry For(Host host) => host.Service(static _ => new WorldRendererRegistry());

    public IReadOnlyList<WorldRenderer> Renderers => _renderers;

    public void Add(WorldRenderer renderer)
    {
        if (_renderers.Contains(renderer)) return;
        renderer.Sequence = ++_sequence;
        _renderers.Add(renderer);
    }

    public void Remove(WorldRenderer renderer) => _renderers.Remove(renderer);
}
