using System.Numerics;
using NightMarket.Engine.Core;
using NightMarket.Engine.Scene;

namespace NightMarket.Engine.UI;

/// <summary>
/// Plays the UI like a player in tests: finds a node by its scene path ("UICanvas/MainPanel/Root/Bg/btn_Close", or
/// just its end, "Root/Bg/btn_Close"), checks that
/// a press at the centre of its rectangle would reach it (nothing on top), and posts real pointer input there.
/// </summary>
public static class UiTestDriver
{
    /// <summary>Presses and releases at the node's centre, one frame each.</summary>
    public static void Click(HeadlessHost host, string path) => Click(host, Resolve(host, path));

    public static void Click(HeadlessHost host, Node node)
    {
        var at = ReachablePoint(host, node);
        host.Host.Input.PostPointerDown(0, at);
        host.Step();
        host.Host.Input.PostPointerUp(0, at);
        host.Step();
    }

    /// <summary>Holds the pointer down on the node for <paramref name="seconds"/> of the host's clock, then releases.</summary>
    public static void LongPress(HeadlessHost host, string path, double seconds)
    {
        var at = ReachablePoint(host, Resolve(host, path));
        host.Host.Input.PostPointerDown(0, at);
        host.Step();
        host.StepSeconds(seconds - host.FrameSeconds);
        host.Host.Input.PostPointerUp(0, at);
        host.Step();
    }

    /// <summary>
    /// Presses on the node, moves by <paramref name="deltaPixels"/> (window pixels) over <paramref name="frames"/>
    /// frames and releases (a swipe when few frames).
    /// </summary>
    public static void Drag(HeadlessHost host, string path, Vector2 deltaPixels, int frames = 10)
    {
        var start = ReachablePoint(host, Resolve(host, path));
        host.Host.Input.PostPointerDown(0, start);
        host.Step();
        for (int i = 1; i <= frames; i++)
        {
            host.Host.Input.PostPointerMove(0, start + deltaPixels * i / frames);
            host.Step();
        }
        host.Host.Input.PostPointerUp(0, start + deltaPixels);
        host.Step();
    }

    /// <summary>The window point at the centre of the node's rectangle.</summary>
    public static Vector2 ScreenCenter(Node node)
    {
        var canvas = UiCanvas.Of(node) ?? throw new InvalidOperationException($"'{node.Path}' is not under a canvas.");
        return canvas.ScreenRectOf(node.Rect()).Center;
    }

    /// <summary>
    /// The node at a full scene path, or else the one active node whose path ends with <paramref name="path"/>
    /// ("Root/Bg/btn_Close" finds it under whichever screen is open).
    /// </summary>
    public static Node Resolve(HeadlessHost host, string path)
    {
        if (host.Host.Scene.Find(path) is { } exact) return exact;
        var matches = new List<Node>();
        foreach (var root in host.Host.Scene.Roots) CollectEndingWith(root, "/" + path.Trim('/'), matches);
        return matches.Count switch
        {
            1 => matches[0],
            0 => throw new InvalidOperationException($"No active node at or ending with '{path}'."),
            _ => throw new InvalidOperationException($"'{path}' is ambiguous: {string.Join(", ", matches.Take(3).Select(m => m.Path))}."),
        };
    }

    private static void CollectEndingWith(Node node, string suffix, List<Node> matches)
    {
        if (!node.ActiveInHierarchy) return;
        if (("/" + node.Path).EndsWith(suffix, StringComparison.Ordinal)) matches.Add(node);
        foreach (var child in node.Children) CollectEndingWith(child, suffix, matches);
    }

    private static Vector2 ReachablePoint(HeadlessHost host, Node node)
    {
        if (!node.ActiveInHierarchy) throw new InvalidOperationException($"'{node.Path}' is not active.");
        var at = ScreenCenter(node);
        var hit = PointerSystem.Raycast(host.Host, at, out _);
        for (var n = hit; n is not null; n = n.Parent)
            if (n == node) return at;
        throw new InvalidOperationException(hit is null
            ? $"Nothing at the centre of '{node.Path}' takes the pointer (no raycast target)."
            : $"'{node.Path}' is covered at its centre by '{hit.Path}'.");
    }
}
