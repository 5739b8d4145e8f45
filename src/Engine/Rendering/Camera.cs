using System.Numerics;
using NightMarket.Engine.Core;
using NightMarket.Engine.Scene;

namespace NightMarket.Engine.Rendering;

/// <summary>
/// An orthographic world camera looking down −z at its node's x/y position: it shows
/// 2 × <see cref="OrthographicSize"/> world units vertically across the letterboxed view, and draws the enabled
/// <see cref="WorldRenderer"/>s whose node layer is in <see cref="CullingMask"/>, sorted by layer and order.
/// </summary>
public sealed class Camera : Component, IDrawSource
{
    private readonly List<WorldRenderer> _sorted = [];

    /// <summary>Half the view's height in world units.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>Cameras draw in ascending depth, all before the UI.</summary>
    public int Depth { get; set; }

    /// <summary>Bit mask of node layers drawn; all by default.</summary>
    public int CullingMask { get; set; } = ~0;

    public int DrawOrder => Depth - 1_000_000;

    /// <summary>The first camera of the current host by depth, or null.</summary>
    public static Camera? Main => Host.Current is { } host ? CameraRegistry.For(host).Main : null;

    private Viewport CurrentViewport => Host is { } host ? RenderSystem.For(host).Viewport
        : Viewport.Fit(640, 1366, RenderSystem.DefaultReferenceResolution);

    /// <summary>World units per window pixel in the current view.</summary>
    public float UnitsPerPixel(in Viewport viewport) => OrthographicSize * 2f / viewport.Pixels.Height;

    /// <summary>Maps world x/y to window pixels.</summary>
    public Matrix3x2 WorldToScreenMatrix(in Viewport viewport)
    {
        var position = Node.WorldPosition;
        float pixelsPerUnit = viewport.Pixels.Height / (OrthographicSize * 2f);
        var center = viewport.Pixels.Center;
        return Matrix3x2.CreateTranslation(-position.X, -position.Y)
            * Matrix3x2.CreateScale(pixelsPerUnit, -pixelsPerUnit)
            * Matrix3x2.CreateTranslation(center);
    }

    public Vector2 WorldToScreen(Vector3 world) => Vector2.Transform(new Vector2(world.X, world.Y), WorldToScreenMatrix(CurrentViewport));

    public Vector3 ScreenToWorld(Vector2 screen)
    {
        Matrix3x2.Invert(WorldToScreenMatrix(CurrentViewport), out var inverse);
        return new Vector3(Vector2.Transform(screen, inverse), 0f);
    }

    /// <summary>World point to viewport point (0..1, origin bottom left).</summary>
    public Vector2 WorldToViewport(Vector3 world) => CurrentViewport.ScreenToViewport(WorldToScreen(world));

    public Vector3 ViewportToWorld(Vector2 viewport) => ScreenToWorld(CurrentViewport.ViewportToScreen(viewport));

    protected internal override void OnEnable()
    {
        if (Host is not { } host) return;
        RenderSystem.For(host).AddSource(this);
        CameraRegistry.For(host).Add(this);
    }

    protected internal override void OnDisable()
    {
        if (Host is not { } host) return;
        RenderSystem.For(host).RemoveSource(this);
        CameraRegistry.For(host).Remove(this);
    }

    public void Emit(DrawList list, in Viewport viewport)
    {
        if (Host is not { } host) return;
        var renderers = WorldRendererRegistry.For(host).Renderers;
        _sorted.Clear();
        for (int i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if ((CullingMask & (1 << (renderer.Node.Layer & 31))) != 0) _sorted.Add(renderer);
        }
        _sorted.Sort(WorldRenderer.DrawComparison);
        var toScreen = WorldToScreenMatrix(viewport);
        for (int i = 0; i < _sorted.Count; i++) _sorted[i].Emit(list, toScreen);
        _sorted.Clear();
    }
}
