using System.Numerics;
using NightMarket.Engine.Core;

namespace NightMarket.Engine.Rendering;

/// <summary>
/// The Draw phase: builds the frame's <see cref="DrawList"/> from the world cameras (by depth) and the UI canvases
/// (by sort order) and hands it to the window's renderer. Also owns the display geometry every conversion uses:
/// the reference resolution and the letterboxed viewport. Without a renderer (headless) nothing is drawn.
/// </summary>
public sealed class RenderSystem : IFrameSystem
{
    /// <summary>Reference resolution of the portrait canvas, in units.</summary>
    public static readonly Vector2 DefaultReferenceResolution = new(640, 1366);

    private readonly List<IDrawSource> _sources = [];
    private readonly Host _host;

    private RenderSystem(Host host) => _host = host;

    /// <summary>The host's render system, installed on first use.</summary>
    public static RenderSystem For(Host host)
    {
        var system = host.GetSystem<RenderSystem>();
        if (system is null)
        {
            system = new RenderSystem(host);
            host.AddSystem(system);
        }
        return system;
    }

    public FramePhase Phase => FramePhase.Draw;

    /// <summary>The window's renderer; null headless.</summary>
    public IRenderBackend? Backend { get; set; }

    /// <summary>The canvas's reference resolution; the view is letterboxed to its aspect.</summary>
    public Vector2 ReferenceResolution { get; set; } = DefaultReferenceResolution;

    /// <summary>Colour of the letterbox bars and of the view behind everything.</summary>
    public Color Background { get; set; } = Color.Black;

    /// <summary>The last frame's quads (built only when there is a renderer, or when <see cref="BuildHeadless"/>).</summary>
    public DrawList DrawList { get; } = new();

    private readonly DrawList _drawn = new();
    private bool _redraw;

    /// <summary>Builds the draw list even without a renderer (tests of drawing order, benchmarks).</summary>
    public bool BuildHeadless { get; set; }

    public Viewport Viewport => Viewport.Fit(_host.ScreenSize.Width, _host.ScreenSize.Height, ReferenceResolution);

    /// <summary>Whether any camera or canvas draws.</summary>
    public bool HasSources => _sources.Count > 0;

    public void AddSource(IDrawSource source)
    {
        if (!_sources.Contains(source)) _sources.Add(source);
    }

    public void RemoveSource(IDrawSource source) => _sources.Remove(source);

    /// <summary>
    /// Draw only frames that differ from the last one drawn (the window then keeps showing that one, and its runner
    /// neither draws nor presents); <see cref="Redraw"/> forces the next frame.
    /// </summary>
    public bool SkipUnchangedFrames { get; set; }

    /// <summary>Whether the backend drew in this frame.</summary>
    public bool DrewThisFrame { get; private set; }

    /// <summary>Draws the next frame even if nothing changed (e.g. the window was uncovered).</summary>
    public void Redraw() => _redraw = true;

    public void Run(Host host)
    {
        DrewThisFrame = false;
        if (Backend is null && !BuildHeadless) return;
        var viewport = Viewport;
        DrawList.Reset(viewport.Pixels);
        SortSources();
        for (int i = 0; i < _sources.Count; i++) _sources[i].Emit(DrawList, viewport);
        if (Backend is null || (SkipUnchangedFrames && !_redraw && _drawn.SameAs(DrawList))) return;
        Draw(viewport);
    }

    private void Draw(in Viewport viewport)
    {
        Backend!.Render(DrawList, viewport, Background);
        _drawn.CopyFrom(DrawList);
        _redraw = false;
        DrewThisFrame = true;
    }

    /// <summary>
    /// Copies the view as drawn so far this frame into a texture (call it at the end of the frame to get the whole
    /// frame). Headless, the texture has the view's size and no pixels.
    /// </summary>
    public Texture CaptureScreen()
    {
        // A skipped frame has drawn nothing yet: draw it, so there is something to copy.
        if (Backend is not null && !DrewThisFrame) Draw(Viewport);
        var area = Viewport.Pixels;
        return Backend?.CaptureScreen(area) ?? new Texture((int)area.Width, (int)area.Height, null);
    }

    private void SortSources()
    {
        // Insertion sort: stable, no allocation, and the list is short and nearly always sorted already.
        for (int i = 1; i < _sources.Count; i++)
        {
            var item = _sources[i];
            int j = i - 1;
            while (j >= 0 && _sources[j].DrawOrder > item.DrawOrder)
            {
                _sources[j + 1] = _sources[j];
                j--;
            }
            _sources[j + 1] = item;
        }
    }
}
