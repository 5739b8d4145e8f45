using System.Numerics;
using NightMarket.Engine.Core;
using NightMarket.Engine.Rendering;
using NightMarket.Engine.Scene;

namespace NightMarket.Engine.UI;

/// <summary>
/// The root of a UI tree. Its rectangle is the reference resolution (640 × 1366 units by default, set on the
/// host's <see cref="RenderSystem"/>), centred on its node, and it is scaled to fit the window with letterboxing.
/// Canvas space: units, y up, origin at the canvas centre; window space: pixels, y down, origin top left.
/// Drawn after the world, in ascending <see cref="SortOrder"/>.
/// </summary>
public sealed class UiCanvas : Component, IDrawSource
{
    private int _sortOrder;

    public int SortOrder
    {
        get => _sortOrder;
        set
        {
            _sortOrder = value;
            if (Host is { } host) UiCanvasRegistry.For(host).Resort();
        }
    }

    public int DrawOrder => _sortOrder;

    public RectLayout Rect => Node.GetComponent<RectLayout>() ?? Node.AddComponent<RectLayout>();

    private Viewport CurrentViewport => Host is { } host ? RenderSystem.For(host).Viewport
        : Viewport.Fit(640, 1366, RenderSystem.DefaultReferenceResolution);

    /// <summary>The reference resolution of this canvas's host.</summary>
    public Vector2 ReferenceResolution => Host is { } host ? RenderSystem.For(host).ReferenceResolution : RenderSystem.DefaultReferenceResolution;

    /// <summary>Window pixels per canvas unit.</summary>
    public float ScaleFactor => CurrentViewport.Scale;

    /// <summary>Canvas space to window pixels.</summary>
    public static Matrix3x2 CanvasToScreenMatrix(in Viewport viewport) =>
        Matrix3x2.CreateScale(viewport.Scale, -viewport.Scale) * Matrix3x2.CreateTranslation(viewport.Pixels.Center);

    /// <summary>World space (of the scene graph) to window pixels, through this canvas.</summary>
    public Matrix3x2 WorldToScreenMatrix(in Viewport viewport)
    {
        Matrix3x2.Invert(Node.WorldMatrix, out var worldToCanvas);
        return worldToCanvas * CanvasToScreenMatrix(viewport);
    }

    public Vector2 CanvasToScreen(Vector2 canvasPoint) => Vector2.Transform(canvasPoint, CanvasToScreenMatrix(CurrentViewport));

    public Vector2 ScreenToCanvas(Vector2 screenPoint)
    {
        Matrix3x2.Invert(CanvasToScreenMatrix(CurrentViewport), out var inverse);
        return Vector2.Transform(screenPoint, inverse);
    }

    /// <summary>Window pixels to a world point on the canvas's plane.</summary>
    public Vector3 ScreenToWorld(Vector2 screenPoint) => new(Node.LocalToWorld(ScreenToCanvas(screenPoint)), Node.WorldPosition.Z);

    public Vector2 WorldToScreen(Vector3 world) => Vector2.Transform(new Vector2(world.X, world.Y), WorldToScreenMatrix(CurrentViewport));

    /// <summary>Viewport point (0..1, origin bottom left) to a world point on the canvas's plane.</summary>
    public Vector3 ViewportToWorld(Vector2 viewport) => ScreenToWorld(CurrentViewport.ViewportToScreen(viewport));

    /// <summary>A window point in the local space of a node's rectangle under this canvas.</summary>
    public Vector2 ScreenToLocal(Node node, Vector2 screenPoint) => node.WorldToLocal(ScreenToWorld(screenPoint).AsVector2());

    /// <summary>The window-space bounding box of a node's rectangle.</summary>
    public Rect ScreenRectOf(RectLayout rect) => ScreenBounds(rect, WorldToScreenMatrix(CurrentViewport));

    internal static Rect ScreenBounds(RectLayout rect, in Matrix3x2 worldToScreen)
    {
        var r = rect.Rect;
        var m = rect.Node.WorldMatrix * worldToScreen;
        return Rendering.Rect.Bounds(
            Vector2.Transform(new Vector2(r.X, r.Y), m), Vector2.Transform(new Vector2(r.XMax, r.Y), m),
            Vector2.Transform(new Vector2(r.XMax, r.YMax), m), Vector2.Transform(new Vector2(r.X, r.YMax), m));
    }

    /// <summary>The canvas above a node, or null.</summary>
    public static UiCanvas? Of(Node node) => node.GetComponentInParent<UiCanvas>();

    protected internal override void Awake() => ApplyReference();

    protected internal override void OnEnable()
    {
        if (Host is not { } host) return;
        UiCanvasRegistry.For(host).Add(this);
        RenderSystem.For(host).AddSource(this);
        UiSystems.Install(host);
    }

    protected internal override void OnDisable()
    {
        if (Host is not { } host) return;
        UiCanvasRegistry.For(host).Remove(this);
        RenderSystem.For(host).RemoveSource(this);
    }

    /// <summary>Keeps the canvas rectangle at the reference resolution, centred on the node.</summary>
    internal void ApplyReference()
    {
        var rect = Rect;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = ReferenceResolution;
    }

    public void Emit(DrawList list, in Viewport viewport)
    {
        var worldToScreen = WorldToScreenMatrix(viewport);
        UiTraversal.Draw(Node, list, worldToScreen, viewport.Scale);
    }
}
